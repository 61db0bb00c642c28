/*
 * Declares the native X calls that XDisplay makes on one connection, which XOpenDisplay yields and
 * XCloseDisplay ends. Xlib's unsigned long ids, times and key symbols are passed as nuint and its
 * long masks as C# long, which fits 64-bit Linux. Requests are buffered, so XDisplay follows a
 * focus or input call with XSync to send it at once.
 */
using System.Runtime.InteropServices;

namespace Tavrel.DevTools.Bench;

/// <summary>The few Xlib and XTest calls the bench uses to see windows appear, move the focus and drag the pointer.</summary>
internal static class X11Native
{
    /// <summary>
    /// The names carry the ABI number because the plain .so names usually come only with
    /// development packages.
    /// </summary>
    private const string Xlib = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    public const int MapNotify = 19;
    /// <summary>
    /// This is a selection bit for XSelectInput, while MapNotify is an event type read from the
    /// event; that both involve 19 does not make them interchangeable.
    /// </summary>
    public const long SubstructureNotifyMask = 1L << 19;
    public const int RevertToNone = 0;

    /// <summary>Receives protocol errors (a focus sent to a window that has just gone); the default handler exits the process.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport(Xlib)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Xlib)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Xlib)]
    public static extern int XDefaultScreen(IntPtr display);

    [DllImport(Xlib)]
    public static extern int XSelectInput(IntPtr display, nuint window, long mask);

    [DllImport(Xlib)]
    public static extern int XPending(IntPtr display);

    /// <summary>Fills <paramref name="xevent"/>, an XEvent union of 24 longs.</summary>
    [DllImport(Xlib)]
    public static extern int XNextEvent(IntPtr display, [Out] long[] xevent);

    /// <summary>
    /// A focus of 0 is X's None, which discards key input until a new focus is set, and a time of 0
    /// is CurrentTime.
    /// </summary>
    [DllImport(Xlib)]
    public static extern int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    /// <summary>
    /// A discard of 0 keeps the queued events; any other value would drop a MapNotify still waiting
    /// to be read.
    /// </summary>
    [DllImport(Xlib)]
    public static extern int XSync(IntPtr display, int discard);

    [DllImport(Xlib)]
    public static extern int XTranslateCoordinates(IntPtr display, nuint source, nuint destination, int x, int y, out int destX, out int destY, out nuint child);

    [DllImport(Xlib)]
    public static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    /// <summary>
    /// The handler serves the whole process, and the caller must keep the delegate referenced,
    /// since native code holding its pointer does not stop it from being collected.
    /// </summary>
    [DllImport(Xlib)]
    public static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport(XTest)]
    public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(XTest)]
    public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [DllImport(XTest)]
    public static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [DllImport(Xlib)]
    public static extern uint XKeysymToKeycode(IntPtr display, nuint keysym);
}
