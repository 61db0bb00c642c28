using Tavrel.LevelData;

namespace Tavrel.InPlay.State.Base;

/// <summary>
/// The base of the states that add cards to the left draw stack: it makes <see cref="AddCount"/> cards (wild cards,
/// or values from the shoe with a chance of matched pairs) and inserts them below the top, or on top when the stack
/// was empty.
/// </summary>
public abstract class GameAddCardToStandbyHeap(GameController game, GamePlayState state) : GamePlayStateBase(game, state)
{
    public int AddCount { get; set; }

    public bool IsWild { get; set; }

    /// <summary>The cards of the current run.</summary>
    protected Card[] _cards = [];

    /// <summary>The cards of the current run, in the order they were made.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>The left stack was empty when the run began.</summary>
    protected bool LNull { get; private set; }

    protected override void _OnEnter() => AddCards();

    /// <summary>Wild cards are a one-run choice: the next run makes ordinary cards unless told otherwise.</summary>
    protected override void _OnExit() => IsWild = false;

    /// <summary>Makes and inserts the run's cards.</summary>
    protected void AddCards()
    {
        var sh = Game.StandbyHeap;
        var gh = Game.GameHeap;
        var random = Game.Random;
        _cards = new Card[AddCount];
        LNull = sh.LCount == 0;
        for (var i = 0; i < AddCount; i++)
        {
            if (IsWild)
            {
                _cards[i] = Game.CardCreator.GetCard();
                _cards[i].Set(CardType.Wild, -1, 0, 0);
            }
            else if (AddCount - i >= 2 && random.Value < Game.HandCards.AddProbability())
            {
                int a;
                if (gh.GetRandomAC() is { } open)
                {
                    a = Game.Shoe.GetCardValueRank(open.Rank);
                }
                else
                {
                    a = KingAllowed() ? Game.Shoe.GetRandomCardValue() : Game.Shoe.GetCardValueNotRank(13);
                }

                _cards[i] = NewCard(a);
                _cards[i].UpdateStyle();
                if (LNull)
                {
                    sh.InsertL(random.Range(0, sh.LCount), _cards[i]);
                }
                else
                {
                    InsertBelowTop(_cards[i]);
                }

                i += 1;
                _cards[i] = NewCard(Game.Shoe.GetCardValueMatchingRank(a % 13 + 1));
            }
            else
            {
                _cards[i] = NewCard(KingAllowed() ? Game.Shoe.GetRandomCardValue() : Game.Shoe.GetCardValueNotRank(13));
            }

            _cards[i].UpdateStyle();
            if (LNull)
            {
                sh.InsertL(sh.LCount, _cards[i]);
            }
            else
            {
                InsertBelowTop(_cards[i]);
            }
        }

        if (LNull && sh.LTop is { } top)
        {
            top.IsFaceUp = true;
        }
    }

    private bool KingAllowed() => Game.LevelMode == LevelMode.RollLock && Game.GameHeap.MatchingLockRank(13);

    private Card NewCard(int value)
    {
        var c = Game.CardCreator.GetCard();
        c.Set(CardType.Normal, -1, (value % 13) + 1, (value / 13) + 1);
        return c;
    }

    private void InsertBelowTop(Card c)
    {
        var sh = Game.StandbyHeap;
        sh.InsertL(Game.Random.Range(0, Math.Max(sh.LCount - 1, 1)), c);
    }
}
