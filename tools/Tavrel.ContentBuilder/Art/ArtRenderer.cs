/*
 * Paints a job into its own bitmap and compresses the result to PNG. ArtCatalog calls Render from
 * parallel loops, which works because bitmap and canvas are local to the call.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>Turns a <see cref="PictureJob"/> into PNG bytes on a transparent canvas of the job's size.</summary>
public static class ArtRenderer
{
    public static byte[] Render(PictureJob job)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            job.Paint(canvas);
            canvas.Flush();
        }

        return Encode(bitmap);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("[ArtRenderer]<Encode> PNG encoder gave nothing");
        // Copies the bytes into managed memory before the native buffer is disposed.
        return data.ToArray();
    }
}
