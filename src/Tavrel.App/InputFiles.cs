namespace Tavrel.App;

/// <summary>
/// Checks the folders and files a command line names before a run uses them (a data folder that is a file, a
/// picture that can never be written), so the run refuses at once in one line instead of failing deep inside.
/// </summary>
public static class InputFiles
{
    /// <summary>Why <paramref name="folder"/> cannot be used as a data folder (it is created when missing), or null.</summary>
    public static string? DataFolderProblem(string folder)
    {
        try
        {
            if (File.Exists(folder))
            {
                return $"--data-dir {folder} is a file, not a folder";
            }

            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir {folder} cannot be used: {e.Message}";
        }
    }

    /// <summary>Why a picture cannot be written at <paramref name="path"/> (its folder is made when missing), or null.</summary>
    public static string? UnwritableFile(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"{path} is a folder";
            }

            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }
}
