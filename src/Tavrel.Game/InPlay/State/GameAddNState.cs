using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>Runs the queued add-N tasks, last queued first, and returns to play when none is left.</summary>
public sealed class GameAddNState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.AddN)
{
    /// <summary>A piece of queued work the state runs to its end.</summary>
    public interface BacklogTask
    {
        bool IsDone { get; }

        void Run();
    }

    public Stack<BacklogTask> backlogTasks { get; } = new();

    public BacklogTask? nowTask { get; private set; }

    protected override void _OnEnter()
    {
        game.Display.ShowDead(false);
        RunNext();
    }

    protected override void _OnUpdate()
    {
        if (nowTask is { IsDone: true })
        {
            RunNext();
        }
    }

    protected override void _OnExit()
    {
        backlogTasks.Clear();
        nowTask = null;
        if (CardAni.Manager is { } m)
        {
            m.AddNSpeedUp = false;
        }
    }

    private void RunNext()
    {
        if (backlogTasks.Count == 0)
        {
            nowTask = null;
            ToPlayState(false);
            return;
        }

        nowTask = backlogTasks.Pop();
        nowTask.Run();
    }
}
