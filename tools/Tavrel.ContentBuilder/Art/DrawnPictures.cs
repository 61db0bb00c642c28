using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The pictures of the first drawing pass, decoded on first use, for <see cref="ComposedJob"/>s to draw from. Safe to
/// read from the parallel drawing of composed pictures.
/// </summary>
public sealed class DrawnPictures : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly Dictionary<(string Package, string Name), byte[]> _png = [];
    private readonly Dictionary<(string Package, string Name), SKImage> _decoded = [];

    public DrawnPictures(IEnumerable<ArtPicture> pictures)
    {
        foreach (var p in pictures)
        {
            _png[(p.Package, p.Name)] = p.Png;
        }
    }

    /// <summary>The decoded picture; a name the first pass did not draw is a fault of the art code itself.</summary>
    public SKImage Get(string package, string name)
    {
        lock (_decoded)
        {
            if (_decoded.TryGetValue((package, name), out var image))
            {
                return image;
            }

            if (!_png.TryGetValue((package, name), out var png))
            {
                throw new InvalidOperationException($"[DrawnPictures]<Get> no picture {package}/{name} to compose from");
            }

            // Decoded to pixels once, so parallel drawing shares a finished image.
            using var bitmap = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"[DrawnPictures]<Get> {package}/{name} does not decode");
            image = SKImage.FromBitmap(bitmap);
            _decoded[(package, name)] = image;
            return image;
        }
    }

    /// <summary>Draws a picture fitted into a box centred on a point, keeping its shape.</summary>
    public void DrawFitted(SKCanvas canvas, string package, string name, SKPoint centre, SKSize box, SKPaint? paint = null)
    {
        var image = Get(package, name);
        var scale = Math.Min(box.Width / image.Width, box.Height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        canvas.DrawImage(image, new SKRect(centre.X - (w / 2), centre.Y - (h / 2), centre.X + (w / 2), centre.Y + (h / 2)), Smooth, paint);
    }

    /// <summary>Draws a picture stretched over a rectangle.</summary>
    public void DrawStretched(SKCanvas canvas, string package, string name, SKRect dest, SKPaint? paint = null) =>
        canvas.DrawImage(Get(package, name), dest, Smooth, paint);

    /// <summary>Draws part of a picture (a source rectangle in its pixels) over a rectangle.</summary>
    public void DrawPart(SKCanvas canvas, string package, string name, SKRect source, SKRect dest) =>
        canvas.DrawImage(Get(package, name), source, dest, Smooth);

    public void Dispose()
    {
        foreach (var image in _decoded.Values)
        {
            image.Dispose();
        }

        _decoded.Clear();
    }
}
