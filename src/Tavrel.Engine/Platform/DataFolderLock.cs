using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// Keeps one running game per data folder: the game holds "tavrel.lock" in the folder locked for as long as it
/// runs, and a second start on the same folder finds it held. Two games on one store would each write their own
/// copy of the lists they keep (attempts, stars) over the other's. The operating system drops the lock when the
/// process ends, however it ends, so a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tavrel.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether the lock is really held; false when the folder does not let the lock file be made.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it. A folder in which the lock file cannot be made
    /// (read-only, say) gives an unheld lock and a log line: a store there cannot be written by anybody either.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[DataFolderLock]<TryTake> cannot make {path} ({e.Message}); another game on this folder would not be noticed");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();

    // Windows says ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; on Unix the error is flock's EWOULDBLOCK
    // (11 on Linux, 35 on macOS).
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
