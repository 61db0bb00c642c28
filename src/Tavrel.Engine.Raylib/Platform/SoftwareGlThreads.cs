using System.Runtime.InteropServices;

namespace Tavrel.Engine.Raylib.Platform;

/// <summary>
/// Caps the threads a software GL driver (Mesa's llvmpipe) starts. Left alone it starts two threads per core (one set
/// rasterising, one for compute work this game never asks for), about thirty on a desktop machine, all idle while the
/// picture stands still. A 2D frame of this game is filled well within a frame's time by a few of them. The cap is
/// written to the process environment before the window opens, where the driver reads it; a value the player set
/// (<c>LP_NUM_THREADS</c>) is left as it is, and a hardware GL driver does not read it at all.
/// </summary>
public static partial class SoftwareGlThreads
{
    /// <summary>The variable the driver reads.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Rasterising threads when the player set none.</summary>
    public const int DefaultCap = 4;

    /// <summary>The thread count for a machine with <paramref name="cores"/> cores: the cap, never more than the cores.</summary>
    public static int For(int cores) => Math.Clamp(cores, 1, DefaultCap);

    /// <summary>Sets the cap unless the variable is set already; call it before the window opens.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }

        // The runtime keeps its own copy of the environment; the driver reads the C library's.
        var value = For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (SetEnv(Variable, value, 0) == 0)
        {
            Environment.SetEnvironmentVariable(Variable, value);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
