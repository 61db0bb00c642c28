namespace Tavrel.Common.StateMachines;

/// <summary>
/// The base of the game's states: holds the id and the owning machine, and forwards every public callback to a
/// protected counterpart that does nothing unless a state overrides it.
/// </summary>
public abstract class StateBase : IState
{
    protected uint _id;

    private object? machine;

    public virtual uint ID => _id;

    public virtual object? Machine
    {
        get => machine;
        set => machine = value;
    }

    /// <summary>The owning machine, typed.</summary>
    public StateMachine<StateBase>? StateMachine => machine as StateMachine<StateBase>;

    public virtual void OnEnter() => _OnEnter();

    public virtual void OnExit() => _OnExit();

    public virtual void OnUpdate() => _OnUpdate();

    public virtual void OnFixedUpdate() => _OnFixedUpdate();

    public virtual void OnLateUpdate() => _OnLateUpdate();

    protected virtual void _OnEnter()
    {
    }

    protected virtual void _OnExit()
    {
    }

    protected virtual void _OnUpdate()
    {
    }

    protected virtual void _OnFixedUpdate()
    {
    }

    protected virtual void _OnLateUpdate()
    {
    }
}
