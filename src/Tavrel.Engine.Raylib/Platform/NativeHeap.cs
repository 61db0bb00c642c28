using System.Runtime.InteropServices;

namespace Tavrel.Engine.Raylib.Platform;

/// <summary>
/// Hands freed native memory back to the system. The software GL driver keeps textures in the C library's heap,
/// which keeps pages it has freed in between live blocks; after large pictures are let go, <see cref="Trim"/> returns
/// those pages, so the process's resident memory falls instead of staying at its peak. Only glibc has the call; elsewhere
/// it does nothing.
/// </summary>
public sealed partial class NativeHeap
{
    private bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of every heap arena to the system; a few milliseconds at most.</summary>
    public void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl): nothing to trim with.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
