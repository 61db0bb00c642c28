using Tavrel.LevelData;

namespace Tavrel.InPlay.State.Base;

/// <summary>
/// The base of the states that add cards to the left draw stack: it makes <see cref="AddCount"/> cards (wild cards,
/// or values from the shoe with a chance of matched pairs) and inserts them below the top, or on top when the stack
/// was empty.
/// </summary>
public abstract class GameAddCardToStandbyHeap(GameCtroller game, GamePlayState state) : GamePlayStateBase(game, state)
{
    public int AddCount { get; set; }

    public bool IsWild { get; set; }

    /// <summary>The cards of the current run.</summary>
    protected Card[] cards = [];

    /// <summary>The cards of the current run, in the order they were made.</summary>
    public IReadOnlyList<Card> Cards => cards;

    /// <summary>The left stack was empty when the run began.</summary>
    protected bool LNull { get; private set; }

    protected override void _OnEnter() => AddCards();

    /// <summary>Wild cards are a one-run choice: the next run makes ordinary cards unless told otherwise.</summary>
    protected override void _OnExit() => IsWild = false;

    /// <summary>Makes and inserts the run's cards.</summary>
    protected void AddCards()
    {
        var sh = game.SH;
        var gh = game.GH;
        var random = game.Random;
        cards = new Card[AddCount];
        LNull = sh.LCount == 0;
        for (var i = 0; i < AddCount; i++)
        {
            if (IsWild)
            {
                cards[i] = game.CardCreator.GetCard();
                cards[i].Set(CardType.Wild, -1, 0, 0);
            }
            else if (AddCount - i >= 2 && random.Value < game.HandCards.AddProbability())
            {
                int a;
                if (gh.GetRandomAC() is { } open)
                {
                    a = game.Shoe.GetCardValueRank(open.Rank);
                }
                else
                {
                    a = KingAllowed() ? game.Shoe.GetRandomCardValue() : game.Shoe.GetCardValueNotRank(13);
                }

                cards[i] = NewCard(a);
                cards[i].UpdateStyle();
                if (LNull)
                {
                    sh.InsertL(random.Range(0, sh.LCount), cards[i]);
                }
                else
                {
                    InsertBelowTop(cards[i]);
                }

                i += 1;
                cards[i] = NewCard(game.Shoe.GetCardValueMatchingRank(a % 13 + 1));
            }
            else
            {
                cards[i] = NewCard(KingAllowed() ? game.Shoe.GetRandomCardValue() : game.Shoe.GetCardValueNotRank(13));
            }

            cards[i].UpdateStyle();
            if (LNull)
            {
                sh.InsertL(sh.LCount, cards[i]);
            }
            else
            {
                InsertBelowTop(cards[i]);
            }
        }

        if (LNull && sh.LTop is { } top)
        {
            top.isFont = true;
        }
    }

    private bool KingAllowed() => game.LevelMode == LevelMode.RollLock && game.GH.MatchingLockRank(13);

    private Card NewCard(int value)
    {
        var c = game.CardCreator.GetCard();
        c.Set(CardType.Normal, -1, (value % 13) + 1, (value / 13) + 1);
        return c;
    }

    private void InsertBelowTop(Card c)
    {
        var sh = game.SH;
        sh.InsertL(game.Random.Range(0, Math.Max(sh.LCount - 1, 1)), c);
    }
}
