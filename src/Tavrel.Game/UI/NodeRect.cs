using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>Where an element lies as seen from another one: what overlays use to sit on what they point at.</summary>
public static class NodeRect
{
    /// <summary>
    /// The axis-aligned rectangle of <paramref name="target"/>'s frame, scale and turn included, in
    /// <paramref name="space"/>'s local coordinates.
    /// </summary>
    public static Rect In(Node target, Node space)
    {
        var world = SceneRenderer.WorldBounds(target);
        var toLocal = space.WorldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        var b = Vector2.Transform(new Vector2(world.XMax, world.YMax), toLocal);
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>A point of <paramref name="from"/>'s local space in <paramref name="to"/>'s local space.</summary>
    public static Vector2 Move(Vector2 point, Node from, Node to) => to.WorldToLocal(from.LocalToWorld(point));
}
