namespace Tavrel.InPlay;

/// <summary>What a movement puts right when it is stopped before its end.</summary>
public enum CardAniStop
{
    None,

    /// <summary>The card's transparency back to 1 if it still has a picture.</summary>
    RestoreAlpha,

    /// <summary>The card's pivot back to its centre.</summary>
    CentrePivot,
}
