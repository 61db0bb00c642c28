using System.Diagnostics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Turning pictures into GPU textures, once each. A picture drawn smaller than its size gets its mipmaps made on the
/// CPU and uploaded with it: asking the GL driver to make them (glGenerateMipmap) makes a software driver finish
/// everything queued in the frame first, which costs several milliseconds a picture.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly List<GpuTexture> _uploaded = [];

    // Replaced textures may still be named by quads in the batch; they are let go once the frame has been sent.
    private readonly List<Raylib_cs.Texture2D> _retired = [];

    /// <summary>How many pictures are on the GPU.</summary>
    public int TextureCount => _uploaded.Count;

    /// <summary>
    /// Uploads a picture before it is first drawn (while a level loads, say), with mipmaps when it will be drawn
    /// smaller than its size, so its first frame on screen does not pay for decoding and uploading it.
    /// </summary>
    public void Prepare(Texture texture, bool mipmapped)
    {
        if (texture.BackendHandle is GpuTexture known)
        {
            if (!known.Failed && mipmapped && !known.Mipmapped && texture.Smooth)
            {
                AddMipmaps(texture, known);
            }

            return;
        }

        Upload(texture, mipmapped && texture.Smooth);
    }

    private GpuTexture? Upload(Texture texture, bool mipmapped)
    {
        if (texture.BackendHandle is GpuTexture known)
        {
            if (known.Failed)
            {
                return null;
            }

            // A picture may be told to repeat after its first upload (a strip that starts scrolling).
            if (known.Wrap != texture.Wrap)
            {
                SetWrap(known.Texture, texture.Wrap);
                known.Wrap = texture.Wrap;
            }

            return known;
        }

        var began = Stopwatch.GetTimestamp();
        var gpu = Create(texture, mipmapped);
        _phases.UploadTicks += Stopwatch.GetTimestamp() - began;
        _phases.Uploads++;
        texture.BackendHandle = gpu;
        if (gpu.Failed)
        {
            return null;
        }

        _uploaded.Add(gpu);
        return gpu;
    }

    private static unsafe GpuTexture Create(Texture texture, bool mipmapped)
    {
        Raylib_cs.Image image;
        if (texture.Rgba is { } rgba)
        {
            fixed (byte* pixels = rgba)
            {
                var borrowed = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };

                // Making mipmaps grows the image's memory, which must then be Raylib's own.
                image = mipmapped ? RL.ImageCopy(borrowed) : borrowed;
                if (!mipmapped)
                {
                    return Finish(texture, RL.LoadTextureFromImage(image), mipmapped: false, IsOpaque(image));
                }
            }
        }
        else
        {
            byte[]? png;
            try
            {
                png = texture.GetEncoded();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"[RaylibRenderer]<Upload> cannot read picture {texture.Name}: {ex.Message}");
                return new GpuTexture { Failed = true };
            }

            if (png == null || png.Length == 0)
            {
                Log.Error($"[RaylibRenderer]<Upload> picture {texture.Name} has no data");
                return new GpuTexture { Failed = true };
            }

            image = RL.LoadImageFromMemory(".png", png);
        }

        if (!RL.IsImageValid(image))
        {
            Log.Error($"[RaylibRenderer]<Upload> cannot decode picture {texture.Name}");
            return new GpuTexture { Failed = true };
        }

        // Read before the mipmaps are added, which only ever average opaque pixels into opaque ones.
        var opaque = IsOpaque(image);

        // A one-pixel picture has no smaller level; Raylib would only say "Mipmaps already available".
        if (mipmapped && (image.Width > 1 || image.Height > 1))
        {
            RL.ImageMipmaps(ref image);
        }

        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return Finish(texture, tex, mipmapped && tex.Mipmaps > 1, opaque);
    }

    /// <summary>
    /// Whether a decoded picture has no transparent or translucent pixel: a picture without an alpha channel, or one
    /// whose every alpha byte is 255. Read once at upload; the big opaque pictures (the map's strips, a level's
    /// background) are then drawn without blending, which a software driver fills much faster.
    /// </summary>
    private static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        if (image.Format is Raylib_cs.PixelFormat.UncompressedR8G8B8 or Raylib_cs.PixelFormat.UncompressedGrayscale or Raylib_cs.PixelFormat.UncompressedR5G6B5)
        {
            return true;
        }

        if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
        {
            return false;
        }

        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);

        // The alpha byte is the last of a pixel's four: the top byte of its word on a little-endian machine.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        for (var i = 0; i < pixels.Length; i++)
        {
            if ((pixels[i] & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
    }

    private static GpuTexture Finish(Texture texture, Raylib_cs.Texture2D tex, bool mipmapped, bool opaque)
    {
        if (tex.Id == 0)
        {
            Log.Error($"[RaylibRenderer]<Upload> the GPU refused picture {texture.Name}");
            return new GpuTexture { Failed = true };
        }

        // Mipmaps are made only for pictures seen drawn small; trilinear sampling then keeps card faces crisp
        // instead of sparkling.
        var filter = !texture.Smooth ? Raylib_cs.TextureFilter.Point :
            mipmapped ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear;
        RL.SetTextureFilter(tex, filter);
        SetWrap(tex, texture.Wrap);
        return new GpuTexture { Texture = tex, Mipmapped = mipmapped, Wrap = texture.Wrap, Opaque = opaque };
    }

    private static void SetWrap(Raylib_cs.Texture2D tex, bool repeat) =>
        RL.SetTextureWrap(tex, repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);

    /// <summary>A picture first drawn at its size and now smaller is uploaded again, with mipmaps.</summary>
    private void AddMipmaps(Texture texture, GpuTexture gpu)
    {
        var began = Stopwatch.GetTimestamp();

        // Whatever happens, this picture is not tried again.
        gpu.Mipmapped = true;
        var again = Create(texture, mipmapped: true);
        if (!again.Failed)
        {
            _retired.Add(gpu.Texture);
            gpu.Texture = again.Texture;
            gpu.Wrap = again.Wrap;
            gpu.Opaque = again.Opaque;
        }

        _phases.MipmapTicks += Stopwatch.GetTimestamp() - began;
        _phases.Mipmaps++;
    }

    private void UnloadRetired()
    {
        foreach (var tex in _retired)
        {
            RL.UnloadTexture(tex);
        }

        _retired.Clear();
    }

    private void UnloadTextures()
    {
        UnloadRetired();
        foreach (var gpu in _uploaded)
        {
            RL.UnloadTexture(gpu.Texture);
        }

        _uploaded.Clear();
    }
}
