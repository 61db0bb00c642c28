namespace Tavrel.InPlay.Tutorial;

/// <summary>The driver used until a level brings a script runner: it keeps the script and does nothing with it.</summary>
public sealed class NoTutorial : IGameTutorial
{
    /// <summary>The script last set, for inspection.</summary>
    public object? Script { get; private set; }

    public bool Started { get; private set; }

    public void Set(object? tutorialStates) => Script = tutorialStates;

    public void Start() => Started = true;

    public void Clear()
    {
        Script = null;
        Started = false;
    }

    public void OnUpdate()
    {
    }
}
