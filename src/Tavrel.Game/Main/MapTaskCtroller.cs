using Tavrel.Engine.Logging;

namespace Tavrel.Main;

/// <summary>
/// The after-level task queue: the map's steps after a level run one at a time, and while the queue has work the
/// player's input is switched off. Created by the application root; until the after-level tasks exist it stays
/// empty and input stays on.
/// </summary>
public sealed class MapTaskCtroller
{
    private readonly List<MapTask> _mapTasks = [];
    private bool _canCtr = true;

    /// <summary>The pending tasks; the first one is the current task.</summary>
    public IReadOnlyList<MapTask> mapTasks => _mapTasks;

    /// <summary>Whether input is on.</summary>
    public bool IsCanCtr() => _canCtr;

    public void CanCtr() => _canCtr = true;

    public void UnCtr() => _canCtr = false;

    /// <summary>Queues a task; the queue that runs tasks in priority order comes with the after-level tasks.</summary>
    public void AddTask(MapTask mapTask)
    {
        _mapTasks.Add(mapTask);
        Log.Info($"[MapTaskCtroller]<AddTask> {mapTask.GetType().Name} queued");
    }

    /// <summary>Advances the queue; with nothing queued it switches input on and does nothing else.</summary>
    public void CheakTask()
    {
        if (_mapTasks.Count == 0)
        {
            CanCtr();
        }
    }

    /// <summary>Drops every pending task and switches input on.</summary>
    public void CancelAllTask()
    {
        _mapTasks.Clear();
        CanCtr();
    }
}
