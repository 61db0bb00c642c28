using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>
/// The hand-card adjustment: before the next draw-pile card turns face up it may swap values with a hidden card so
/// that it matches an open card; the more help the player needed, the likelier. The caller describes the cards it
/// looks at (<see cref="Open"/>, <see cref="Left"/> with the top last, <see cref="Tableau"/> in the order the tableau
/// walks them) and <see cref="TryPick"/> draws its random numbers and names the two cards to swap. The rules table
/// and the drawn game both ask here, so they swap the same cards with the same draws.
/// </summary>
public sealed class HandAdjustment
{
    // The chance by the draws since the last removal (0 to 3 and more): with a short tableau or a long draw pile, and
    // otherwise for the early levels and the later ones.
    private static readonly float[] ShortTableauOrLongPile = [0f, 0.1f, 0.2f, 0.3f];
    private static readonly float[] EarlyLevels = [0.2f, 0.3f, 0.4f, 0.5f];
    private static readonly float[] LaterLevels = [0.1f, 0.2f, 0.3f, 0.4f];

    private readonly List<AdjustedCard> _open = [];
    private readonly List<AdjustedCard> _left = [];
    private readonly List<AdjustedCard> _tableau = [];
    private readonly List<int> _candidates = [];

    /// <summary>The open tableau cards in reach.</summary>
    public List<AdjustedCard> Open => _open;

    /// <summary>The left draw stack, bottom first; its last card is the top that is about to turn up.</summary>
    public List<AdjustedCard> Left => _left;

    /// <summary>Every card on the tableau, covered or not, in the tableau's own order.</summary>
    public List<AdjustedCard> Tableau => _tableau;

    /// <summary>The chance of an adjustment at this moment.</summary>
    public static float Chance(in HandAdjustmentCounts counts)
    {
        var table = counts.TableauCount < 8 || counts.LeftCount > 8
            ? ShortTableauOrLongPile
            : counts.Level <= 60 ? EarlyLevels : LaterLevels;
        return table[Math.Min(counts.DrawsSinceRemoval, table.Length - 1)] + PairChance(counts);
    }

    /// <summary>The extra chance from help used in this game and failed starts of this level; also the chance of paired added cards.</summary>
    public static float PairChance(in HandAdjustmentCounts counts) =>
        BoosterRules.PairChance(counts.Level, counts.OffersTaken, counts.WildsBought, counts.FailedTries);

    /// <summary>Empties the described cards for the next adjustment.</summary>
    public void Clear()
    {
        _open.Clear();
        _left.Clear();
        _tableau.Clear();
    }

    /// <summary>
    /// Runs the adjustment on the described cards: one draw decides whether it happens at all; a top that was seen
    /// before, is no plain card or is a king stays; so does one that already matches an open card. Otherwise the top
    /// takes the value of a hidden plain card of the draw pile that matches an open card, or failing that (when the
    /// top has a partner somewhere) of such a hidden tableau card, chosen by a second draw. True with the two cards'
    /// handles when values are to be swapped.
    /// </summary>
    public bool TryPick(in HandAdjustmentCounts counts, IRulesRandom random, out int top, out int other)
    {
        top = -1;
        other = -1;
        if (_left.Count == 0)
        {
            return false;
        }

        if (random.Value > Chance(counts))
        {
            return false;
        }

        var c = _left[^1];
        if (c.Seen || c.Type != CardType.Normal || c.Rank == Matching.KingRank || MatchesOpen(c))
        {
            return false;
        }

        _candidates.Clear();
        for (var i = 0; i < _left.Count - 1; i++)
        {
            var card = _left[i];
            if (card.Handle != c.Handle && !card.Seen && card.Type == CardType.Normal && !card.IsKing && MatchesOpen(card))
            {
                _candidates.Add(card.Handle);
            }
        }

        if (_candidates.Count == 0)
        {
            if (!HasPartnerBelowOrOnTableau(c))
            {
                return false;
            }

            foreach (var card in _tableau)
            {
                if (!card.Seen && card.Type is CardType.Normal or CardType.Bomb && !card.IsKing && MatchesOpen(card))
                {
                    _candidates.Add(card.Handle);
                }
            }

            if (_candidates.Count == 0)
            {
                return false;
            }
        }

        top = c.Handle;
        other = _candidates[random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return true;
    }

    private bool MatchesOpen(in AdjustedCard card)
    {
        foreach (var open in _open)
        {
            if (open.Handle != card.Handle && open.Matches(card))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasPartnerBelowOrOnTableau(in AdjustedCard c)
    {
        for (var i = 0; i < _left.Count; i++)
        {
            if (_left[i].Handle != c.Handle && _left[i].Matches(c))
            {
                return true;
            }
        }

        foreach (var card in _tableau)
        {
            if (card.Matches(c))
            {
                return true;
            }
        }

        return false;
    }
}
