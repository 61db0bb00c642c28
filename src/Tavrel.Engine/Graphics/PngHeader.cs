namespace Tavrel.Engine.Graphics;

/// <summary>What a PNG's IHDR chunk says about its rows, once checked: size, colour type and bytes per pixel (8-bit samples).</summary>
internal readonly record struct PngHeader(int Width, int Height, byte ColourType, int Channels)
{
    /// <summary>Bytes in one row of pixels, the filter byte not counted.</summary>
    public int Stride => Width * Channels;
}
