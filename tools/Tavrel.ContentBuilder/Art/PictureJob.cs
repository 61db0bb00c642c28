using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>A picture still to be drawn: where it goes, its size in pixels and the code that paints it.</summary>
public sealed record PictureJob(string Package, string Name, int Width, int Height, Action<SKCanvas> Paint);
