using System.Diagnostics;

namespace Tavrel.Engine.Tests.Storage;

/// <summary>
/// Ways of putting a store's file out of reach for real, and of undoing them. As root the usual permission bits do
/// not stop anybody, so root uses what does: another user, the immutable attribute, a small tmpfs. What a case cannot
/// do here (a small disk without the right to mount) the test reports instead of pretending.
/// </summary>
internal static class Trouble
{
    public static bool IsRoot => Environment.IsPrivilegedProcess;

    private static readonly Lazy<bool> MountWorks = new(TryMount);

    /// <summary>Whether a small tmpfs can be mounted here (root on Linux, with the right to mount).</summary>
    public static bool CanMountSmallDisk => MountWorks.Value;

    /// <summary>Runs a program and returns its standard output; throws when it fails.</summary>
    public static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error}");
        }

        return output;
    }

    /// <summary>Makes a folder refuse new files: the immutable attribute as root, no write bit otherwise.</summary>
    public static IDisposable ReadOnlyFolder(string folder) => Protect(folder, "555", "755");

    /// <summary>Makes a file refuse writes: the immutable attribute as root, no write bit otherwise.</summary>
    public static IDisposable WriteProtectedFile(string file) => Protect(file, "444", "644");

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> over an empty folder (root only).</summary>
    public static IDisposable SmallDisk(string folder, int kilobytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new Undo(() => Run("umount", folder));
    }

    private static bool TryMount()
    {
        if (!IsRoot || !OperatingSystem.IsLinux())
        {
            return false;
        }

        var probe = Directory.CreateTempSubdirectory("tavrel-mount-probe-").FullName;
        try
        {
            SmallDisk(probe, 64).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    /// <summary>Fills the disk holding <paramref name="folder"/> to the last byte; disposing removes the filler.</summary>
    public static IDisposable FillDisk(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        // Unbuffered, so the write that finds the disk full is the one that throws, not the close.
        using (var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[1024];
            try
            {
                while (true)
                {
                    file.Write(block);
                }
            }
            catch (IOException)
            {
                // The disk is full.
            }
        }

        return new Undo(() => File.Delete(filler));
    }

    private static Undo Protect(string path, string mode, string back)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", path);
            return new Undo(() => Run("chattr", "-i", path));
        }

        Run("chmod", mode, path);
        return new Undo(() => Run("chmod", back, path));
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
