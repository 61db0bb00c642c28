using System.Globalization;
using Tavrel.Engine.Logging;

namespace Tavrel.Common.StateMachines;

/// <summary>
/// A state machine over registered states keyed by id. The new state is current before its entry runs, so a state may
/// change state from inside its own entry; changing to the current state exits and enters it again.
/// </summary>
public sealed class StateMachine<T>
    where T : class, IState
{
    private IState? currentState;

    public Dictionary<uint, IState> StateDictionary { get; } = [];

    public void RegisterState(T state)
    {
        if (StateDictionary.ContainsKey(state.ID))
        {
            Log.Error("The state is registered");
            return;
        }

        state.Machine = this;
        StateDictionary[state.ID] = state;
    }

    public void InitState(uint id)
    {
        if (!StateDictionary.TryGetValue(id, out var state))
        {
            Log.Error("The state is not find");
            return;
        }

        currentState = state;
        state.OnEnter();
    }

    public void InitState(T state) => InitState(state.ID);

    public void ChangeState(uint id)
    {
        if (!StateDictionary.TryGetValue(id, out var state))
        {
            Log.Error("The state" + id.ToString(CultureInfo.InvariantCulture) + " is not find");
            return;
        }

        currentState?.OnExit();
        currentState = state;
        state.OnEnter();
    }

    public void ChangeState(T state) => ChangeState(state.ID);

    public bool IsState(uint id) => currentState != null && currentState.ID == id;

    public IState? GetCurrentState() => currentState;

    public TState? GetState<TState>(uint id)
        where TState : class, T
    {
        if (!StateDictionary.TryGetValue(id, out var state))
        {
            Log.Error("The state is not find");
            return null;
        }

        return state as TState;
    }

    public void OnUpdate() => currentState?.OnUpdate();

    public void OnFixedUpdate() => currentState?.OnFixedUpdate();

    public void OnLateUpdate() => currentState?.OnLateUpdate();
}
