using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>
/// The drawn game's side of the hand-card adjustment, which the rules decide (<see cref="HandAdjustment"/>, played by
/// the game's <see cref="Table"/>): whether it runs, and its chance from the game's counters.
/// </summary>
public sealed class HandCardAdjuster(GameController game)
{
    /// <summary>Whether the adjustment runs at all; the level tools turn it off to play a deal exactly as it was dealt.</summary>
    public bool On { get; set; } = true;

    /// <summary>The chance of the adjustment at this moment.</summary>
    public float ChangeProbability() => HandAdjustment.Chance(Counts());

    /// <summary>The extra chance from help used in this game and failed starts of this level; also the chance of paired added cards.</summary>
    public float AddProbability() => HandAdjustment.PairChance(Counts());

    private HandAdjustmentCounts Counts()
    {
        var level = game.Services.ChooseLevel;
        return new HandAdjustmentCounts(game.GameHeap.Count, game.StandbyHeap.LCount, level, game.FlipCount,
            game.AddCardCount, game.UseWildCount, game.Services.FailedTryTimes(level));
    }
}
