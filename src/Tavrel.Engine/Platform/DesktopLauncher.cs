using System.Diagnostics;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// Starts desktop programs for the <see cref="DesktopPlatform"/>: the handler of a web or mail link (xdg-open on
/// Linux, open on macOS, the shell's association on Windows) and notify-send for reminders. Arguments are passed one
/// by one to the program itself, never through a shell, and the game does not wait for it.
/// </summary>
public static class DesktopLauncher
{
    /// <summary>Opens an already checked http, https or mailto URL; false (logged) when no handler could be started.</summary>
    public static bool OpenUrl(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The URL's scheme was checked, so the shell can only hand it to the browser or the mail program.
            return Start(new ProcessStartInfo(url) { UseShellExecute = true }, "OpenUrl");
        }

        var program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var path = ExecutableFinder.Find(program);
        if (path is null)
        {
            Log.Warning($"[DesktopLauncher]<OpenUrl> {program} not found; cannot open {url}");
            return false;
        }

        return Run(path, "OpenUrl", url);
    }

    /// <summary>Starts <paramref name="programPath"/> with the given arguments; false (logged) when it could not be started.</summary>
    public static bool Run(string programPath, string caller, params string[] arguments)
    {
        var start = new ProcessStartInfo(programPath) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Start(start, caller);
    }

    private static bool Start(ProcessStartInfo start, string caller)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex)
        {
            Log.Error($"[DesktopLauncher]<{caller}> could not start {start.FileName}: {ex.Message}");
            return false;
        }
    }
}
