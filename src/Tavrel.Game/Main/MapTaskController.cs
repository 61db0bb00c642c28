using Tavrel.Engine.Logging;

namespace Tavrel.Main;

/// <summary>
/// The after-level task queue: the map's steps after a level (new stars, panels, the next level or a replay, a map
/// download, the harvest tour) run one at a time in priority order, and while the queue has work the player's input
/// is switched off. Created by the application root; it lives for the whole run and is empty between flows.
/// </summary>
public sealed class MapTaskController
{
    private readonly List<MapTask> _mapTasks = [];
    private bool _canCtr = true;

    /// <summary>Makes the queue of the game in <paramref name="context"/>, whose map its tasks play on.</summary>
    public MapTaskController(GameContext context)
    {
        Context = context;
    }

    /// <summary>The game the tasks run in.</summary>
    public GameContext Context { get; }

    /// <summary>The pending tasks; the first one is the current task.</summary>
    public IReadOnlyList<MapTask> MapTasks => _mapTasks;

    /// <summary>Raised with the new state whenever input is switched on (true) or off (false).</summary>
    public event Action<bool>? InputSwitched;

    /// <summary>Whether input is on.</summary>
    public bool IsCanCtr() => _canCtr;

    public void CanCtr() => Switch(true);

    public void UnCtr() => Switch(false);

    /// <summary>Queues a task before the first pending task of a strictly greater priority; equal priorities keep their order of arrival.</summary>
    public void AddTask(MapTask mapTask)
    {
        mapTask.Owner = this;
        var at = _mapTasks.FindIndex(t => t.Priority > mapTask.Priority);
        if (at < 0)
        {
            _mapTasks.Add(mapTask);
        }
        else
        {
            _mapTasks.Insert(at, mapTask);
        }

        Log.Info($"[MapTaskCtroller]<AddTask> {mapTask.GetType().Name} queued");
    }

    /// <summary>Removes the first pending task of exactly that class; nothing if there is none.</summary>
    public void RemoveTask(Type type)
    {
        var at = _mapTasks.FindIndex(t => t.GetType() == type);
        if (at < 0)
        {
            return;
        }

        _mapTasks.RemoveAt(at);
        Log.Info("RemoveAt " + type.Name);
    }

    /// <summary>
    /// Advances the queue: with nothing queued it switches input on; a finished first task is removed (one per call);
    /// otherwise input goes off and the current task is started if it has not been.
    /// </summary>
    public void CheckTask()
    {
        if (_mapTasks.Count == 0)
        {
            CanCtr();
            return;
        }

        if (_mapTasks[0].IsComplete)
        {
            _mapTasks.RemoveAt(0);
            if (_mapTasks.Count == 0)
            {
                CanCtr();
                return;
            }
        }

        UnCtr();
        var current = _mapTasks[0];
        if (!current.IsStarted)
        {
            current.Start();
        }
    }

    /// <summary>A new crop kind leads on to the next level: a pending replay or next-level task gives way to a new next-level task.</summary>
    public void NextPlayAfterCrop()
    {
        RemoveTask(typeof(RePlayTask));
        RemoveTask(typeof(NextPlayTask));
        AddTask(new NextPlayTask());
    }

    /// <summary>Drops every pending task and switches input on.</summary>
    public void CancelAllTask()
    {
        _mapTasks.Clear();
        CanCtr();
    }

    private void Switch(bool on)
    {
        if (_canCtr == on)
        {
            return;
        }

        _canCtr = on;
        InputSwitched?.Invoke(on);
    }
}
