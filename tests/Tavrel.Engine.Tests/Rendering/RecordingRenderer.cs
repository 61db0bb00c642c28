/*
 * Stands in for a drawing backend in tests: each draw call is turned into one entry of a shared
 * list, in call order, so a test can read back what was drawn and in which tint, while clip pushes
 * are just counted.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Rendering;

/// <summary>Remembers every draw call, for checking what the scene renderer sends a backend.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public List<(string What, Quad Quad, Color Tint)> Calls { get; } = [];

    public int Clips { get; private set; }

    public void DrawQuad(Texture texture, in Quad quad, Color tint) => Calls.Add((texture.Name, quad, tint));

    /// <summary>
    /// Stored as a quad with corners P0 to P2; the texture coordinates are dropped.
    /// </summary>
    public void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) =>
        Calls.Add(("triangle", new Quad { P0 = a, P1 = b, P2 = c }, tint));

    public void DrawSolid(in Quad quad, Color color) => Calls.Add(("solid", quad, color));

    public void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color) => Calls.Add(("text:" + text.Content, default, color));

    public void PushClip(Rect surfaceRect) => Clips++;

    public void PopClip()
    {
    }
}
