/*
 * Binds the native calls behind a second X connection that listens for raw button events. The
 * caller opens a display, gets the extension's opcode, agrees on a version and selects events. It
 * then drains the queue by pending count, next event, event data and free. Status conventions
 * differ between the calls, so each result needs its own check.
 */
using System.Runtime.InteropServices;

namespace Tavrel.Engine.Raylib.Input;

/// <summary>The Xlib and XInput2 calls that <see cref="X11PointerEvents"/> makes, on its own display connection.</summary>
internal static unsafe partial class XInputNative
{
    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    public const int GenericEvent = 35;
    /// <summary>
    /// The event numbers double as bit positions in the selection mask: 15 is byte 1, bit 7, and 16
    /// is byte 2, bit 0.
    /// </summary>
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    /// <summary>Every master device: one event per physical press, whichever mouse, touchpad or XTest made it.</summary>
    public const int AllMasterDevices = 1;

    /// <summary>The type XCARDINAL of a window property.</summary>
    public const nuint Cardinal = 6;

    /// <summary>Called with protocol errors; the default handler ends the process.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    /// <summary>
    /// Field order must match the C struct, since the library reads this memory directly.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(Xlib)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Xlib)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Checked before XNextEvent, which blocks while the queue is empty.
    /// </summary>
    [DllImport(Xlib)]
    public static extern int XPending(IntPtr display);

    /// <summary>Fills <paramref name="xevent"/>, an XEvent union of 24 longs.</summary>
    [DllImport(Xlib)]
    public static extern int XNextEvent(IntPtr display, long* xevent);

    [DllImport(Xlib)]
    public static extern int XGetEventData(IntPtr display, long* cookie);

    /// <summary>
    /// Ends the life of the data XGetEventData attached, so fields must be read out first.
    /// </summary>
    [DllImport(Xlib)]
    public static extern void XFreeEventData(IntPtr display, long* cookie);

    [DllImport(Xlib)]
    public static extern int XSync(IntPtr display, int discard);

    [DllImport(Xlib)]
    public static extern int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport(Xlib)]
    public static extern int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// Zero means success here. Items of format 32 arrive as C longs, 8 bytes each on 64-bit, and
    /// the returned data must go to XFree.
    /// </summary>
    [DllImport(Xlib)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(Xlib)]
    public static extern int XFree(IntPtr data);

    /// <summary>
    /// The handler is process-wide, not per display, and the delegate behind the pointer must stay
    /// referenced while installed.
    /// </summary>
    [DllImport(Xlib)]
    public static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport(XInput)]
    public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XInput)]
    public static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
