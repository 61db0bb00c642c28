namespace Tavrel.Engine.Routines;

/// <summary>Yielded by a routine to wait a number of seconds of scaled (or unscaled) time.</summary>
public sealed class WaitForSeconds(float seconds, bool unscaled = false)
{
    public float Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;
}

/// <summary>Yielded by a routine to wait until a condition holds; tested once per frame, first on the next frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded by a routine to wait while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
