using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;

namespace Tavrel.Benchmarks;

/// <summary>A renderer that draws nothing, so a frame benchmark measures the scene walk and not a GPU.</summary>
public sealed class NullRenderer : IRenderer
{
    public void DrawQuad(Texture texture, in Quad quad, Color tint)
    {
    }

    public void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
    }

    public void DrawSolid(in Quad quad, Color color)
    {
    }

    public void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color)
    {
    }

    public void PushClip(Rect surfaceRect)
    {
    }

    public void PopClip()
    {
    }
}
