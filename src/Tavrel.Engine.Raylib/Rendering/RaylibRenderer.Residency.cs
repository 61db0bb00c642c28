using Tavrel.Engine.Graphics;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Acting on the game's <see cref="TextureResidency"/> once a pass of the loop, after the frame has been sent: a
/// released picture's GPU texture is deleted (drawing it again uploads it again); a wanted picture is decoded, with
/// its mipmaps when the window draws it smaller than its size, on a worker thread, and uploaded in a later pass, one
/// picture a pass, so it is on the GPU before it comes into view and no frame waits for its decoding.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly List<Decoding> _decoding = [];
    private readonly Platform.NativeHeap _heap = new();
    private bool _trimDue;

    /// <summary>How many wanted pictures are being decoded or wait for their upload.</summary>
    public int DecodingCount => _decoding.Count;

    /// <summary>Takes the game's requests and uploads a picture whose decoding has finished; call it between frames.</summary>
    public void Tend(TextureResidency residency)
    {
        // Indexed loops: the loop runs every pass, and an enumerator through the interface would be allocated each time.
        var released = residency.Released;
        for (var i = 0; i < released.Count; i++)
        {
            _trimDue |= Release(released[i]);
        }

        var wanted = residency.Wanted;
        for (var i = 0; i < wanted.Count; i++)
        {
            StartDecoding(wanted[i]);
        }

        residency.Clear();

        // Handing the freed pages back takes a few milliseconds, so it waits for a pass that uploads nothing.
        if (!UploadDecoded() && _trimDue)
        {
            _trimDue = false;
            _heap.Trim();
        }
    }

    private bool Release(Texture texture)
    {
        foreach (var pending in _decoding)
        {
            if (pending.Texture == texture)
            {
                pending.Cancelled = true;
            }
        }

        // A failed picture keeps its mark, so it is not tried (and reported) again.
        if (texture.BackendHandle is GpuTexture { Failed: false } gpu)
        {
            _uploaded.Remove(gpu);
            RL.UnloadTexture(gpu.Texture);
            texture.BackendHandle = null;
            return true;
        }

        return false;
    }

    private void StartDecoding(Texture texture)
    {
        if (texture.BackendHandle is not null)
        {
            return;
        }

        foreach (var pending in _decoding)
        {
            if (pending.Texture == texture)
            {
                pending.Cancelled = false;
                return;
            }
        }

        var mipmapped = texture.Smooth && PixelsPerUnit < MinifiedBelow;
        if (texture.Rgba is not null)
        {
            // Pixels need no decoding.
            Upload(texture, mipmapped);
            return;
        }

        var decoding = new Decoding(texture, mipmapped);
        _decoding.Add(decoding);
        _ = Task.Run(decoding.Run);
    }

    // Uploads one decoded picture, if one is ready; true when it did.
    private bool UploadDecoded()
    {
        for (var i = 0; i < _decoding.Count; i++)
        {
            var pending = _decoding[i];
            if (!pending.IsDone)
            {
                continue;
            }

            _decoding.RemoveAt(i);
            var image = pending.Image;

            // A picture drawn meanwhile was uploaded as it was drawn; one released meanwhile is not wanted now. A
            // picture that could not be decoded is left to the draw, which reports it.
            if (!pending.Cancelled && pending.Texture.BackendHandle is null && RL.IsImageValid(image))
            {
                var gpu = Finish(pending.Texture, RL.LoadTextureFromImage(image), pending.Mipmapped && image.Mipmaps > 1, pending.Opaque);
                pending.Texture.BackendHandle = gpu;
                if (!gpu.Failed)
                {
                    _uploaded.Add(gpu);
                }
            }

            if (image.Width > 0)
            {
                RL.UnloadImage(image);
            }

            return true;
        }

        return false;
    }

    private void ForgetDecoding()
    {
        for (var i = _decoding.Count - 1; i >= 0; i--)
        {
            if (_decoding[i].IsDone && _decoding[i].Image.Width > 0)
            {
                RL.UnloadImage(_decoding[i].Image);
            }
        }

        // One still running when the window closes ends with the process.
        _decoding.Clear();
    }

    /// <summary>One picture decoded on a worker thread; the main loop polls <see cref="IsDone"/> and takes the image.</summary>
    private sealed class Decoding(Texture texture, bool mipmapped)
    {
        private volatile bool _done;

        public Texture Texture { get; } = texture;

        public bool Mipmapped { get; } = mipmapped;

        /// <summary>Set when the picture was released before its upload.</summary>
        public bool Cancelled { get; set; }

        public bool IsDone => _done;

        /// <summary>The decoded picture (Raylib's memory), valid once done; width 0 when it could not be read.</summary>
        public Raylib_cs.Image Image { get; private set; }

        /// <summary>Whether every pixel of the picture is opaque, read on the worker before the mipmaps are added.</summary>
        public bool Opaque { get; private set; }

        public void Run()
        {
            try
            {
                if (Texture.GetEncoded() is { Length: > 0 } png)
                {
                    var image = RL.LoadImageFromMemory(".png", png);
                    Opaque = RL.IsImageValid(image) && IsOpaque(image);
                    if (RL.IsImageValid(image) && Mipmapped && (image.Width > 1 || image.Height > 1))
                    {
                        RL.ImageMipmaps(ref image);
                    }

                    Image = image;
                }
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // The draw reads it again and reports what is wrong.
            }
            finally
            {
                _done = true;
            }
        }
    }
}
