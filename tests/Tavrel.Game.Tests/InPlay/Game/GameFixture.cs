using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>A headless game screen with a seeded deal, and small level builders.</summary>
internal sealed class GameFixture
{
    public GameFixture(int seed = 1)
    {
        Host = new HeadlessHost();
        // Delayed calls must run on this host, not on a manager left over from an earlier fixture.
        Host.AddBehaviour(new Tavrel.Common.DelayManager());
        Services = new FakeGameServices();
        Screen = new GameScreen(Host, new SeededRandom(seed), Services);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeGameServices Services { get; }

    public GameScreen Screen { get; }

    public GameCtroller Game => Screen.Controller;

    /// <summary>Loads the level and steps until the game waits for the player.</summary>
    public void Play(LevelConfig level, int cost = 0)
    {
        Game.LoadLevel(level, cost);
        Settle();
    }

    /// <summary>Steps until no state but play or an end remains.</summary>
    public void Settle() => Host.StepUntil(() => Game.IsState(GamePlayState.Player) || Game.IsState(GamePlayState.Win), 1200);

    public Card Tableau(int id) => Game.GH[id];

    /// <summary>One board of open cards side by side, each an item of (kind, rank, suit).</summary>
    public static LevelConfig OpenRow(int hand, params (CardType Type, int Rank, int Suit)[] cards)
    {
        var board = new BoardData();
        for (var i = 0; i < cards.Length; i++)
        {
            board.CardList.Add(new CardItem { id = i, x = -600 + (i * 200), y = 200, type = cards[i].Type, rank = cards[i].Rank, suit = cards[i].Suit });
        }

        return new LevelConfig { handCardCount = hand, Board = [board] };
    }

    /// <summary>Boards of plain slots (dealt values), each card open.</summary>
    public static LevelConfig Plain(int hand, params int[] boardSizes)
    {
        var level = new LevelConfig { handCardCount = hand };
        var id = 0;
        foreach (var size in boardSizes)
        {
            var board = new BoardData();
            for (var i = 0; i < size; i++)
            {
                board.CardList.Add(new CardItem { id = id++, x = -800 + ((i % 8) * 200), y = 300 - ((i / 8) * 100) });
            }

            level.Board.Add(board);
        }

        return level;
    }
}
