namespace Tavrel.Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenManager
{
    /// <summary>The manager of the running host; tween shortcuts (<c>node.DoMove(...)</c>) add their tweens here.</summary>
    public static TweenManager Default { get; set; } = new();

    /// <summary>Advances every tween; called by the host once per frame.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
