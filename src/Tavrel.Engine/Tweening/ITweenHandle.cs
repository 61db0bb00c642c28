namespace Tavrel.Engine.Tweening;

/// <summary>Something that stands for a tween: a <see cref="Tween"/> or a <see cref="Sequence"/>. The fluent settings in <see cref="TweenSettings"/> work on both.</summary>
public interface ITweenHandle
{
    /// <summary>The plain tween handle.</summary>
    Tween Handle { get; }
}
