using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>A headless game screen with a seeded deal, and small level builders.</summary>
internal sealed class GameFixture
{
    public GameFixture(int seed = 1, IRandom? random = null)
    {
        Host = new HeadlessHost();
        // Delayed calls must run on this host, not on a manager left over from an earlier fixture.
        Host.AddBehaviour(new Tavrel.Common.DelayManager(Host));
        Services = new FakeGameServices();

        // Each game gets delayed calls on its own host; a manager left by an earlier game would never be stepped.
        Host.AddBehaviour(new Tavrel.Common.DelayManager(Host));
        Screen = new GameScreen(Host, random ?? new SeededRandom(seed), Services);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeGameServices Services { get; }

    public GameScreen Screen { get; }

    public GameController Game => Screen.Controller;

    /// <summary>Loads the level and steps until the game waits for the player.</summary>
    public void Play(LevelConfig level, int cost = 0)
    {
        Game.LoadLevel(level, cost);
        Settle();
    }

    /// <summary>Steps until no state but play or an end remains.</summary>
    public void Settle() => Host.StepUntil(() => Game.IsState(GamePlayState.Player) || Game.IsState(GamePlayState.Win), 1200);

    /// <summary>Steps until the game has ended and its end sequence is over (the win counted, the bomb's shake done).</summary>
    public void SettleEnd()
    {
        Host.StepUntil(
            () => (Game.IsState(GamePlayState.Win) && Game.StateMachine.GetState<GameWinState>((uint)GamePlayState.Win) is { Step: 3 })
                || ((Game.IsState(GamePlayState.Lose) || Game.IsState(GamePlayState.UserLose)) && Services.Panels.Count > 0),
            3000);
        Host.StepSeconds(1f);
    }

    public Card Tableau(int id) => Game.GameHeap[id];

    /// <summary>The level dealt exactly as given, with this draw pile (bottom first, top last).</summary>
    public void PlayFixed(LevelConfig level, int cost, params (int Rank, int Suit)[] hand)
    {
        Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        Services.Hand = new HandCards();
        foreach (var (rank, suit) in hand)
        {
            Services.Hand.Cards.Add(new GameHandCard { Rank = rank, Suit = suit });
        }

        Play(level, cost);
    }

    /// <summary>One board of the given cards; each item of (id, kind, rank, suit, ids of the cards lying on it), placed by id.</summary>
    public static LevelConfig Board(params (int Id, CardType Type, int Rank, int Suit, int[] CoveredBy)[] cards)
    {
        var board = new BoardData();
        foreach (var c in cards)
        {
            board.CardList.Add(new CardItem
            {
                Id = c.Id,
                X = -700 + (c.Id * 180),
                Y = c.CoveredBy.Length > 0 ? 100 : 250,
                Type = c.Type,
                Rank = c.Rank,
                Suit = c.Suit,
                Covers = [.. c.CoveredBy],
            });
        }

        return new LevelConfig { HandCardCount = 0, Board = [board] };
    }

    /// <summary>One board of open cards side by side, each an item of (kind, rank, suit).</summary>
    public static LevelConfig OpenRow(int hand, params (CardType Type, int Rank, int Suit)[] cards)
    {
        var board = new BoardData();
        for (var i = 0; i < cards.Length; i++)
        {
            board.CardList.Add(new CardItem { Id = i, X = -600 + (i * 200), Y = 200, Type = cards[i].Type, Rank = cards[i].Rank, Suit = cards[i].Suit });
        }

        return new LevelConfig { HandCardCount = hand, Board = [board] };
    }

    /// <summary>Boards of plain slots (dealt values), each card open.</summary>
    public static LevelConfig Plain(int hand, params int[] boardSizes)
    {
        var level = new LevelConfig { HandCardCount = hand };
        var id = 0;
        foreach (var size in boardSizes)
        {
            var board = new BoardData();
            for (var i = 0; i < size; i++)
            {
                board.CardList.Add(new CardItem { Id = id++, X = -800 + ((i % 8) * 200), Y = 300 - ((i / 8) * 100) });
            }

            level.Board.Add(board);
        }

        return level;
    }
}
