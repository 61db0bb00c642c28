namespace Tavrel.Engine.Platform;

/// <summary>The desktop's clipboard, where the game puts a text for the player to paste into another program.</summary>
public interface IClipboard
{
    /// <summary>Puts a text on the clipboard; false when the desktop did not take it.</summary>
    bool SetText(string text);
}
