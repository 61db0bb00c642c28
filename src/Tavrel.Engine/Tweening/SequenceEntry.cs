namespace Tavrel.Engine.Tweening;

/// <summary>One element placed on a sequence's timeline: a tween or a callback, at a start time in seconds.</summary>
internal readonly record struct SequenceEntry(float Start, TweenCore? Tween, Action? Callback);
