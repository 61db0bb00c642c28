using System.Diagnostics;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Raylib.Fonts;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Text as glyph quads in the node's own space, carried to the surface by the node's full transform, so turned and
/// scaled labels turn and scale with their node. Layout matches <see cref="FontLibrary.Measure"/> exactly.
/// </summary>
public sealed partial class RaylibRenderer
{
    // How far the outline copies sit from the glyphs, as a fraction of the font size.
    private const float OutlineReach = 0.06f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>How much larger than their own size texts are drawn, where their boxes have room (large text).</summary>
    public float TextScale { get; set; } = 1f;

    private void EmitText(Text text, Matrix3x2 world, Rect localRect, Color color)
    {
        var primary = _fonts.Primary(text.Font);
        if (primary == null || text.Content.Length == 0)
        {
            return;
        }

        var began = Stopwatch.GetTimestamp();
        var atlasBefore = _phases.AtlasTicks + _phases.FlushTicks;
        var block = text.Layout(new Vector2(localRect.Width, localRect.Height), TextScale);
        var size = block.FontSize;

        if (_fonts.CanBuild(_frame))
        {
            // A rebuild replaces atlas textures that quads already in the batch may point at.
            Flush();
            BuildAtlases();
        }

        if (text.Outline.A > 0.001f)
        {
            var outline = text.Outline.WithAlpha(text.Outline.A * color.A);
            foreach (var direction in OutlineDirections)
            {
                DrawLines(block.Lines, text, world, localRect, primary, size, block.Size.Y, direction * (size * OutlineReach), outline);
            }
        }

        DrawLines(block.Lines, text, world, localRect, primary, size, block.Size.Y, Vector2.Zero, color);
        _phases.TextTicks += Stopwatch.GetTimestamp() - began - (_phases.AtlasTicks + _phases.FlushTicks - atlasBefore);
    }

    private void BuildAtlases()
    {
        var began = Stopwatch.GetTimestamp();
        var built = _fonts.BuildPending(_frame);
        if (built > 0)
        {
            _phases.AtlasTicks += Stopwatch.GetTimestamp() - began;
            _phases.AtlasBuilds += built;
        }
    }

    private void DrawLines(string lines, Text text, Matrix3x2 world, Rect rect, FontFace primary, float size, float blockHeight, Vector2 shift, Color color)
    {
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + blockHeight,
            _ => rect.Center.Y + (blockHeight / 2),
        };
        var step = size * (1 + text.LineSpacing);
        var lineTop = top + shift.Y;
        foreach (var line in lines.AsSpan().EnumerateLines())
        {
            var width = _fonts.LineWidth(line, size, primary);
            var x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
                _ => rect.Center.X - (width / 2),
            };
            DrawLine(line, world, primary, size, x + shift.X, lineTop, color);
            lineTop -= step;
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, Matrix3x2 world, FontFace primary, float size, float penX, float lineTop, Color color)
    {
        var scale = size / FontFace.BaseSize;
        var baseline = lineTop - (primary.Tables.BaselineFraction * size);
        foreach (var rune in line.EnumerateRunes())
        {
            var (face, cp) = _fonts.Resolve(primary, rune.Value);
            if (face == null)
            {
                continue;
            }

            if (cp != ' ' && face.TryGetGlyph(cp, out var g) && g.Width > 0 && g.Height > 0)
            {
                // Each face places its glyphs from its own line top; lining the baselines up keeps mixed scripts level.
                var glyphTop = baseline + (face.Tables.BaselineFraction * size) - (g.OffsetY * scale);
                var x0 = penX + (g.OffsetX * scale);
                var x1 = x0 + (g.Width * scale);
                var y0 = glyphTop - (g.Height * scale);
                float aw = face.AtlasWidth, ah = face.AtlasHeight;
                var q = new Quad
                {
                    P0 = Vector2.Transform(new(x0, y0), world),
                    P1 = Vector2.Transform(new(x1, y0), world),
                    P2 = Vector2.Transform(new(x1, glyphTop), world),
                    P3 = Vector2.Transform(new(x0, glyphTop), world),
                    Uv0 = new(g.X / aw, (g.Y + g.Height) / ah),
                    Uv1 = new((g.X + g.Width) / aw, (g.Y + g.Height) / ah),
                    Uv2 = new((g.X + g.Width) / aw, g.Y / ah),
                    Uv3 = new(g.X / aw, g.Y / ah),
                };
                EmitQuad(face.AtlasTextureId, q, color);
            }

            penX += face.Tables.Advance(cp) * size;
        }
    }
}
