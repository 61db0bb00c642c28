namespace Tavrel.DevTools.Bench;

/// <summary>
/// One frame line of a <see cref="BenchReport"/>: when the frame began (a <see cref="System.Diagnostics.Stopwatch"/>
/// timestamp), its update and draw-submission times in timestamp ticks, and the thread's running allocation and
/// collection counts after it.
/// </summary>
public readonly record struct FrameRecord(long Frame, long At, long Update, long Draw, long Allocated, int Gen0, int Gen1, int Gen2);
