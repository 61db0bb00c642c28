namespace Tavrel.InPlay.State;

/// <summary>The reward of a completed combo row.</summary>
public enum ComboReward
{
    None,
    Coins,
    Cards,
    WildCards,

    /// <summary>A row of a length no reward exists for; the targets are always 4 to 6, so play never gets here.</summary>
    OutOfRange,
}
