using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>Runs the queued add-N tasks, last queued first, and returns to play when none is left.</summary>
public sealed class GameAddNState(GameController game) : GamePlayStateBase(game, GamePlayState.AddN)
{
    /// <summary>A piece of queued work the state runs to its end.</summary>
    public interface IBacklogTask
    {
        bool IsDone { get; }

        void Run();
    }

    public Stack<IBacklogTask> BacklogTasks { get; } = new();

    public IBacklogTask? NowTask { get; private set; }

    protected override void _OnEnter()
    {
        Game.Display.ShowDead(false);
        RunNext();
    }

    protected override void _OnUpdate()
    {
        if (NowTask is { IsDone: true })
        {
            RunNext();
        }
    }

    protected override void _OnExit()
    {
        BacklogTasks.Clear();
        NowTask = null;
        if (CardAni.Of(Game) is { } m)
        {
            m.AddNSpeedUp = false;
        }
    }

    private void RunNext()
    {
        if (BacklogTasks.Count == 0)
        {
            NowTask = null;
            ToPlayState(false);
            return;
        }

        NowTask = BacklogTasks.Pop();
        NowTask.Run();
    }
}
