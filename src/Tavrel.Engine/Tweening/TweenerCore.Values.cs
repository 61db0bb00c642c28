/*
 * Carries values between a tween's target and the Vector4 form that every property shares. Read
 * and Write switch on Property, using X for single numbers, X and Y for vectors and all four lanes
 * for colours. Node cases need Node, component cases need a Component of the matching type, and
 * custom cases need the delegates that the To methods assign.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tweening;

/// <summary>Reading and writing the tweened value on each kind of target.</summary>
internal sealed partial class TweenerCore
{
    /// <summary>
    /// Single-axis properties return both axes, so a Y tween finds its start in lane Y, where
    /// DoMoveY also puts its end: a node at (3, 5) reads as (3, 5, 0, 0).
    /// </summary>
    private Vector4 Read()
    {
        // Null for tweens made by To, which pass no node; the custom cases therefore must not
        // touch it.
        var node = Node!;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalX:
            case TweenProperty.LocalY:
            case TweenProperty.LocalJump:
                return FromVector(node.LocalPosition);
            case TweenProperty.WorldPosition:
            case TweenProperty.WorldX:
            case TweenProperty.WorldY:
            case TweenProperty.WorldJump:
                return FromVector(node.WorldPosition);
            case TweenProperty.LocalRotation:
            case TweenProperty.ShakeRotation:
                return new(node.Rotation, 0, 0, 0);
            case TweenProperty.WorldRotation:
                return new(node.WorldRotation, 0, 0, 0);
            case TweenProperty.Scale:
            case TweenProperty.ScaleX:
            case TweenProperty.ScaleY:
                return FromVector(node.Scale);
            case TweenProperty.Size:
                return FromVector(node.Size);
            case TweenProperty.GroupAlpha:
                // The cast holds because the DoFade overload for groups pairs this property with a
                // Group.
                return new(((Group)Component!).Alpha, 0, 0, 0);
            case TweenProperty.GraphicAlpha:
                return new(((Graphic)Component!).Alpha, 0, 0, 0);
            case TweenProperty.GraphicColor:
                return FromColor(((Graphic)Component!).Color);
            case TweenProperty.FillAmount:
                return new(((Image)Component!).FillAmount, 0, 0, 0);
            case TweenProperty.CustomFloat:
                // To assigns the getter only after NewTweener has returned, so this must not run
                // while the tween is being made.
                return new(GetFloat!(), 0, 0, 0);
            case TweenProperty.CustomVector2:
                return FromVector(GetVector2!());
            case TweenProperty.CustomColor:
                return FromColor(GetColor!());
            default:
                return Vector4.Zero;
        }
    }

    private void Write(Vector4 v)
    {
        var node = Node!;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
                node.LocalPosition = new(v.X, v.Y);
                break;
            case TweenProperty.LocalX:
                // The other axis is read again at each write, so an X and a Y tween can run on one
                // node together: writing 10 at (3, 5) gives (10, 5).
                node.LocalPosition = new(v.X, node.LocalPosition.Y);
                break;
            case TweenProperty.LocalY:
                node.LocalPosition = new(node.LocalPosition.X, v.Y);
                break;
            case TweenProperty.WorldPosition:
            case TweenProperty.WorldJump:
                node.WorldPosition = new(v.X, v.Y);
                break;
            case TweenProperty.WorldX:
                node.WorldPosition = new(v.X, node.WorldPosition.Y);
                break;
            case TweenProperty.WorldY:
                node.WorldPosition = new(node.WorldPosition.X, v.Y);
                break;
            case TweenProperty.LocalRotation:
            case TweenProperty.ShakeRotation:
                node.Rotation = v.X;
                break;
            case TweenProperty.WorldRotation:
                // Turns the world angle into a local one with the parent's present rotation: 90
                // under a parent at 30 writes 60, and without a parent 90 stays 90.
                node.Rotation = v.X - (node.Parent?.WorldRotation ?? 0f);
                break;
            case TweenProperty.Scale:
                node.Scale = new(v.X, v.Y);
                break;
            case TweenProperty.ScaleX:
                node.Scale = new(v.X, node.Scale.Y);
                break;
            case TweenProperty.ScaleY:
                node.Scale = new(node.Scale.X, v.Y);
                break;
            case TweenProperty.Size:
                node.Size = new(v.X, v.Y);
                break;
            case TweenProperty.GroupAlpha:
                ((Group)Component!).Alpha = v.X;
                break;
            case TweenProperty.GraphicAlpha:
                ((Graphic)Component!).Alpha = v.X;
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)Component!).Color = ToColor(v);
                break;
            case TweenProperty.FillAmount:
                ((Image)Component!).FillAmount = v.X;
                break;
            case TweenProperty.CustomFloat:
                SetFloat!(v.X);
                break;
            case TweenProperty.CustomVector2:
                SetVector2!(new(v.X, v.Y));
                break;
            case TweenProperty.CustomColor:
                SetColor!(ToColor(v));
                break;
        }
    }

    private static Vector4 FromVector(Vector2 v) => new(v.X, v.Y, 0, 0);

    /// <summary>
    /// Also builds the end values in To and DoColor, so start and end share one lane order.
    /// </summary>
    internal static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Must mirror the lane order of FromColor, or channels would swap.
    /// </summary>
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
