/*
 * Selects the value a tween reads and writes; Read and Write in TweenerCore switch on it, so a new
 * member needs a case in both.
 */
namespace Tavrel.Engine.Tweening;

/// <summary>What a <see cref="TweenerCore"/> changes on its target.</summary>
internal enum TweenProperty
{
    LocalPosition,
    LocalX,
    LocalY,
    WorldPosition,
    WorldX,
    WorldY,
    LocalJump,
    WorldJump,
    LocalRotation,
    WorldRotation,
    ShakeRotation,
    Scale,
    ScaleX,
    ScaleY,
    Size,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
    FillAmount,
    CustomFloat,
    CustomVector2,
    CustomColor,
}
