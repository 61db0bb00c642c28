namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Where one frame's drawing time went inside the renderer, in stopwatch ticks, with how often each costly step ran:
/// laying out and emitting texts (without their atlas builds), building glyph atlases, decoding and uploading
/// pictures, generating mipmaps, and sending the batch to the GL driver early (for a clip, an atlas or a mipmap),
/// plus the scissor changes and texture switches. The frame log keeps it with each frame so a long frame can be traced to its cause.
/// </summary>
public struct DrawPhases
{
    public long TextTicks;
    public long AtlasTicks;
    public long UploadTicks;
    public long MipmapTicks;
    public long FlushTicks;
    public int AtlasBuilds;
    public int Uploads;
    public int Mipmaps;
    public int Flushes;
    public int Scissors;

    /// <summary>The frame's calls, and how many of them came from the kept static layers' texture.</summary>
    public int Calls;
    public int KeptCalls;

    /// <summary>Calls drawn into the kept layers' texture in this frame, for the frames that follow.</summary>
    public int NewlyKept;

    /// <summary>Quads whose texture differs from the quad before; past 256 in a frame rlgl sends its batch early.</summary>
    public int TextureSwitches;
}
