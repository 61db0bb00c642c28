using Tavrel.Engine.Platform;

namespace Tavrel.Engine.Raylib.Platform;

/// <summary>
/// The clipboard of the desktop the window is on. The window must be open; on X11 the text stays on offer while the
/// game runs (a clipboard manager keeps it after).
/// </summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }
}
