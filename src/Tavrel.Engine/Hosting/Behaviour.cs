using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Hosting;

/// <summary>
/// An object the host updates once per frame. Behaviours run by their <see cref="Phase"/>, and in the order they
/// were added within a phase.
/// </summary>
public abstract class Behaviour : IDestroyable
{
    /// <summary>The step of the frame this behaviour runs in.</summary>
    public virtual UpdatePhase Phase => UpdatePhase.Normal;

    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Called by the host once per frame while enabled.</summary>
    public abstract void Update(float deltaTime);

    /// <summary>Marks the behaviour destroyed; the host drops it before the next frame.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            OnDestroy();
        }
    }

    protected virtual void OnDestroy()
    {
    }
}
