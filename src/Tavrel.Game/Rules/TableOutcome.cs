namespace Tavrel.Rules;

/// <summary>Where a game on the table stands.</summary>
public enum TableOutcome
{
    /// <summary>The player is to move.</summary>
    Playing,

    /// <summary>The tableau is empty.</summary>
    Won,

    /// <summary>A bomb's countdown reached zero.</summary>
    Exploded,

    /// <summary>The player gave up.</summary>
    GaveUp,
}
