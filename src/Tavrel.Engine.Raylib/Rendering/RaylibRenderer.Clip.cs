using Tavrel.Engine.Graphics;
using Rlgl = Raylib_cs.Rlgl;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>Clipping to surface rectangles with the GPU's scissor; nested clips intersect.</summary>
public sealed partial class RaylibRenderer
{
    private const int MaxClipDepth = 32;
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    private int _clipDepth;

    /// <summary>Pushes a clip on the stack (intersected with the one in force) without touching the GPU's scissor.</summary>
    private void PushClipState(Rect surfaceRect)
    {
        var rect = surfaceRect;
        if (_clipDepth > 0)
        {
            rect = Intersect(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1], rect);
        }

        if (_clipDepth < MaxClipDepth)
        {
            _clips[_clipDepth] = rect;
        }

        _clipDepth++;
    }

    private void ApplyScissor()
    {
        // What was drawn before the clip is drawn unclipped, the background fill included; a clip that takes in the
        // whole surface (the map's scroll view) changes nothing for it.
        if (_fillPending && _clipDepth > 0 && !TakesInSurface(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1]))
        {
            SendFill();
        }

        // What is batched was meant for the previous clip.
        Flush();
        _phases.Scissors++;
        if (_clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        var (x, y, w, h) = ToFramebuffer(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1]);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>
    /// A surface rectangle in framebuffer pixels, counted from the bottom-left as the GPU's scissor wants them,
    /// widened to whole pixels so an edge that falls inside a pixel is not cut off.
    /// </summary>
    internal (int X, int Y, int Width, int Height) ToFramebuffer(Rect r)
    {
        var sx = _framebufferWidth / _surface.X;
        var sy = _framebufferHeight / _surface.Y;
        var x0 = (int)MathF.Floor((r.X + (_surface.X / 2)) * sx);
        var y0 = (int)MathF.Floor((r.Y + (_surface.Y / 2)) * sy);
        var x1 = (int)MathF.Ceiling((r.XMax + (_surface.X / 2)) * sx);
        var y1 = (int)MathF.Ceiling((r.YMax + (_surface.Y / 2)) * sy);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private bool TakesInSurface(Rect r) =>
        r.X <= -_surface.X / 2 && r.XMax >= _surface.X / 2 && r.Y <= -_surface.Y / 2 && r.YMax >= _surface.Y / 2;

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
