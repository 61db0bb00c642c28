using System.Numerics;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Raylib.Fonts;

/// <summary>Measures text with the window's own faces, the same way the renderer lays it out.</summary>
public sealed class RaylibTextMetrics(FontLibrary fonts) : TextMetrics
{
    /// <summary>The line spacing a <see cref="Text"/> has unless it says otherwise.</summary>
    private static readonly float DefaultLineSpacing = new Text().LineSpacing;

    public override Vector2 Measure(string text, float fontSize, string? font) =>
        fonts.Measure(text, fontSize, font, DefaultLineSpacing);
}
