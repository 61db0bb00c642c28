using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Tests.Content;

/// <summary>Builds small, valid PNG files (8-bit RGBA, one flat colour) for package tests.</summary>
internal static class TestPng
{
    public static byte[] Make(int width, int height, byte shade = 0x80)
    {
        var rgba = new byte[width * height * 4];
        rgba.AsSpan().Fill(shade);
        return PngWriter.Encode(width, height, rgba);
    }
}
