namespace Tavrel.Common.AdManager;

/// <summary>Timing of the desktop rewarded video: how long it plays and how long the next one takes to load.</summary>
public sealed record DesktopVideoSettings(float VideoSeconds = 5f, float LoadSeconds = 2f);
