using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>Turning pictures into GPU textures, once each.</summary>
public sealed partial class RaylibRenderer
{
    private readonly List<GpuTexture> _uploaded = [];

    /// <summary>How many pictures are on the GPU.</summary>
    public int TextureCount => _uploaded.Count;

    private GpuTexture? Upload(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture known)
        {
            return known.Failed ? null : known;
        }

        var gpu = Create(texture);
        texture.BackendHandle = gpu;
        if (gpu.Failed)
        {
            return null;
        }

        _uploaded.Add(gpu);
        return gpu;
    }

    private static unsafe GpuTexture Create(Texture texture)
    {
        Raylib_cs.Texture2D tex;
        if (texture.Rgba is { } rgba)
        {
            fixed (byte* pixels = rgba)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                tex = RL.LoadTextureFromImage(image);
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

            var image = RL.LoadImageFromMemory(".png", png);
            if (!RL.IsImageValid(image))
            {
                Log.Error($"[RaylibRenderer]<Upload> cannot decode picture {texture.Name}");
                return new GpuTexture { Failed = true };
            }

            tex = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
        }

        if (tex.Id == 0)
        {
            Log.Error($"[RaylibRenderer]<Upload> the GPU refused picture {texture.Name}");
            return new GpuTexture { Failed = true };
        }

        RL.SetTextureFilter(tex, texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        RL.SetTextureWrap(tex, texture.Wrap ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture { Texture = tex };
    }

    private static void AddMipmaps(GpuTexture gpu)
    {
        // Mipmaps are made only for pictures seen drawn small; trilinear sampling then keeps card faces crisp
        // instead of sparkling.
        gpu.Mipmapped = true;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        RL.GenTextureMipmaps(ref gpu.Texture);
        RL.SetTextureFilter(gpu.Texture, Raylib_cs.TextureFilter.Trilinear);
    }

    private void UnloadTextures()
    {
        foreach (var gpu in _uploaded)
        {
            RL.UnloadTexture(gpu.Texture);
        }

        _uploaded.Clear();
    }
}
