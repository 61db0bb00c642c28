using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// The frame's background colour is filled only where the scene does not cover it. The first large opaque quads of a
/// frame (the map's strips, a level's background) are held back; if together they cover the whole surface, they are
/// drawn without the background fill beneath them, which saves a software driver one whole-window fill a frame.
/// Anything else drawn first sends the fill and the held quads, in their order, before it.
/// </summary>
public sealed partial class RaylibRenderer
{
    private const int MaxHeld = QuadCoverage.MaxQuads;
    private readonly HeldQuad[] _held = new HeldQuad[MaxHeld];
    private readonly Quad[] _heldShapes = new Quad[MaxHeld];
    private int _heldCount;
    private bool _fillPending;
    private Color _fill;

    private void BeginFill(Color background)
    {
        _fill = background with { A = 1 };
        _fillPending = true;
        _heldCount = 0;
    }

    /// <summary>
    /// Holds a large opaque axis-aligned quad drawn before anything else; false when it cannot be held (it is then drawn
    /// at once, after the fill). Once the held quads cover the surface they are drawn and the fill is dropped.
    /// </summary>
    private bool TryHold(uint textureId, in Quad quad, Color tint)
    {
        if (_heldCount == MaxHeld || !QuadCoverage.IsUpright(quad))
        {
            return false;
        }

        _heldShapes[_heldCount] = quad;
        _held[_heldCount++] = new HeldQuad(textureId, quad, tint);
        if (QuadCoverage.Covers(_heldShapes.AsSpan(0, _heldCount), _surface))
        {
            _fillPending = false;
            EmitHeld();
        }

        return true;
    }

    /// <summary>Sends the background fill and then the held quads; called before anything else is drawn.</summary>
    private void SendFill()
    {
        _fillPending = false;
        var (hw, hh) = (_surface.X / 2, _surface.Y / 2);
        var all = new Quad { P0 = new(-hw, -hh), P1 = new(hw, -hh), P2 = new(hw, hh), P3 = new(-hw, hh) };
        EmitQuad(Raylib_cs.Rlgl.GetTextureIdDefault(), all, _fill, blended: false);
        EmitHeld();
    }

    private void EmitHeld()
    {
        for (var i = 0; i < _heldCount; i++)
        {
            EmitQuad(_held[i].TextureId, _held[i].Quad, _held[i].Tint, blended: false);
        }

        _heldCount = 0;
    }

    /// <summary>An opaque quad held back until it is known whether the background fill goes under it.</summary>
    private readonly record struct HeldQuad(uint TextureId, Quad Quad, Color Tint);
}
