using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The full-screen layer of the desktop rewarded video: a backdrop that keeps clicks off the game, the
/// <see cref="FarmVideoScene"/>, the seconds left ("5", "4", ...) and the "CloseBtn" that ends the video early.
/// Built once under its parent and shown again for every video.
/// </summary>
internal sealed class RewardVideoOverlay
{
    private static readonly Color Backdrop = new(0, 0, 0, 0.85f);
    private static readonly Color Badge = new(0.1f, 0.1f, 0.1f, 0.6f);
    private static readonly Color CloseRed = Color.FromBytes(178, 34, 34);

    private readonly Node _parent;
    private readonly Node _root;
    private readonly FarmVideoScene _scene;
    private readonly Node _countdownBack;
    private readonly Node _countdown;
    private readonly Text _countdownText;
    private readonly Node _close;
    private int _shownSeconds = -1;

    public RewardVideoOverlay(Node parent, Action closeClicked)
    {
        _parent = parent;
        _root = parent.AddChild("RewardVideo");
        _root.AddComponent<Group>();
        _root.AddComponent<Image>().Color = Backdrop;
        _scene = new FarmVideoScene(_root);

        _countdownBack = _root.AddChild("CountdownBack");
        _countdownBack.Size = new(90, 90);
        var badge = _countdownBack.AddComponent<Image>();
        badge.Color = Badge;
        badge.RaycastTarget = false;
        _countdown = _root.AddChild("Countdown");
        _countdown.Size = new(90, 90);
        _countdownText = _countdown.AddComponent<Text>();
        _countdownText.FontSize = 56;
        _countdownText.Font = "bold";
        _countdownText.Color = Color.White;

        _close = _root.AddChild("CloseBtn");
        _close.Size = new(90, 90);
        _close.ElementId = "video.close";
        _close.AddComponent<Image>().Color = CloseRed;
        _close.AddComponent<Button>().OnClick.AddListener(closeClicked);
        var label = _close.AddChild("Label");
        label.Size = new(90, 90);
        var cross = label.AddComponent<Text>();
        cross.Content = "X";
        cross.FontSize = 54;
        cross.Font = "bold";
        cross.Color = Color.White;

        _root.SetActive(false);
    }

    public void Show(float seconds)
    {
        _root.SetAsLastSibling();
        _root.SetActive(true);
        _shownSeconds = -1;
        Play(0, seconds);
    }

    /// <summary>Poses the film at <paramref name="elapsed"/> seconds and shows the whole seconds still to go.</summary>
    public void Play(float elapsed, float remaining)
    {
        var size = _parent.Size;
        _root.Size = size;
        _scene.Animate(size, elapsed);

        var corner = new Vector2((size.X / 2) - 80, (size.Y / 2) - 80);
        _close.LocalPosition = corner;
        _countdownBack.LocalPosition = corner - new Vector2(110, 0);
        _countdown.LocalPosition = _countdownBack.LocalPosition;

        // A small tolerance keeps float steps that land a hair above a whole second from showing the higher number.
        var seconds = Math.Max(0, (int)MathF.Ceiling(remaining - 1e-3f));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdownText.Content = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Hide() => _root.SetActive(false);

    public void Destroy() => _root.Destroy();
}
