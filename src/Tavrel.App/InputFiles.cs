namespace Tavrel.App;

/// <summary>
/// Checks the files and folders a command line names before a verb uses them, refusing what it must not try to read
/// whole (a device such as /dev/zero, a file above a size cap). Each refusal is one line of text.
/// </summary>
public static class InputFiles
{
    /// <summary>The most a level file may hold; the largest shipped level is a few kilobytes.</summary>
    public const int LevelFileCap = 1 << 20;

    /// <summary>The text of a regular file of at most <paramref name="cap"/> bytes, or null and why not.</summary>
    public static string? ReadText(string path, int cap, out string fault)
    {
        fault = string.Empty;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                fault = Directory.Exists(path) ? "is a folder, not a file" : "no such file";
                return null;
            }

            if (info.Length > cap)
            {
                fault = $"is {info.Length} bytes, more than the {cap} a file may have";
                return null;
            }

            // The length can grow between the look and the read; read at most one byte past the cap.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var bytes = new byte[cap + 1];
            var read = 0;
            int n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0)
            {
                read += n;
            }

            if (read > 0 && info.Length == 0)
            {
                // A device such as /dev/zero reports no length and never ends.
                fault = "is not a regular file";
                return null;
            }

            if (read > cap)
            {
                fault = $"holds more than the {cap} bytes a file may have";
                return null;
            }

            return new System.Text.UTF8Encoding(false).GetString(bytes, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"cannot be read: {e.Message}";
            return null;
        }
    }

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
