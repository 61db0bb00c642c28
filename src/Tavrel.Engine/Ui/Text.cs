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

/// <summary>A text label drawn in a TrueType font inside its node's rectangle; lines break at '\n'.</summary>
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

    /// <summary>Shrink the font so the text fits the rectangle's width instead of overflowing it.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Draws a soft outline of this colour around the glyphs when its alpha is above zero.</summary>
    public Graphics.Color Outline { get; set; } = Graphics.Color.Clear;

    /// <summary>Width of the text at its font size, as measured by the current <see cref="TextMetrics"/>.</summary>
    public float PreferredWidth => TextMetrics.Current.Measure(Content, FontSize, Font).X;
}
