using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay.Heap;

/// <summary>A press area of the draw pile that reacts when the pointer goes down on it, not on release.</summary>
public sealed class HeapPress : Component, IPointerDownHandler
{
    public Action? Pressed { get; set; }

    public void OnPointerDown(PointerEvent e) => Pressed?.Invoke();
}
