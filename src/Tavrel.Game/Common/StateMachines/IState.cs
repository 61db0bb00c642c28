namespace Tavrel.Common.StateMachines;

/// <summary>One state of a <see cref="StateMachine{T}"/>: an id and the callbacks the machine makes on entry, exit and each frame.</summary>
public interface IState
{
    uint ID { get; }

    /// <summary>The machine the state is registered with; set by the machine at registration.</summary>
    object? Machine { get; set; }

    void OnEnter();

    void OnExit();

    void OnUpdate();

    void OnFixedUpdate();

    void OnLateUpdate();
}
