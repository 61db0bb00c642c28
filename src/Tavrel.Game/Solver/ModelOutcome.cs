namespace Tavrel.Solver;

/// <summary>Where a modelled game stands.</summary>
public enum ModelOutcome
{
    /// <summary>The player is to move.</summary>
    Playing,

    /// <summary>The tableau is empty.</summary>
    Won,

    /// <summary>A bomb's countdown reached zero.</summary>
    Exploded,
}
