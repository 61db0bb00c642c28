using System.Runtime.InteropServices;

namespace Tavrel.Engine.Raylib.Audio;

/// <summary>
/// Keeps ALSA's own error lines off standard error. When a machine has no sound card the audio library's probe of
/// every ALSA device prints some forty lines through ALSA's error handler; the audio device says the one thing that
/// matters (no device, playing silently) in the log instead. ALSA is loaded the way the audio library loads it, by
/// its soname, so both share the one handler.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int _hidden;

    /// <summary>How many ALSA lines were kept off standard error.</summary>
    public static int Hidden => Volatile.Read(ref _hidden);

    /// <summary>Installs a handler that counts ALSA's lines instead of printing them; nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa) ||
            !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Count);
    }

    // ALSA calls this as a variadic function; the fixed arguments come first, so the format's arguments are not needed.
    [UnmanagedCallersOnly]
    private static void Count(nint file, int line, nint function, int error, nint format) => Interlocked.Increment(ref _hidden);
}
