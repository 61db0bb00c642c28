using System.Runtime.InteropServices;
using Tavrel.Engine.Input;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Raylib.Input;

/// <summary>
/// The left button's presses and releases on X11, in the order they happened, for the window library only keeps the
/// button's state at each poll and so loses a press and release that come within one poll (a quick click, a touchpad
/// tap). A second connection to the display listens to XInput2's raw button events on the root window, which every
/// client may receive and which take nothing from the window's own events. A raw press counts only when the pointer
/// is over this process's window at the top of the stack (the X server's own answer, so another window lying over it
/// takes its clicks); a release always counts, since the button was pressed there. Where there is no X display or no
/// XInput 2.1, <see cref="TryOpen"/> gives null and the library's state alone is used.
/// </summary>
internal sealed unsafe class X11PointerEvents : IDisposable
{
    private const int EventLongs = 24;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly nuint _pidAtom;
    private readonly long* _event;
    private readonly byte* _buttonMap;
    private readonly XInputNative.ErrorHandler _onError;
    private readonly IntPtr _previousHandler;
    private nuint _ownWindow;

    private X11PointerEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XInputNative.XDefaultRootWindow(display);
        _pidAtom = XInputNative.XInternAtom(display, "_NET_WM_PID", 0);
        _event = (long*)NativeMemory.AllocZeroed(EventLongs * sizeof(long));
        _buttonMap = (byte*)NativeMemory.AllocZeroed(256);

        // A window that goes away between two questions must not end the process: errors on this connection are
        // ignored, and those on any other go on to the handler that was there before.
        _onError = OnError;
        _previousHandler = XInputNative.XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(_onError));

        var mask = stackalloc byte[4];
        mask[XInputNative.RawButtonPress >> 3] |= (byte)(1 << (XInputNative.RawButtonPress & 7));
        mask[XInputNative.RawButtonRelease >> 3] |= (byte)(1 << (XInputNative.RawButtonRelease & 7));
        var masks = new XInputNative.EventMask { DeviceId = XInputNative.AllMasterDevices, MaskLength = 4, Mask = mask };
        _ = XInputNative.XISelectEvents(display, _root, &masks, 1);
        _ = XInputNative.XSync(display, 0);
    }

    /// <summary>Connects on Linux with an X display that has XInput 2.1 or later; otherwise null.</summary>
    public static X11PointerEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XInputNative.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            // Version 2.1 is the one from which raw events reach every client that asks, whatever grabs are active.
            int major = 2, minor = 2;
            if (XInputNative.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XInputNative.XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0) or ( < 2, _))
            {
                _ = XInputNative.XCloseDisplay(display);
                Log.Info("[X11PointerEvents]<Open> no XInput 2.1: quick clicks within one frame may be missed");
                return null;
            }

            return new X11PointerEvents(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"[X11PointerEvents]<Open> no XInput library ({ex.Message}): quick clicks within one frame may be missed");
            return null;
        }
    }

    /// <summary>Hands every left-button event that came since the last call to <paramref name="button"/>, in order.</summary>
    public void Read(PointerButtonEvents button)
    {
        while (XInputNative.XPending(_display) > 0)
        {
            _ = XInputNative.XNextEvent(_display, _event);

            // XGenericEventCookie on 64-bit: type at byte 0, extension at byte 32, the event's data pointer at byte 48.
            if ((int)_event[0] != XInputNative.GenericEvent || *(int*)((byte*)_event + 32) != _opcode ||
                XInputNative.XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            // XIRawEvent: evtype at byte 36, detail (the physical button) at byte 56.
            var data = (byte*)_event[6];
            var type = *(int*)(data + 36);
            var physical = *(int*)(data + 56);
            XInputNative.XFreeEventData(_display, _event);
            if ((type != XInputNative.RawButtonPress && type != XInputNative.RawButtonRelease) || LogicalButton(physical) != 1)
            {
                continue;
            }

            if (type == XInputNative.RawButtonRelease)
            {
                button.StreamEvent(false);
            }
            else if (PointerOverOwnWindow())
            {
                button.StreamEvent(true);
            }
        }
    }

    // Raw events carry the device's button before the player's button mapping (a left-handed mouse swaps them).
    private int LogicalButton(int physical)
    {
        var count = XInputNative.XGetPointerMapping(_display, _buttonMap, 256);
        return physical >= 1 && physical <= count ? _buttonMap[physical - 1] : physical;
    }

    // Follows the windows under the pointer from the root down; the click is this window's when one of them is it.
    private bool PointerOverOwnWindow()
    {
        var window = _root;
        for (var depth = 0; depth < 8; depth++)
        {
            if (XInputNative.XQueryPointer(_display, window, out _, out var child, out _, out _, out _, out _, out _) == 0 || child == 0)
            {
                return false;
            }

            if (IsOwnWindow(child))
            {
                return true;
            }

            window = child;
        }

        return false;
    }

    // This process's window is the one whose _NET_WM_PID is our process id (the window library sets it).
    private bool IsOwnWindow(nuint window)
    {
        if (_ownWindow != 0)
        {
            return window == _ownWindow;
        }

        if (XInputNative.XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, XInputNative.Cardinal, out _, out var format,
                out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return false;
        }

        var pid = format == 32 && items == 1 ? *(long*)data : -1;
        _ = XInputNative.XFree(data);
        if (pid != Environment.ProcessId)
        {
            return false;
        }

        _ownWindow = window;
        return true;
    }

    private int OnError(IntPtr display, IntPtr errorEvent)
    {
        if (display == _display || _previousHandler == IntPtr.Zero)
        {
            return 0;
        }

        return ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)_previousHandler)(display, errorEvent);
    }

    public void Dispose()
    {
        XInputNative.XSetErrorHandler(_previousHandler);
        _ = XInputNative.XCloseDisplay(_display);
        NativeMemory.Free(_event);
        NativeMemory.Free(_buttonMap);
    }
}
