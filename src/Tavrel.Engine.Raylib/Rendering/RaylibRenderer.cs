using System.Diagnostics;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Raylib.Fonts;
using Tavrel.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene's quads, triangles and texts through rlgl's batch. Positions arrive in surface units and the
/// projection set by <see cref="BeginFrame"/> maps them to the window (origin at the centre, y up), so nothing here
/// converts coordinates except the clip rectangles, which the GPU wants in framebuffer pixels.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int RlQuads = 0x0007;
    private const int RlTriangles = 0x0004;

    /// <summary>A picture drawn at less than this share of its pixels gets mipmaps.</summary>
    private const float MinifiedBelow = 0.85f;

    private readonly FontLibrary _fonts;
    private Vector2 _surface = new(1920, 1080);
    private int _framebufferWidth = 1920;
    private int _framebufferHeight = 1080;
    private long _frame;
    private DrawPhases _phases;
    private uint _lastTexture;
    private bool _blendOff;
    private float _opaqueArea;

    public RaylibRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Framebuffer pixels per surface unit (the same both ways, as the surface keeps the window's shape).</summary>
    public float PixelsPerUnit => _framebufferHeight / _surface.Y;

    /// <summary>
    /// Sets up the projection for a frame and covers it with <paramref name="background"/>; called between
    /// BeginDrawing and the scene's draw.
    /// </summary>
    public void BeginFrame(Vector2 surfaceSize, int framebufferWidth, int framebufferHeight, long frame, Color background)
    {
        _surface = surfaceSize;
        _framebufferWidth = Math.Max(1, framebufferWidth);
        _framebufferHeight = Math.Max(1, framebufferHeight);
        _frame = frame;
        _phases = default;
        _lastTexture = 0;

        Rlgl.DrawRenderBatchActive();
        SetProjection();
        _callCount = 0;
        _opaqueArea = surfaceSize.X * surfaceSize.Y * OpaqueShare;

        // A quad over everything instead of glClear: a software driver clears the multisampled colour and depth
        // buffers at once on this thread (milliseconds a frame), while the quad is filled by its rendering threads.
        // Nothing 2D here tests depth, so the depth buffer needs no clearing. It is opaque, so filled without
        // blending, and left out where the scene's first pictures cover the whole surface.
        BeginFill(background);
    }

    /// <summary>Surface units, y up: the bottom edge is -H/2 and the top +H/2, the reverse of the window's pixel rows.</summary>
    private void SetProjection()
    {
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-_surface.X / 2, _surface.X / 2, -_surface.Y / 2, _surface.Y / 2, -1, 1);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Flips (negative scale) turn a quad's winding over; both sides must be drawn.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Opaque quads at least this share of the surface are drawn without blending (the driver then writes their
    /// pixels without reading the ones beneath); smaller ones stay in the blended batch, so the batch is not split
    /// for them.
    /// </summary>
    private const float OpaqueShare = 1f / 8f;

    /// <summary>Where the time of the frame being drawn (or drawn last) went, since <see cref="BeginFrame"/>.</summary>
    public DrawPhases Phases => _phases;

    /// <summary>Whether the frame just drawn still lacks something (glyphs waiting for their atlas) a next frame would show.</summary>
    public bool HasPendingWork => _fonts.HasPending;

    /// <summary>Draws the frame's calls, sends what is batched and drops any clip left pushed.</summary>
    public void EndFrame()
    {
        DrawRecorded();
        if (_fillPending)
        {
            SendFill();
        }

        Rlgl.DrawRenderBatchActive();
        SetBlending(true);
        UnloadRetired();
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            Rlgl.DisableScissorTest();
        }
    }

    private void EmitTexturedQuad(Texture texture, in Quad quad, Color tint)
    {
        var minified = texture.Smooth && IsMinified(texture, quad);
        var gpu = Upload(texture, minified);
        if (gpu == null)
        {
            return;
        }

        if (minified && !gpu.Mipmapped)
        {
            AddMipmaps(texture, gpu);
        }

        var blended = !(gpu.Opaque && IsLargeOpaque(quad, tint));
        if (!blended && _fillPending && TryHold(gpu.Id, quad, tint))
        {
            return;
        }

        EmitQuad(gpu.Id, quad, tint, blended);
    }

    private void EmitTriangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
        var gpu = Upload(texture, mipmapped: false);
        if (gpu == null)
        {
            return;
        }

        if (_fillPending)
        {
            SendFill();
        }

        SetBlending(true);
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(RlTriangles);
        Rlgl.Color4ub(tint.Byte(0), tint.Byte(1), tint.Byte(2), tint.Byte(3));
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void EmitSolid(in Quad quad, Color color)
    {
        var white = new Quad { P0 = quad.P0, P1 = quad.P1, P2 = quad.P2, P3 = quad.P3 };
        var blended = !IsLargeOpaque(white, color);
        if (!blended && _fillPending && TryHold(Rlgl.GetTextureIdDefault(), white, color))
        {
            return;
        }

        EmitQuad(Rlgl.GetTextureIdDefault(), white, color, blended);
    }

    /// <summary>
    /// Turns blending on or off for the quads that follow; what is batched is sent first, as rlgl draws its whole
    /// batch with the blending in force when it is sent.
    /// </summary>
    private void SetBlending(bool on)
    {
        if (_blendOff != on)
        {
            return;
        }

        Flush();
        _blendOff = !on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    // A fully opaque tint over a large quad: drawn with or without blending, its pixels come out the same.
    private bool IsLargeOpaque(in Quad q, Color tint) =>
        tint.Byte(3) == 255 && QuadCoverage.Area(q) >= _opaqueArea;

    /// <summary>Sends what is batched before a change that would spoil it (a clip, an atlas, a picture's mipmaps).</summary>
    private void Flush()
    {
        var began = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        _phases.FlushTicks += Stopwatch.GetTimestamp() - began;
        _phases.Flushes++;
    }

    /// <summary>One textured quad into the batch, corners in the order bottom-left, bottom-right, top-right, top-left.</summary>
    private void EmitQuad(uint textureId, in Quad q, Color tint, bool blended = true)
    {
        if (_fillPending)
        {
            SendFill();
        }

        SetBlending(blended);
        if (textureId != _lastTexture)
        {
            _lastTexture = textureId;
            _phases.TextureSwitches++;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.Byte(0), tint.Byte(1), tint.Byte(2), tint.Byte(3));
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A picture drawn with fewer screen pixels than texels along its bottom edge is being shrunk.
    private bool IsMinified(Texture texture, in Quad q)
    {
        var screen = Vector2.Distance(q.P0, q.P1) * PixelsPerUnit;
        var texels = MathF.Abs(q.Uv1.X - q.Uv0.X) * texture.Width;
        return texels > 0 && screen < texels * MinifiedBelow;
    }

    public void Dispose()
    {
        UnloadLayer();
        ForgetDecoding();
        UnloadTextures();
        _fonts.Dispose();
    }
}
