using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Hosting;

/// <summary>
/// An object the host updates once per frame. Behaviours run in ascending <see cref="Order"/>, and in the order
/// they were added among equals; the game states its order explicitly where one depends on another.
/// </summary>
public abstract class Behaviour : IDestroyable
{
    /// <summary>Lower runs first.</summary>
    public virtual int Order => 0;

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
