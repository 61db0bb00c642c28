using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI.SigninItem;

/// <summary>
/// A day slot of the sign-in panel: a header with the localised day number over a weekday colour, the lower plate
/// that stays while the day is open and gives way to the signed mark once it is signed, and room for the reward
/// picture 40 units below its centre.
/// </summary>
public sealed class UISigninItem : Component
{
    /// <summary>Where a reward picture sits in the slot.</summary>
    public static readonly Vector2 ChildOffset = new(0f, -40f);

    public const string DayKey = "天数";

    private Text? _dayText;
    private Image? _top;
    private Image? _bottom;

    /// <summary>The language the day header is shown in; set by the panel (without one the header shows its key).</summary>
    public ILanguageTable? Language { get; set; }

    /// <summary>The day the slot shows.</summary>
    public int Day { get; private set; }

    /// <summary>Whether the slot is marked signed (its lower plate hidden).</summary>
    public bool IsSigned => _bottom is { Node.ActiveSelf: false };

    public string DayText => _dayText?.Content ?? string.Empty;

    public Color TopColor => _top?.Color ?? Color.Clear;

    internal void Bind(Text dayText, Image top, Image bottom)
    {
        _dayText = dayText;
        _top = top;
        _bottom = bottom;
    }

    /// <summary>Shows day <paramref name="day"/> with the header and lower plate of its weekday position.</summary>
    public void Set(int day, SigninPicture top, SigninPicture bottom)
    {
        Day = day;
        if (_dayText != null && Language != null)
        {
            _dayText.Bind(Language, DayKey, day.ToString(CultureInfo.InvariantCulture));
        }
        else if (_dayText != null)
        {
            _dayText.Content = DayKey.Replace("{0}", day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        Paint(_top, top);
        Paint(_bottom, bottom);
    }

    /// <summary>Hides the lower plate when <paramref name="b"/> (signed), shows it otherwise.</summary>
    public void SetSigin(bool b) => _bottom?.Node.SetActive(!b);

    /// <summary>Moves <paramref name="t"/> into the slot, 40 below its centre, at scale 1 and in front.</summary>
    public void SetChild(Node t)
    {
        t.SetParent(Node);
        t.LocalPosition = ChildOffset;
        t.Scale = Vector2.One;
        t.SetAsLastSibling();
    }

    private static void Paint(Image? image, SigninPicture picture)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = picture.Sprite;
        image.Color = picture.Tint;
    }
}
