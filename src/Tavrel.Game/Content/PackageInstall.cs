using Tavrel.Engine.Logging;

namespace Tavrel.Content;

/// <summary>
/// A downloaded package file on its way in. Its bytes are written to a temporary file beside the target and checked
/// by <see cref="PackageVerifier"/> on a background task, so no frame waits for the check; the main loop polls
/// <see cref="IsDone"/> and then <see cref="Commit"/> moves the file over the target, or drops it and leaves the
/// installed file as it was.
/// </summary>
public sealed class PackageInstall
{
    private volatile bool _isDone;
    private List<string> _problems = [];

    private PackageInstall(string target)
    {
        Target = target;
        Temporary = target + DownloadUtility.TemporaryEnding;
    }

    /// <summary>The installed file this download replaces.</summary>
    public string Target { get; }

    /// <summary>Where the download waits while it is checked.</summary>
    public string Temporary { get; }

    /// <summary>True once the check has finished; <see cref="Commit"/> may be called from then on.</summary>
    public bool IsDone => _isDone;

    /// <summary>Why the download is refused (empty when it may be installed); final once <see cref="IsDone"/>.</summary>
    public IReadOnlyList<string> Problems => _isDone ? _problems : [];

    /// <summary>Starts writing and checking a download of kind <paramref name="resT"/> of package <paramref name="index"/> in the background.</summary>
    public static PackageInstall Start(byte[] bytes, string target, int index, int resT, string? sha256, string? counterpartPath)
    {
        var install = new PackageInstall(target);
        _ = Task.Run(() => install.Check(bytes, index, resT, sha256, counterpartPath));
        return install;
    }

    /// <summary>
    /// On the main loop, once done: moves the checked file over the target and returns null, or removes it and
    /// returns why it was refused (the target untouched).
    /// </summary>
    public string? Commit()
    {
        if (!_isDone)
        {
            return "the check has not finished";
        }

        if (_problems.Count == 0)
        {
            try
            {
                File.Move(Temporary, Target, overwrite: true);
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _problems = ["it could not be moved into place: " + ex.Message];
            }
        }

        TryDelete(Temporary);
        return string.Join("; ", _problems);
    }

    private void Check(byte[] bytes, int index, int resT, string? sha256, string? counterpartPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(Temporary))!);
            File.WriteAllBytes(Temporary, bytes);
            _problems = PackageVerifier.Verify(Temporary, index, resT, sha256, counterpartPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _problems = ["it could not be written: " + ex.Message];
        }
        catch (Exception ex)
        {
            // Nothing a package holds may end the game from a background task.
            Log.Error($"[PackageInstall]<Check> {Target}: {ex}");
            _problems = ["the check failed: " + ex.Message];
        }

        // Written last: the main loop reads the problems only after it sees the flag.
        _isDone = true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next attempt.
        }
    }
}
