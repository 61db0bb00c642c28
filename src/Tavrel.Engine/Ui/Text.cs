using System.Numerics;

namespace Tavrel.Engine.Ui;

/// <summary>Where a <see cref="Text"/> sits inside its node's rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label drawn in a TrueType font inside its node's rectangle; lines break at '\n', and also at the box's
/// width when it wraps. How it is laid into its box is <see cref="Layout(Vector2)"/>, which the renderer draws and checks read.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = string.Empty;

    /// <summary>Glyph height in surface units.</summary>
    public float FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Font face key known to the backend ("regular", "bold"); null is the default face.</summary>
    public string? Font { get; set; }

    /// <summary>Extra space between lines as a fraction of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 0.15f;

    /// <summary>
    /// Shrink the font so the text fits the rectangle instead of overflowing it, never below
    /// <see cref="TextLayout.ReadableSize"/>; what still does not fit there is broken into lines.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Break lines at the rectangle's width, keeping the font size while the lines fit the rectangle's height.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws a soft outline of this colour around the glyphs when its alpha is above zero.</summary>
    public Graphics.Color Outline { get; set; } = Graphics.Color.Clear;

    /// <summary>Width of the text at its font size, as measured by its host's <see cref="TextMetrics"/>.</summary>
    public float PreferredWidth => Metrics.Measure(Content, FontSize, Font).X;

    /// <summary>
    /// The text laid into a box of <paramref name="box"/> by its wrap and shrink settings (see <see cref="TextLayout"/>);
    /// kept until the text, its settings, the box or the metrics change, so drawing it every frame costs nothing.
    /// </summary>
    public TextBlock Layout(Vector2 box) => Layout(box, 1f);

    /// <summary>
    /// The text laid into <paramref name="box"/> up to <paramref name="scale"/> times its own size where the box has
    /// room for that (large text), never smaller than its own layout.
    /// </summary>
    public TextBlock Layout(Vector2 box, float scale) => Layout(box, scale, Metrics);

    /// <summary>The same, measured with <paramref name="metrics"/> (a check measures with the window's faces).</summary>
    public TextBlock Layout(Vector2 box, float scale, TextMetrics metrics)
    {
        var key = new LayoutKey(Content, box, FontSize, Font, LineSpacing, Wrap, ShrinkToFit, scale, metrics);
        if (_layout is not { } cached || !cached.Key.Matches(key))
        {
            cached = (key, Fit(box, scale, metrics));
            _layout = cached;
        }

        return cached.Block;
    }

    /// <summary>The text laid into its node's rectangle.</summary>
    public TextBlock Layout() => Layout(Node.Size);

    /// <summary>
    /// The height the text takes at its own size when it wraps at <paramref name="width"/>: what a box that grows with its
    /// text needs inside.
    /// </summary>
    public float HeightAt(float width) =>
        TextLayout.Fit(Content, new(width, float.MaxValue), FontSize, Font, LineSpacing, wrap: true, shrink: false, Metrics).Size.Y;

    // A text not (yet) on a node under a host's canvas is measured by the estimate.
    private TextMetrics Metrics => Node?.Host?.TextMetrics ?? TextMetrics.Estimated;

    private (LayoutKey Key, TextBlock Block)? _layout;

    private TextBlock Fit(Vector2 box, float scale, TextMetrics metrics)
    {
        var own = TextLayout.Fit(Content, box, FontSize, Font, LineSpacing, Wrap, ShrinkToFit, metrics);
        if (scale <= 1f || !own.Fits)
        {
            return own;
        }

        var grown = TextLayout.Fit(Content, box, FontSize * scale, Font, LineSpacing, Wrap, shrink: true, metrics);
        return grown.Fits && grown.FontSize > own.FontSize ? grown : own;
    }

    private readonly record struct LayoutKey(string Content, Vector2 Box, float FontSize, string? Font, float LineSpacing, bool Wrap, bool Shrink, float Scale, TextMetrics Metrics)
    {
        // The text is compared by reference first: a label set to the same string every frame costs no comparison.
        public bool Matches(LayoutKey other) =>
            (ReferenceEquals(Content, other.Content) || string.Equals(Content, other.Content, StringComparison.Ordinal))
            && Box == other.Box && FontSize == other.FontSize && string.Equals(Font, other.Font, StringComparison.Ordinal)
            && LineSpacing == other.LineSpacing && Wrap == other.Wrap && Shrink == other.Shrink && Scale == other.Scale
            && ReferenceEquals(Metrics, other.Metrics);
    }
}
