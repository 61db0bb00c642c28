namespace Tavrel.InPlay.Tutorial;

/// <summary>The tutorial driver of a level as the game controller runs it: given a script, started, stepped each frame, cleared.</summary>
public interface IGameTutorial
{
    /// <summary>Takes the script of the level's special entry.</summary>
    void Set(object? tutorialStates);

    void Start();

    void Clear();

    void OnUpdate();

    /// <summary>The level is won: a running script may react to it.</summary>
    void OnWin()
    {
    }
}
