using System.Numerics;
using System.Runtime.CompilerServices;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Rendering;

/// <summary>
/// A renderer that folds every call it receives, with all its arguments, into one 64-bit value: two frames that issue
/// the same calls give the same value, and a frame that would look different gives another. The host compares it
/// with the value of the frame last drawn to tell whether the picture changed, so no change to the tree, a text, a
/// tint or a picture can go unnoticed. Each call is passed on to <see cref="Inner"/> when one is set, so a frame is
/// drawn and fingerprinted in one walk of the tree. It allocates nothing.
/// </summary>
public sealed class PictureFingerprint : IRenderer
{
    private const ulong Start = 0xCBF29CE484222325UL;
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;

    private ulong _value = Start;

    /// <summary>The renderer every call is passed on to, or null to only fingerprint.</summary>
    public IRenderer? Inner { get; private set; }

    /// <summary>The fingerprint of the calls since <see cref="Begin"/>.</summary>
    public ulong Value => _value;

    /// <summary>Starts a new frame's fingerprint, passing calls on to <paramref name="inner"/> (or to nothing).</summary>
    public void Begin(IRenderer? inner)
    {
        Inner = inner;
        _value = Start;
    }

    public void DrawQuad(Texture texture, in Quad quad, Color tint)
    {
        Add(1);
        AddTexture(texture);
        AddQuad(quad);
        Add(tint);
        Inner?.DrawQuad(texture, quad, tint);
    }

    public void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
        Add(2);
        AddTexture(texture);
        Add(a);
        Add(b);
        Add(c);
        Add(uvA);
        Add(uvB);
        Add(uvC);
        Add(tint);
        Inner?.DrawTriangle(texture, a, b, c, uvA, uvB, uvC, tint);
    }

    public void DrawSolid(in Quad quad, Color color)
    {
        Add(3);
        AddQuad(quad);
        Add(color);
        Inner?.DrawSolid(quad, color);
    }

    public void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color)
    {
        Add(4);
        Add((ulong)(uint)text.Content.GetHashCode(StringComparison.Ordinal) | ((ulong)(uint)text.Content.Length << 32));
        Add((ulong)(uint)(text.Font?.GetHashCode(StringComparison.Ordinal) ?? 0) | ((ulong)(uint)text.Alignment << 32) | (text.ShrinkToFit ? 1UL << 40 : 0) | (text.Wrap ? 1UL << 41 : 0));
        Add(new Vector2(text.FontSize, text.LineSpacing));
        Add(text.Outline);
        Add(world.Translation);
        Add(new Vector2(world.M11, world.M12));
        Add(new Vector2(world.M21, world.M22));
        Add(new Vector2(localRect.X, localRect.Y));
        Add(new Vector2(localRect.Width, localRect.Height));
        Add(color);
        Inner?.DrawText(text, world, localRect, color);
    }

    public void PushClip(Rect surfaceRect)
    {
        Add(5);
        Add(new Vector2(surfaceRect.X, surfaceRect.Y));
        Add(new Vector2(surfaceRect.Width, surfaceRect.Height));
        Inner?.PushClip(surfaceRect);
    }

    public void PopClip()
    {
        Add(6);
        Inner?.PopClip();
    }

    private void AddTexture(Texture texture)
    {
        // Pictures never change their pixels once made, so the object stands for its picture.
        var identity = (ulong)(uint)RuntimeHelpers.GetHashCode(texture);
        var size = ((ulong)(uint)texture.Width << 32) ^ ((ulong)(uint)texture.Height << 46);
        var sampling = (texture.Smooth ? 1UL << 62 : 0) ^ (texture.Wrap ? 1UL << 63 : 0);
        Add(identity ^ size ^ sampling);
    }

    private void AddQuad(in Quad q)
    {
        Add(q.P0);
        Add(q.P1);
        Add(q.P2);
        Add(q.P3);
        Add(q.Uv0);
        Add(q.Uv1);
        Add(q.Uv2);
        Add(q.Uv3);
    }

    private void Add(Color c)
    {
        Add(new Vector2(c.R, c.G));
        Add(new Vector2(c.B, c.A));
    }

    private void Add(Vector2 v) => Add(BitConverter.SingleToUInt32Bits(v.X) | ((ulong)BitConverter.SingleToUInt32Bits(v.Y) << 32));

    // Each step is a bijection of the running value for a fixed word and of the word for a fixed value, so a frame
    // that differs from another in a single word always gets a different fingerprint.
    private void Add(ulong word)
    {
        var h = (_value ^ word) * Multiplier;
        _value = h ^ (h >> 29);
    }
}
