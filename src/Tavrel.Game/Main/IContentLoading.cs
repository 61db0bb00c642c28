namespace Tavrel.Main;

/// <summary>
/// What start-up needs of the content loader: it starts loading the current map's packages when the game scene is
/// built, and the start routine waits, frame by frame, until the map record and the levels are in.
/// </summary>
public interface IContentLoading
{
    /// <summary>Starts loading the current map's packages; called once, after the application root exists.</summary>
    void StartLoading();

    /// <summary>The current map's record is loaded.</summary>
    bool MapReady { get; }

    /// <summary>The current map's level definitions are loaded.</summary>
    bool LevelsReady { get; }

    /// <summary>The loading's progress, 0..1.</summary>
    float Progress { get; }

    /// <summary>Why the content can never be ready (a package the app ships cannot be read), or null.</summary>
    string? Fault => null;
}
