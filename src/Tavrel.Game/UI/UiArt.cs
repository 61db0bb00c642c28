using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The one place panels get their pictures from ("panel", "btnGreen", "btnRed", "btnYellow", "btnClose",
/// "coinIcon" of the interface package). Until the content loader sets <see cref="Source"/>, and for any name it
/// does not know, a look-up gives a placeholder colour instead of a picture.
/// </summary>
public static class UiArt
{
    public const string Panel = "panel";
    public const string GreenButton = "btnGreen";
    public const string RedButton = "btnRed";
    public const string YellowButton = "btnYellow";
    public const string CloseButton = "btnClose";
    public const string Coin = "coinIcon";
    public const string TipArrow = "tipArrow";
    public const string TipHand = "tipHand";
    public const string TipLight = "tipLight";

    /// <summary>Warm dark brown for text on light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#4A3220");

    /// <summary>Cream of panel faces.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF4DC");

    /// <summary>The farm palette the confetti is cut from: fresh green, wheat, sky blue, barn red, gold.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromHex("#6DBE45"),
        Color.FromHex("#F5DEA3"),
        Color.FromHex("#7EC8E3"),
        Color.FromHex("#C0392B"),
        Color.FromHex("#F2C14E"),
    ];

    // Names already reported as missing, so the log says it once per name and not once per frame.
    private static readonly HashSet<string> Missed = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds the content's picture of a name; null when there is none. The application root sets it once from the
    /// shipped interface package, which is the same for every game in the process.
    /// </summary>
    public static Func<string, Sprite?>? Source { get; set; }

    public static UiPicture Get(string name) => Get(name, Source);

    /// <summary>The picture of <paramref name="name"/> from <paramref name="source"/> (none: the placeholder).</summary>
    public static UiPicture Get(string name, Func<string, Sprite?>? source)
    {
        Sprite? sprite = null;
        try
        {
            sprite = source?.Invoke(name);
        }
        catch (Exception ex)
        {
            // A broken package must not take the panel with it; the placeholder stands in.
            Log.Warning($"[UiArt]<Get> {name}: {ex.Message}");
        }

        if (sprite is null && source is not null)
        {
            lock (Missed)
            {
                // A miss is a picture the content still has to draw; naming it once lets a run list them all.
                if (Missed.Add(name))
                {
                    Log.Warning($"[UiArt]<Get> no picture named \"{name}\"; a placeholder colour stands in");
                }
            }
        }

        return new UiPicture(name, sprite, PlaceholderOf(name));
    }

    /// <summary>Puts a picture on an image: the sprite (nine-sliced when it has a border) or the placeholder colour.</summary>
    public static Image Apply(Image image, string name) => Apply(image, name, Source);

    /// <summary>Puts the picture of <paramref name="name"/> from <paramref name="source"/> on an image.</summary>
    public static Image Apply(Image image, string name, Func<string, Sprite?>? source)
    {
        var picture = Get(name, source);
        image.Sprite = picture.Sprite;
        if (picture.Sprite is { } sprite)
        {
            image.Type = sprite.Border.IsZero ? ImageType.Simple : ImageType.Sliced;
            image.Color = Color.White;
        }
        else
        {
            image.Type = ImageType.Simple;
            image.Color = picture.Placeholder;
        }

        return image;
    }

    private static Color PlaceholderOf(string name) => name switch
    {
        Panel => Cream,
        GreenButton => Color.FromHex("#5DAE3B"),
        RedButton or CloseButton => Color.FromHex("#D9503F"),
        YellowButton or Coin or TipArrow or TipHand => Color.FromHex("#F2C14E"),
        TipLight => Color.FromHex("#FFE680").WithAlpha(0.55f),
        _ => Color.FromHex("#B8A68A"),
    };
}
