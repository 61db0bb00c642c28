namespace Tavrel.LevelData;

/// <summary>
/// What reading a level file gave: the wrapper when the text is a well-formed level, otherwise an error in words.
/// Warnings (unknown or repeated keys) come with either outcome and never stop the read.
/// </summary>
public sealed class LevelReadResult
{
    private LevelReadResult(LevelConfigWrapper? wrapper, string? error, IReadOnlyList<LevelProblem> warnings)
    {
        Wrapper = wrapper;
        Error = error;
        Warnings = warnings;
    }

    public LevelConfigWrapper? Wrapper { get; }

    /// <summary>Why the text is not a level file ("not JSON: ...", "board 1, card object 3: \"k\" should be ..."); null on success.</summary>
    public string? Error { get; }

    public IReadOnlyList<LevelProblem> Warnings { get; }

    public bool Succeeded => Wrapper != null;

    internal static LevelReadResult Success(LevelConfigWrapper wrapper, IReadOnlyList<LevelProblem> warnings) =>
        new(wrapper, null, warnings);

    internal static LevelReadResult Failure(string error, IReadOnlyList<LevelProblem> warnings) =>
        new(null, error, warnings);
}
