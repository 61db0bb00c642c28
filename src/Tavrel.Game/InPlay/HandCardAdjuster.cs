using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>
/// The drawn game's side of the hand-card adjustment (see <see cref="HandAdjustment"/>, which decides it): describes
/// the open cards, the left draw stack and the tableau to the rules and swaps the values of the two cards they name.
/// </summary>
public sealed class HandCardAdjuster(GameController game)
{
    private readonly HandAdjustment _rules = new();
    private readonly RulesRandom _random = new(game.Random);

    /// <summary>Whether the adjustment runs at all; the level tools turn it off to play a deal exactly as it was dealt.</summary>
    public bool On { get; set; } = true;

    /// <summary>The chance of the adjustment at this moment.</summary>
    public float ChangeProbability() => HandAdjustment.Chance(Counts());

    /// <summary>The extra chance from help used in this game and failed starts of this level; also the chance of paired added cards.</summary>
    public float AddProbability() => HandAdjustment.PairChance(Counts());

    /// <summary>Runs the adjustment on the top of the left draw stack.</summary>
    public void Adjust()
    {
        var standbyHeap = game.StandbyHeap;
        if (!On || game.IsSpecial || standbyHeap.LTop == null)
        {
            return;
        }

        // Tableau cards are named by their level id, draw-pile cards by −1 − their index from the bottom.
        _rules.Clear();
        game.GameHeap.ForeachAC(c => _rules.Open.Add(Describe(c, c.ID)));
        for (var i = 0; i < standbyHeap.LCount; i++)
        {
            _rules.Left.Add(Describe(standbyHeap.L(i)!, -1 - i));
        }

        game.GameHeap.Foreach(c => _rules.Tableau.Add(Describe(c, c.ID)));
        if (_rules.TryPick(Counts(), _random, out var top, out var other))
        {
            ChangeValue(CardOf(top), CardOf(other));
        }

        _rules.Clear();
    }

    private HandAdjustmentCounts Counts()
    {
        var level = game.Services.ChooseLevel;
        return new HandAdjustmentCounts(game.GameHeap.Count, game.StandbyHeap.LCount, level, game.FlipCount,
            game.AddCardCount, game.UseWildCount, game.Services.FailedTryTimes(level));
    }

    private static AdjustedCard Describe(Card c, int handle) => new(handle, c.Type, c.Rank, c.Suit, c.IsExposure);

    private Card CardOf(int handle) => handle >= 0 ? game.GameHeap[handle] : game.StandbyHeap.L(-1 - handle)!;

    /// <summary>Exchanges the rank and suit of two cards; kinds and ids stay.</summary>
    private static void ChangeValue(Card c1, Card c2)
    {
        var rank = c1.Rank;
        var suit = c1.Suit;
        c1.Set(c2.Rank, c2.Suit);
        c2.Set(rank, suit);
    }
}
