using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Ui;
using Rlgl = Raylib_cs.Rlgl;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// The static layers of a frame kept in a texture. A frame's calls are recorded as they come and drawn when it ends.
/// Once a frame begins with calls that are the same as the previous frame's (the background, the board, the bands:
/// all that lies under the first thing that moved), those calls are also drawn into a texture of the window's size;
/// while the frames that follow begin with the same calls, the texture is drawn in one opaque, pixel-for-pixel quad and
/// only the calls after them are drawn. No frame waits for the driver: the texture is first drawn from in the frame
/// after it was drawn into, when the driver has long finished it. (Mesa's software driver rounds a few blended pixels
/// of a texture one or two steps of 255 apart from the window's; a copy of the window's own pixels would be exact but
/// makes the frame wait until the driver has drawn them, over 8 ms under software GL.)
/// </summary>
public sealed partial class RaylibRenderer
{
    /// <summary>A frame must begin with at least this many unchanged calls before they are kept in a texture.</summary>
    private const int MinKept = 12;

    private DrawCall[] _calls = new DrawCall[512];
    private DrawCall[] _previous = new DrawCall[512];
    private int _callCount;
    private int _previousCount;
    // Two textures taken in turn: a texture the frame before drew from may still be read by the driver, and drawing
    // into it would wait for that.
    private readonly uint[] _layers = new uint[2];
    private readonly uint[] _fbos = new uint[2];
    private int _current;
    private int _layerWidth;
    private int _layerHeight;
    private int _kept;
    private float _keptTextScale;

    /// <summary>
    /// Whether static layers are kept in a texture. Off for a multisampled window, whose edges a plain texture would
    /// not smooth the same, and where the driver cannot draw into a texture.
    /// </summary>
    public bool KeepsStaticLayers { get; set; } = true;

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

    /// <summary>
    /// Draws the first <paramref name="count"/> calls into the layer texture for the frames that follow, then the whole
    /// frame onto the window as usual: a texture is only drawn from once the driver has finished drawing into it, so
    /// taking it in this same frame would make the frame wait for the driver.
    /// </summary>
    private void Keep(int count)
    {
        Flush();
        _current = 1 - _current;
        Rlgl.EnableFramebuffer(_fbos[_current]);
        Rlgl.Viewport(0, 0, _layerWidth, _layerHeight);
        Emit(0, count);

        // Pictures held back for the background fill belong to the kept calls.
        if (_fillPending)
        {
            SendFill();
        }

        Flush();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _framebufferWidth, _framebufferHeight);

        // Glyphs still waiting for their atlas would stay missing in the texture.
        _kept = _fonts.HasPending ? 0 : count;
        _phases.NewlyKept = _kept;
        _keptTextScale = TextScale;
        _clipDepth = 0;
        BeginFill(_fill);
        Emit(0, _callCount);
    }

    /// <summary>The layer textures, as large as the framebuffer; made again when the window's size changes.</summary>
    private unsafe bool LayerFits()
    {
        if (_layers[1] != 0 && _layerWidth == _framebufferWidth && _layerHeight == _framebufferHeight)
        {
            return true;
        }

        _kept = 0;
        UnloadLayer();
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = Rlgl.LoadTexture(null, _framebufferWidth, _framebufferHeight, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
            var fbo = layer == 0 ? 0 : Rlgl.LoadFramebuffer();
            (_layers[i], _fbos[i]) = (layer, fbo);
            if (fbo != 0)
            {
                Rlgl.FramebufferAttach(fbo, layer, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
            }

            if (fbo == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                UnloadLayer();
                KeepsStaticLayers = false;
                return false;
            }

            // Drawn back pixel for pixel: no filtering, no wrapping.
            Rlgl.TextureParameters(layer, 0x2800, 0x2600);
            Rlgl.TextureParameters(layer, 0x2801, 0x2600);
            Rlgl.TextureParameters(layer, 0x2802, 0x812F);
            Rlgl.TextureParameters(layer, 0x2803, 0x812F);
        }

        (_layerWidth, _layerHeight) = (_framebufferWidth, _framebufferHeight);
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
        EmitQuad(_layers[_current], all, Color.White, blended: false);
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
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_fbos[i] != 0)
            {
                Rlgl.UnloadFramebuffer(_fbos[i]);
                _fbos[i] = 0;
            }

            if (_layers[i] != 0)
            {
                Rlgl.UnloadTexture(_layers[i]);
                _layers[i] = 0;
            }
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
