namespace Tavrel.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw. It holds the encoded PNG (or decoded RGBA pixels) and is only turned into
/// a GPU texture by the backend the first time it is drawn; the backend keeps that texture in
/// <see cref="BackendHandle"/> so it is created once.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _loadEncoded;
    private byte[]? _encoded;

    private Texture(string name, int width, int height, byte[]? encoded, byte[]? rgba, Func<byte[]>? loadEncoded)
    {
        Name = name;
        Width = width;
        Height = height;
        _encoded = encoded;
        Rgba = rgba;
        _loadEncoded = loadEncoded;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Decoded pixels, 4 bytes per pixel, rows top to bottom; null for a PNG-backed texture.</summary>
    public byte[]? Rgba { get; }

    /// <summary>Repeat the picture outside 0..1 texture coordinates instead of clamping.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw with bilinear filtering (the default) rather than nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whatever the backend made of this texture; null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A texture from PNG bytes whose size is already known (read from the PNG header).</summary>
    public static Texture FromPng(string name, byte[] png)
    {
        var (w, h) = PngInfo.ReadSize(png);
        return new Texture(name, w, h, png, null, null);
    }

    /// <summary>A texture whose PNG is read only when first drawn.</summary>
    public static Texture FromPngLazy(string name, int width, int height, Func<byte[]> load) =>
        new(name, width, height, null, null, load);

    /// <summary>A texture from raw RGBA pixels.</summary>
    public static Texture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }

        return new Texture(name, width, height, null, rgba, null);
    }

    /// <summary>The PNG bytes of this texture, loading them on first use; null for a pixel texture.</summary>
    public byte[]? GetEncoded() => _encoded ??= _loadEncoded?.Invoke();

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
