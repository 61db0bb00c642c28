namespace Tavrel.Engine.Scene;

/// <summary>An object that can be destroyed; work tied to it (delayed calls, routines) stops once it is.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
