using System.Numerics;

namespace Tavrel.Engine.Hosting;

/// <summary>
/// Fits the 1920 × 1080 reference surface to a window: a window at least 16:9 wide keeps 1080 units of height,
/// a narrower one keeps 1920 units of width. Converts window pixels to surface units (origin at the centre, y up).
/// </summary>
public readonly record struct SurfaceScaler(float WindowWidth, float WindowHeight)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Surface units per window pixel.</summary>
    public float UnitsPerPixel =>
        WindowWidth / WindowHeight >= ReferenceWidth / ReferenceHeight
            ? ReferenceHeight / WindowHeight
            : ReferenceWidth / WindowWidth;

    /// <summary>The surface size (W, H) in units for this window.</summary>
    public Vector2 SurfaceSize => new(WindowWidth * UnitsPerPixel, WindowHeight * UnitsPerPixel);

    public Vector2 WindowToSurface(Vector2 pixel) =>
        new((pixel.X - (WindowWidth / 2)) * UnitsPerPixel, ((WindowHeight / 2) - pixel.Y) * UnitsPerPixel);

    public Vector2 SurfaceToWindow(Vector2 surface) =>
        new((surface.X / UnitsPerPixel) + (WindowWidth / 2), (WindowHeight / 2) - (surface.Y / UnitsPerPixel));
}
