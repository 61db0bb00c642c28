using System.Diagnostics;
using Tavrel.Engine.Logging;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// A connection to the current X display (DISPLAY) for measuring windows from outside: it watches the root window
/// for a top-level window being mapped, moves the input focus, and plays pointer drags through XTest, the way a
/// player's mouse reaches any program on the display.
/// </summary>
public sealed class XDisplay : IDisposable
{
    // Kept alive for as long as Xlib may call it.
    private static readonly X11Native.ErrorHandler IgnoreErrors = (_, _) => 0;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly long[] _event = new long[24];

    private XDisplay(IntPtr display)
    {
        _display = display;
        _root = X11Native.XDefaultRootWindow(display);
        X11Native.XSetErrorHandler(IgnoreErrors);
        _ = X11Native.XSelectInput(display, _root, X11Native.SubstructureNotifyMask);
        _ = X11Native.XSync(display, 0);
    }

    /// <summary>Connects to DISPLAY, or to the display named (":99"); null (with a log line) when there is none or Xlib is missing.</summary>
    public static XDisplay? Open(string? name = null)
    {
        var nameText = name == null ? IntPtr.Zero : System.Runtime.InteropServices.Marshal.StringToHGlobalAnsi(name);
        try
        {
            var display = X11Native.XOpenDisplay(nameText);
            if (display != IntPtr.Zero)
            {
                return new XDisplay(display);
            }

            Log.Error("[XDisplay]<Open> cannot open the X display named by DISPLAY");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"[XDisplay]<Open> Xlib is missing: {ex.Message}");
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(nameText);
        }

        return null;
    }

    /// <summary>Forgets the windows mapped so far, so the next wait sees only new ones.</summary>
    public void DrainEvents()
    {
        while (X11Native.XPending(_display) > 0)
        {
            _ = X11Native.XNextEvent(_display, _event);
        }
    }

    /// <summary>
    /// Waits for the next ordinary top-level window to be mapped and returns it with the <see cref="Stopwatch"/>
    /// timestamp at which it was seen (the queue is polled every millisecond), or null at the deadline.
    /// </summary>
    public (nuint Window, long At)? WaitForMappedWindow(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            while (X11Native.XPending(_display) > 0)
            {
                _ = X11Native.XNextEvent(_display, _event);

                // XMapEvent on x86-64: type at byte 0, the window at byte 40, override_redirect at byte 48.
                if ((int)_event[0] == X11Native.MapNotify && (int)_event[6] == 0)
                {
                    return ((nuint)_event[5], Stopwatch.GetTimestamp());
                }
            }

            Thread.Sleep(1);
        }

        return null;
    }

    /// <summary>Gives the keyboard focus to <paramref name="window"/>, or to no window at all with 0.</summary>
    public void Focus(nuint window)
    {
        _ = X11Native.XSetInputFocus(_display, window, X11Native.RevertToNone, 0);
        _ = X11Native.XSync(_display, 0);
    }

    /// <summary>The window's top-left corner on the screen and its size, or null once it has gone.</summary>
    public (int X, int Y, int Width, int Height)? Placement(nuint window)
    {
        if (X11Native.XGetGeometry(_display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 ||
            X11Native.XTranslateCoordinates(_display, window, _root, 0, 0, out var x, out var y, out _) == 0)
        {
            return null;
        }

        return (x, y, (int)width, (int)height);
    }

    /// <summary>Moves the pointer to a screen position.</summary>
    public void Pointer(int x, int y)
    {
        _ = X11Native.XTestFakeMotionEvent(_display, X11Native.XDefaultScreen(_display), x, y, 0);
        _ = X11Native.XSync(_display, 0);
    }

    /// <summary>Presses or releases the left button where the pointer is.</summary>
    public void Button(bool pressed)
    {
        _ = X11Native.XTestFakeButtonEvent(_display, 1, pressed ? 1 : 0, 0);
        _ = X11Native.XSync(_display, 0);
    }

    /// <summary>The X key symbol of Escape, the game's back key.</summary>
    public const uint EscapeKey = 0xff1b;

    /// <summary>Presses or releases the key of an X key symbol (<see cref="EscapeKey"/>).</summary>
    public void Key(uint keysym, bool pressed)
    {
        var code = X11Native.XKeysymToKeycode(_display, keysym);
        _ = X11Native.XTestFakeKeyEvent(_display, code, pressed ? 1 : 0, 0);
        _ = X11Native.XSync(_display, 0);
    }

    public void Dispose() => _ = X11Native.XCloseDisplay(_display);
}
