using System.Text;
using Tavrel.LevelData;

namespace Tavrel.App.Commands;

/// <summary>
/// Reads the level file a play or solve verb names and runs the level checker on it before anything is dealt,
/// telling the user on standard error what is wrong with it.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// The level in <paramref name="path"/> when it passes the level checker, or null after one line per problem on
    /// <paramref name="stderr"/> (as <c>level check</c> prints them; warnings do not stop a play). <paramref name="hasFixedDrawPile"/>: the level
    /// is played with a fixed draw pile, so it needs no dealt hand cards.
    /// </summary>
    public static LevelConfig? Read(string path, TextWriter stderr, bool hasFixedDrawPile = false)
    {
        if (ReadText(path, out var fault) is not { } text)
        {
            stderr.WriteLine($"{path}: {fault}");
            return null;
        }

        var problems = LevelChecker.CheckText(text, hasFixedDrawPile);
        if (Print(path, problems, stderr))
        {
            return null;
        }

        return LevelConfigWrapper.FromJson(text).Wrapper!.Get();
    }

    /// <summary>
    /// The text of a level file, read up to one byte past <see cref="LevelLimits.MaxTextBytes"/> (the checker then
    /// refuses it as too large, and an endless device cannot exhaust memory); null, with the reason in
    /// <paramref name="fault"/>, when it cannot be read.
    /// </summary>
    public static string? ReadText(string path, out string fault)
    {
        fault = string.Empty;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[LevelLimits.MaxTextBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            return new UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Prints the problems (not the warnings) as "PATH: problem" lines; true when there was any.</summary>
    public static bool Print(string what, IEnumerable<LevelProblem> problems, TextWriter stderr)
    {
        var refused = false;
        foreach (var problem in problems)
        {
            if (!problem.IsWarning)
            {
                stderr.WriteLine($"{what}: {problem}");
                refused = true;
            }
        }

        return refused;
    }
}
