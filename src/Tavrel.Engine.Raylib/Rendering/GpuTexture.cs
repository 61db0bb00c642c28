namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// The GPU side of one <see cref="Graphics.Texture"/>, kept in its <c>BackendHandle</c> so the picture is uploaded
/// once. A picture that could not be decoded keeps a failed handle, so it is reported once and then skipped.
/// </summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Texture;

    public bool Failed { get; init; }

    /// <summary>Whether mipmaps were generated (the picture was seen drawn smaller than its size).</summary>
    public bool Mipmapped { get; set; }

    /// <summary>Whether every pixel of the picture is fully opaque, so it may be drawn without blending.</summary>
    public bool Opaque { get; set; }

    /// <summary>The wrap mode the GPU texture has now: repeat (true) or clamp.</summary>
    public bool Wrap { get; set; }

    public uint Id => Texture.Id;
}
