namespace Tavrel.Main;

/// <summary>The stand-in for the content loader until it is wired: everything is ready at once.</summary>
public sealed class ReadyContent : IContentLoading
{
    /// <summary>Whether <see cref="StartLoading"/> was called.</summary>
    public bool Started { get; private set; }

    public bool MapReady => true;

    public bool LevelsReady => true;

    public float Progress => 1f;

    public void StartLoading() => Started = true;
}
