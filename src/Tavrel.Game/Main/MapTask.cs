namespace Tavrel.Main;

/// <summary>One step the map runs after a level (new stars, a panel, the next level); run once, in priority order.</summary>
public abstract class MapTask
{
    protected bool isStart;

    protected bool isComplete;

    /// <summary>Lower values run first.</summary>
    public virtual int Priority => 0;

    public bool IsComplete => isComplete;

    public bool IsStarted => isStart;

    /// <summary>Runs the task's own work once.</summary>
    public void Start()
    {
        if (isStart)
        {
            return;
        }

        isStart = true;
        _Start();
    }

    protected abstract void _Start();
}
