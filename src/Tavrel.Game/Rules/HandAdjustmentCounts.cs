namespace Tavrel.Rules;

/// <summary>
/// What sets the chance of a hand-card adjustment: the tableau and draw-pile sizes at that moment, the level, the draws
/// since the last removal and the help used (offers taken and wild cards bought in this game, failed starts of the
/// level counting this one).
/// </summary>
public readonly record struct HandAdjustmentCounts(
    int TableauCount, int LeftCount, int Level, int DrawsSinceRemoval, int OffersTaken, int WildsBought, int FailedTries);
