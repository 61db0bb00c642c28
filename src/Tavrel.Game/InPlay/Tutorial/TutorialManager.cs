using Tavrel.Engine.Logging;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Runs the tutorial script of the current level: the first remaining <see cref="TutorialState"/> runs its actions
/// and listens through its transitions; when one of them completes, the state is dropped and the next begins. After
/// the last state the overlays are hidden. The game controller sets the script at the level's start, starts it after
/// the deal, steps it every frame, tells it of a win and clears it on a reset.
/// </summary>
public sealed class TutorialManager(ITutorialStage stage) : IGameTutorial
{
    private readonly List<TutorialState> _states = [];
    private readonly List<Action> _onUpdate = [];
    private readonly List<Action> _onWin = [];
    private readonly List<Action> _calling = [];

    /// <summary>What the script acts on.</summary>
    public ITutorialStage Stage => stage;

    /// <summary>The remaining states of the running script, the current one first.</summary>
    public IReadOnlyList<TutorialState> TutorialStates => _states;

    /// <summary>The highlight window opened last and still open, which a shown tip arrow points at; null when none is.</summary>
    public int? LastWindow { get; private set; }

    /// <summary>Notes that window <paramref name="id"/> was opened.</summary>
    public void OpenedWindow(int id) => LastWindow = id;

    /// <summary>Notes that window <paramref name="id"/> was closed.</summary>
    public void ClosedWindow(int id)
    {
        if (LastWindow == id)
        {
            LastWindow = null;
        }
    }

    /// <summary>Whether a script is running.</summary>
    public bool IsRunning => _states.Count > 0;

    /// <summary>Keeps a copy of the script; the content's list is left as it is.</summary>
    public void Set(object? tutorialStates)
    {
        _states.Clear();
        LastWindow = null;
        switch (tutorialStates)
        {
            case null:
                break;
            case IEnumerable<TutorialState> list:
                foreach (var s in list)
                {
                    if (s != null)
                    {
                        _states.Add(s);
                    }
                }

                break;
            default:
                Log.Error($"[TutorialManager]<Set> not a tutorial script: {tutorialStates.GetType().Name}");
                break;
        }
    }

    /// <summary>Begins the first remaining state, dropping the frame and win listeners of the one before; clears when none is left.</summary>
    public void Start()
    {
        if (_states.Count == 0)
        {
            Clear();
            return;
        }

        _onUpdate.Clear();
        _onWin.Clear();
        stage.OfferContinue(false);
        _states[0].Start(this);
    }

    /// <summary>Moves on when the current state is complete; a transition calls it as it completes.</summary>
    public void Check()
    {
        if (_states.Count > 0 && _states[0].IsComplete())
        {
            _states.RemoveAt(0);
            Start();
        }
    }

    public void OnUpdate()
    {
        if (_states.Count > 0)
        {
            Call(_onUpdate);
        }
    }

    /// <summary>
    /// Tells the waiting win transitions of the win. A script whose current step was not waiting for it (the player
    /// went round the step) ends here, so no mask or tip of that step stays over the result; a script that moved on
    /// with the win goes on with its next step.
    /// </summary>
    public void OnWin()
    {
        if (_states.Count == 0)
        {
            return;
        }

        var current = _states[0];
        Call(_onWin);
        if (_states.Count > 0 && _states[0] == current)
        {
            Clear();
        }
    }

    /// <summary>Forgets the script and every listener and hides the overlays.</summary>
    public void Clear()
    {
        _states.Clear();
        _onUpdate.Clear();
        _onWin.Clear();
        LastWindow = null;
        stage.OfferContinue(false);
        stage.HideOverlays();
    }

    public void AddUpdateListener(Action listener) => _onUpdate.Add(listener);

    public void RemoveUpdateListener(Action listener) => _onUpdate.Remove(listener);

    public void AddWinListener(Action listener) => _onWin.Add(listener);

    public void RemoveWinListener(Action listener) => _onWin.Remove(listener);

    private void Call(List<Action> listeners)
    {
        // A listener may end its state, which replaces the listeners; only those still registered are called, and
        // the next state's listeners wait for the next frame.
        _calling.Clear();
        _calling.AddRange(listeners);
        foreach (var listener in _calling)
        {
            if (listeners.Contains(listener))
            {
                listener();
            }
        }

        _calling.Clear();
    }
}
