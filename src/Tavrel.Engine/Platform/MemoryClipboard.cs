namespace Tavrel.Engine.Platform;

/// <summary>A clipboard that only keeps the last text, for a host without a window and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard, or null.</summary>
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
