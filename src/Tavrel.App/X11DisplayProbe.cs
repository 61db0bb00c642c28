using System.Runtime.InteropServices;

namespace Tavrel.App;

/// <summary>
/// Tries the X display before the window library does, which takes the process down when it cannot reach one. Its
/// own two Xlib calls, as the bench's bindings belong to the developer tools and the window's to its backend.
/// </summary>
internal static class X11DisplayProbe
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Whether the display named by DISPLAY opens; throws when the X library cannot be loaded.</summary>
    public static bool Opens()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        _ = XCloseDisplay(display);
        return true;
    }

    [DllImport(Xlib)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);
}
