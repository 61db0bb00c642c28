using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>
/// The hand-card adjustment: before the next draw-pile card turns face up it may swap values with a hidden card so
/// that it matches an open card; the more help the player needed, the likelier.
/// </summary>
public sealed class HandCardAdjuster(GameController game)
{
    private readonly List<Card> _candidates = [];
    private Card? _top;
    private bool _matched;

    public float[] ChangeProbability1 { get; } = [0f, 0.1f, 0.2f, 0.3f];

    public float[] ChangeProbability2 { get; } = [0.2f, 0.3f, 0.4f, 0.5f];

    public float[] ChangeProbability3 { get; } = [0.1f, 0.2f, 0.3f, 0.4f];

    /// <summary>Whether the adjustment runs at all; the level tools turn it off to play a deal exactly as it was dealt.</summary>
    public bool On { get; set; } = true;

    /// <summary>The chance of the adjustment at this moment.</summary>
    public float ChangeProbability()
    {
        var level = game.Services.ChooseLevel;
        var table = game.GameHeap.Count < 8 || game.StandbyHeap.LCount > 8
            ? ChangeProbability1
            : level <= 60 ? ChangeProbability2 : ChangeProbability3;
        return table[Math.Min(game.FlipCount, 3)] + AddProbability();
    }

    /// <summary>The extra chance from help used in this game and failed starts of this level; also the chance of paired added cards.</summary>
    public float AddProbability()
    {
        var level = game.Services.ChooseLevel;
        return Rules.BoosterRules.PairChance(level, game.AddCardCount, game.UseWildCount, game.Services.FailedTryTimes(level));
    }

    /// <summary>Runs the adjustment on the top of the left draw stack.</summary>
    public void Adjust()
    {
        var standbyHeap = game.StandbyHeap;
        var gameHeap = game.GameHeap;
        if (!On || game.IsSpecial || standbyHeap.LTop is not { } c)
        {
            return;
        }

        if (game.Random.Value > ChangeProbability())
        {
            return;
        }

        if (c.IsExposure || c.Type != CardType.Normal || c.Rank == 13)
        {
            return;
        }

        if (MatchesOpen(c))
        {
            return;
        }

        _candidates.Clear();
        standbyHeap.ForeachLH(card =>
        {
            if (card != c && !card.IsExposure && card.Type == CardType.Normal && !card.IsMatching() && MatchesOpen(card))
            {
                _candidates.Add(card);
            }
        });
        if (_candidates.Count == 0)
        {
            if (!MatchesBelowOrTableau(c))
            {
                return;
            }

            gameHeap.Foreach(card =>
            {
                if (!card.IsExposure && card.Type is CardType.Normal or CardType.Bomb && !card.IsMatching() && MatchesOpen(card))
                {
                    _candidates.Add(card);
                }
            });
            if (_candidates.Count == 0)
            {
                return;
            }
        }

        var pick = _candidates[game.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        ChangeValue(c, pick);
    }

    /// <summary>Exchanges the rank and suit of two cards; kinds and ids stay.</summary>
    private static void ChangeValue(Card c1, Card c2)
    {
        var rank = c1.Rank;
        var suit = c1.Suit;
        c1.Set(c2.Rank, c2.Suit);
        c2.Set(rank, suit);
    }

    private bool MatchesOpen(Card card)
    {
        _top = card;
        _matched = false;
        game.GameHeap.ForeachAC(open =>
        {
            if (!_matched && open != _top && open.IsMatching(_top!))
            {
                _matched = true;
            }
        });
        _top = null;
        return _matched;
    }

    private bool MatchesBelowOrTableau(Card c)
    {
        var found = false;
        game.StandbyHeap.ForeachLH(card => found |= card != c && card.IsMatching(c));
        game.GameHeap.Foreach(card => found |= card.IsMatching(c));
        return found;
    }
}
