/*
 * Passes each draw call on to the inner renderer while recording it as a line of text, then writes
 * to stderr where this frame's calls differ from the last. Call Begin before a frame's drawing and
 * End after it.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Raylib;

/// <summary>Temporary diagnostic.</summary>
public sealed class DiffRenderer(IRenderer inner) : IRenderer
{
    private List<string> _prev = [];
    private List<string> _cur = [];

    /// <summary>
    /// A new list, not a clear: after End, _prev refers to this same list.
    /// </summary>
    public void Begin() { _cur = []; }

    public void End(long frame, string why)
    {
        var lines = new List<string>();
        var n = Math.Max(_prev.Count, _cur.Count);
        // Compares by position, so one inserted call shifts all later ones; six differences end
        // the search.
        for (var i = 0; i < n && lines.Count < 6; i++)
        {
            var a = i < _prev.Count ? _prev[i] : "-";
            var b = i < _cur.Count ? _cur[i] : "-";
            if (a != b) lines.Add($"  {i}: {a} => {b}");
        }
        Console.Error.WriteLine($"DIFF frame {frame} t={Environment.TickCount64} {why} calls={_cur.Count}\n" + string.Join("\n", lines));
        _prev = _cur;
    }

    /// <summary>
    /// Only the values written here are compared; a change in green or blue alone goes unreported.
    /// </summary>
    public void DrawQuad(Texture texture, in Quad quad, Color tint) { _cur.Add($"Q {texture.Name} {quad.P0} {quad.P2} {quad.Uv0} {tint.R:F2},{tint.A:F2}"); inner.DrawQuad(texture, quad, tint); }
    public void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) { _cur.Add($"T {texture.Name} {a} {b}"); inner.DrawTriangle(texture, a, b, c, uvA, uvB, uvC, tint); }
    public void DrawSolid(in Quad quad, Color color) { _cur.Add($"S {quad.P0} {color.A}"); inner.DrawSolid(quad, color); }
    public void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color) { _cur.Add($"X {text.Content} {world.Translation} {color.A:F2}"); inner.DrawText(text, world, localRect, color); }
    public void PushClip(Rect surfaceRect) { _cur.Add($"C {surfaceRect}"); inner.PushClip(surfaceRect); }
    public void PopClip() { _cur.Add("P"); inner.PopClip(); }
}
