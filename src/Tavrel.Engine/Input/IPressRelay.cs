using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Input;

/// <summary>
/// A component on a node that takes presses in front of other nodes and hands some of them on (a dimming mask with
/// highlight windows): it says whether a press would reach a node through it.
/// </summary>
public interface IPressRelay
{
    /// <summary>Whether a press at <paramref name="point"/> (surface units) would be handed on to <paramref name="target"/>.</summary>
    bool RelaysTo(Node target, Vector2 point);
}
