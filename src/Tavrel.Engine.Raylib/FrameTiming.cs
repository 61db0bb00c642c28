namespace Tavrel.Engine.Raylib;

/// <summary>
/// When one window frame's work happened, as <see cref="System.Diagnostics.Stopwatch"/> timestamps: the frame's update
/// began at <see cref="Started"/>, drawing began at <see cref="Updated"/> and the draw calls were all submitted at
/// <see cref="Submitted"/>. A frame that was not drawn has <see cref="Submitted"/> equal to <see cref="Updated"/>.
/// </summary>
public readonly record struct FrameTiming(long Frame, long Started, long Updated, long Submitted);
