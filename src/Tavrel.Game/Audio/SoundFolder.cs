using Tavrel.Engine.Logging;

namespace Tavrel.Audio;

/// <summary>
/// The folder of the game's sound files, and the one place where the names the game asks for become files. The
/// game names every sound as "Open.mp3"; the desktop's folder holds the files the content builder synthesised
/// under the same base names ("Open.wav"). A requested name is found as it stands first, then as the same base
/// name with another extension (WAV first, then OGG, MP3, FLAC, then any other). The folder is read once.
/// </summary>
public sealed class SoundFolder
{
    private static readonly string[] Preferred = [".wav", ".ogg", ".mp3", ".flac"];

    private readonly Dictionary<string, string> _byFileName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _byBaseName = new(StringComparer.Ordinal);

    public SoundFolder(string path)
    {
        Path = path;
        string[] files;
        try
        {
            files = Directory.Exists(path) ? Directory.GetFiles(path) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("[SoundFolder]<Read> cannot list " + path + ": " + ex.Message);
            files = [];
        }

        if (files.Length == 0)
        {
            Log.Warning("[SoundFolder]<Read> no sounds in " + path);
        }

        // Sorted so that, among equally preferred files, the choice is the same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var fileName = System.IO.Path.GetFileName(file);
            _byFileName[fileName] = file;
            var baseName = System.IO.Path.GetFileNameWithoutExtension(fileName);
            if (!_byBaseName.TryGetValue(baseName, out var held) || Rank(file) < Rank(held))
            {
                _byBaseName[baseName] = file;
            }
        }
    }

    /// <summary>The folder's path.</summary>
    public string Path { get; }

    /// <summary>The full path of the file for a requested sound name, or null when the folder has none.</summary>
    public string? Resolve(string name)
    {
        // A name that reaches out of the folder is not a sound name.
        if (string.IsNullOrEmpty(name) || System.IO.Path.GetFileName(name) != name)
        {
            return null;
        }

        if (_byFileName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        return _byBaseName.GetValueOrDefault(System.IO.Path.GetFileNameWithoutExtension(name));
    }

    /// <summary>Every sound of the folder under the name the game asks for it by ("Open.mp3"), sorted.</summary>
    public List<string> GameNames()
    {
        var names = new List<string>(_byBaseName.Count);
        foreach (var baseName in _byBaseName.Keys)
        {
            names.Add(baseName + ".mp3");
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static int Rank(string file)
    {
        var i = Array.IndexOf(Preferred, System.IO.Path.GetExtension(file).ToLowerInvariant());
        return i < 0 ? Preferred.Length : i;
    }
}
