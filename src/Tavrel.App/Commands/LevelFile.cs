using Tavrel.LevelData;

namespace Tavrel.App.Commands;

/// <summary>Reads the level file a play or solve verb names, telling the user on standard error what is wrong with it.</summary>
public static class LevelFile
{
    /// <summary>The level in <paramref name="path"/>, or null after a line on <paramref name="stderr"/>.</summary>
    public static LevelConfig? Read(string path, TextWriter stderr)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{path}: cannot be read: {e.Message}");
            return null;
        }

        var read = LevelConfigWrapper.FromJson(text);
        if (read.Wrapper is not { } wrapper)
        {
            stderr.WriteLine($"{path}: {read.Error}");
            return null;
        }

        return wrapper.Get();
    }
}
