using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Rendering;

/// <summary>
/// What a backend draws. Every position is in surface units (origin at the centre, y up); the backend maps them to
/// pixels. <see cref="SceneRenderer"/> turns the node tree into these calls.
/// </summary>
public interface IRenderer
{
    /// <summary>A textured quad, corners in order bottom-left, bottom-right, top-right, top-left; uv origin top-left.</summary>
    void DrawQuad(Texture texture, in Quad quad, Color tint);

    /// <summary>A textured triangle (used by radial fills).</summary>
    void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint);

    /// <summary>A solid quad without a texture.</summary>
    void DrawSolid(in Quad quad, Color color);

    /// <summary>A text label laid out inside <paramref name="localRect"/> of a node with the given transform.</summary>
    void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color);

    /// <summary>Restricts drawing to an axis-aligned surface rectangle (intersected with any clip already pushed).</summary>
    void PushClip(Rect surfaceRect);

    void PopClip();
}

/// <summary>Four corners and their texture coordinates.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}
