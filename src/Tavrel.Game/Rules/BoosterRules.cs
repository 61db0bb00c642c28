namespace Tavrel.Rules;

/// <summary>The help the player can ask for and how it changes the game's luck.</summary>
public static class BoosterRules
{
    /// <summary>The card counts the out-of-moves offer gives.</summary>
    public const int SmallOffer = 5;

    public const int LargeOffer = 8;

    /// <summary>
    /// The chance that cards added to the draw pile come as a pair matching an open card, which grows with the help
    /// used in this game and the failed starts of the level (fewer for levels after 60). <paramref name="failedTries"/>
    /// counts this start too.
    /// </summary>
    public static float PairChance(int level, int offersTaken, int wildsBought, int failedTries)
    {
        var failed = failedTries - 1;
        if (level <= 60)
        {
            return (0.08f * Math.Min(offersTaken, 3)) + (0.04f * Math.Min(wildsBought, 3)) + (0.04f * Math.Clamp(failed, 0, 3));
        }

        return (0.05f * Math.Min(offersTaken, 2)) + (0.02f * Math.Min(wildsBought, 2)) + (0.02f * Math.Clamp(failed, 0, 2));
    }
}
