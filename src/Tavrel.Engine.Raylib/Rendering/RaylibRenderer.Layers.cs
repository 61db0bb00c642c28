using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;
using Rlgl = Raylib_cs.Rlgl;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// The static layers of a frame kept in a texture. A frame's calls are recorded as they come and drawn when it ends.
/// Once a frame begins with calls that are the same as the previous frame's (the background, the board, the bands:
/// all that lies under the first thing that moved), the window's pixels after them are copied into a texture of the
/// window's size; while the frames that follow begin with the same calls, that texture is drawn back in one opaque,
/// pixel-for-pixel quad and only the calls after them are drawn again. The copy holds the very pixels those calls
/// drew, so the picture is the same to the bit as if everything had been drawn.
/// </summary>
public sealed partial class RaylibRenderer
{
    /// <summary>A frame must begin with at least this many unchanged calls before they are kept in a texture.</summary>
    private const int MinKept = 12;

    private DrawCall[] _calls = new DrawCall[512];
    private DrawCall[] _previous = new DrawCall[512];
    private int _callCount;
    private int _previousCount;
    private uint _layer;
    private int _layerWidth;
    private int _layerHeight;
    private int _kept;
    private float _keptTextScale;

    /// <summary>
    /// Whether static layers are kept in a texture. Off for a multisampled window, whose pixels cannot be copied into
    /// a plain texture, and where the system's GL library cannot be reached.
    /// </summary>
    public bool KeepsStaticLayers { get; set; } = GlCopy.Available;

    private enum CallKind : byte
    {
        Quad,
        Triangle,
        Solid,
        Text,
        PushClip,
        PopClip,
    }

    public void DrawQuad(Texture texture, in Quad quad, Color tint) =>
        Record(new DrawCall { Kind = CallKind.Quad, Texture = texture, Wrap = texture.Wrap, Quad = quad, Tint = tint });

