using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// A picture put together from pictures already drawn, such as the rules pages' whole cards made of the card
/// package's bodies and glyphs, so it always shows the art the board shows.
/// </summary>
public sealed record ComposedJob(string Package, string Name, int Width, int Height, Action<SKCanvas, DrawnPictures> Paint)
{
    public PictureJob Bind(DrawnPictures drawn) => new(Package, Name, Width, Height, c => Paint(c, drawn));
}