    public void DrawTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) =>
        Record(new DrawCall
        {
            Kind = CallKind.Triangle,
            Texture = texture,
            Wrap = texture.Wrap,
            Quad = new Quad { P0 = a, P1 = b, P2 = c, Uv0 = uvA, Uv1 = uvB, Uv2 = uvC },
            Tint = tint,
        });

    public void DrawSolid(in Quad quad, Color color) => Record(new DrawCall { Kind = CallKind.Solid, Quad = quad, Tint = color });

    public void DrawText(Text text, Matrix3x2 world, Rect localRect, Color color) =>
        Record(new DrawCall
        {
            Kind = CallKind.Text,
            Text = text,
            Content = text.Content,
            Font = text.Font,
            TextLook = new Vector4(text.FontSize, text.LineSpacing, (int)text.Alignment, (text.ShrinkToFit ? 1 : 0) | (text.Wrap ? 2 : 0)),
            Outline = text.Outline,
            World = world,
            Rect = localRect,
            Tint = color,
        });

    public void PushClip(Rect surfaceRect) => Record(new DrawCall { Kind = CallKind.PushClip, Rect = surfaceRect });

    public void PopClip() => Record(new DrawCall { Kind = CallKind.PopClip });

    private void Record(in DrawCall call)
    {
        if (_callCount == _calls.Length)
        {
            Array.Resize(ref _calls, _calls.Length * 2);
        }

        _calls[_callCount++] = call;
    }

    /// <summary>Draws the recorded frame: the kept layers from their texture where they still stand, the rest call by call.</summary>
    private void DrawRecorded()
    {
        var same = SamePrefix();

        // A picture first uploaded or given mipmaps, or a glyph atlas built, can change how calls already kept would
        // draw now; such a frame is drawn whole and keeps nothing.
        var usable = KeepsStaticLayers && !NeedsGpuWork() && LayerFits();
        _phases.Calls = _callCount;
        if (usable && _kept > 0 && same >= _kept && TextScale == _keptTextScale)
        {
            // The kept layers still stand: copy them, and pick up the clip they ended in.
            _phases.KeptCalls = _kept;
            _fillPending = false;
            CopyLayer();
            RestoreClips(_kept);
            Emit(_kept, _callCount);
        }
        else if (usable && same >= MinKept)
        {
            Keep(same);
        }
        else
        {
            _kept = 0;
            Emit(0, _callCount);
        }

        (_calls, _previous) = (_previous, _calls);
        _previousCount = _callCount;
        _callCount = 0;
    }

    private bool NeedsGpuWork()
    {
        if (_fonts.HasPending)
        {
            return true;
        }

        for (var i = 0; i < _callCount; i++)
        {
            ref readonly var c = ref _calls[i];
            if (c.Kind is CallKind.Quad or CallKind.Triangle &&
                (c.Texture!.BackendHandle is not GpuTexture gpu ||
                 (c.Kind == CallKind.Quad && !gpu.Failed && !gpu.Mipmapped && c.Texture.Smooth && IsMinified(c.Texture, c.Quad))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many calls this frame begins with that are the same as the previous frame's.</summary>
    private int SamePrefix()
    {
        var n = Math.Min(_callCount, _previousCount);
        var i = 0;
        while (i < n && _calls[i].SameAs(_previous[i]))
        {
            i++;
        }

        return i;
    }

    /// <summary>Draws the first <paramref name="count"/> calls, copies the window's pixels into the layer texture and draws the rest.</summary>
    private void Keep(int count)
    {
        Emit(0, count);

        // Pictures held back for the background fill belong to the kept calls.
        if (_fillPending)
        {
            SendFill();
        }

        Flush();
        GlCopy.FramebufferTo(_layer, _layerWidth, _layerHeight);

        // Glyphs still waiting for their atlas would stay missing in the copy.
        _kept = _fonts.HasPending ? 0 : count;
        _keptTextScale = TextScale;
        Emit(count, _callCount);
    }

    /// <summary>The layer texture, as large as the framebuffer; made again when the window's size changes.</summary>
    private unsafe bool LayerFits()
    {
        if (_layer != 0 && _layerWidth == _framebufferWidth && _layerHeight == _framebufferHeight)
        {
            return true;
        }

        _kept = 0;
        UnloadLayer();
        _layer = Rlgl.LoadTexture(null, _framebufferWidth, _framebufferHeight, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        if (_layer == 0)
        {
            KeepsStaticLayers = false;
            return false;
        }

        (_layerWidth, _layerHeight) = (_framebufferWidth, _framebufferHeight);

        // Drawn back pixel for pixel: no filtering, no wrapping.
        Rlgl.TextureParameters(_layer, 0x2800, 0x2600);
        Rlgl.TextureParameters(_layer, 0x2801, 0x2600);
        Rlgl.TextureParameters(_layer, 0x2802, 0x812F);
        Rlgl.TextureParameters(_layer, 0x2803, 0x812F);
        return true;
    }

    // The texture's rows run bottom-up as the window's do, so its corners map straight onto the surface's.
    private void CopyLayer()
    {
        var (hw, hh) = (_surface.X / 2, _surface.Y / 2);
        var all = new Quad
        {
            P0 = new(-hw, -hh),
            P1 = new(hw, -hh),
            P2 = new(hw, hh),
            P3 = new(-hw, hh),
            Uv0 = new(0, 0),
            Uv1 = new(1, 0),
            Uv2 = new(1, 1),
            Uv3 = new(0, 1),
        };
        EmitQuad(_layer, all, Color.White, blended: false);
    }

    // The clip stack as the kept calls left it, without drawing anything.
    private void RestoreClips(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (_calls[i].Kind == CallKind.PushClip)
            {
                PushClipState(_calls[i].Rect);
            }
            else if (_calls[i].Kind == CallKind.PopClip && _clipDepth > 0)
            {
                _clipDepth--;
            }
        }

        if (_clipDepth > 0)
        {
            ApplyScissor();
        }
    }

    private void Emit(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref _calls[i];
            switch (c.Kind)
            {
                case CallKind.Quad:
                    EmitTexturedQuad(c.Texture!, c.Quad, c.Tint);
                    break;
                case CallKind.Triangle:
                    EmitTriangle(c.Texture!, c.Quad.P0, c.Quad.P1, c.Quad.P2, c.Quad.Uv0, c.Quad.Uv1, c.Quad.Uv2, c.Tint);
                    break;
                case CallKind.Solid:
                    EmitSolid(c.Quad, c.Tint);
                    break;
                case CallKind.Text:
                    EmitText(c.Text!, c.World, c.Rect, c.Tint);
                    break;
                case CallKind.PushClip:
                    PushClipState(c.Rect);
                    ApplyScissor();
                    break;
                default:
                    if (_clipDepth > 0)
                    {
                        _clipDepth--;
                        ApplyScissor();
                    }

                    break;
            }
        }
    }

    private void UnloadLayer()
    {
        if (_layer != 0)
        {
            Rlgl.UnloadTexture(_layer);
            _layer = 0;
        }
    }

    /// <summary>One recorded call with everything that decides what it draws.</summary>
    private struct DrawCall
    {
        public CallKind Kind;
        public bool Wrap;
        public Texture? Texture;
        public Text? Text;
        public string? Content;
        public string? Font;
        public Vector4 TextLook;
        public Color Outline;
        public Quad Quad;
        public Color Tint;
        public Matrix3x2 World;
        public Rect Rect;

        public readonly bool SameAs(in DrawCall o) =>
            Kind == o.Kind && Wrap == o.Wrap && ReferenceEquals(Texture, o.Texture) && ReferenceEquals(Text, o.Text) &&
            string.Equals(Content, o.Content, StringComparison.Ordinal) && string.Equals(Font, o.Font, StringComparison.Ordinal) &&
            TextLook == o.TextLook && Outline == o.Outline && Tint == o.Tint && World == o.World && Rect == o.Rect && SameQuad(Quad, o.Quad);

        private static bool SameQuad(in Quad a, in Quad b) =>
            a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3;
    }
}
