/*
 * Plays two complete levels on a headless host, one to a win and one to a loss, and checks what
 * reaches the stored levels and the wallet. The constructor puts the progress fixture, the delay
 * manager and the game screen on one host, so the controller runs against the same state the
 * assertions read. A test sets FixedDeal.Hand, calls Start to deal, then presses cards or draws,
 * while Settle steps the host until play is ready again. FixedDeal fixes the hand and the special
 * entry and passes the other calls to the real services.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.Main;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Tavrel.Main;
using Tavrel.SaveData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Whole levels played headless by scripted presses, over the real progress rules, wallet and stored values.</summary>
public sealed class WholeLevelTests
{
    private static readonly int[] None = [];

    private readonly ProgressFixture _progress;
    private readonly HeadlessHost _host = new();
    private readonly GameController _game;

    public WholeLevelTests()
    {
        _progress = new(_host) { EntryCost = 1000 };
        _host.AddBehaviour(new Tavrel.Common.DelayManager(_host));
        _game = new Tavrel.InPlay.GameScreen(_host, new SeededRandom(4), new FixedDeal(Tavrel.Main.GameContext.Of(_host))).Controller;
        _host.Step();
    }

    [Fact]
    public void A_level_played_to_a_win_saves_its_stars_unlocks_the_next_and_pays_its_coins()
    {
        // The draw pile is used from the end of this list: the 9 is on top, the 7 is under it, and
        // the 2 is the one card left over at the win.
        FixedDeal.Hand = [(2, 4), (7, 2), (9, 3)];
        Start(GameFixture.Board(
            (0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 4, 2, None), (2, CardType.Normal, 6, 4, None),
            (3, CardType.Normal, 12, 1, [1, 2]), (4, CardType.Normal, 1, 3, None)));
        // Read after the deal, so whatever loading does to the coins stays out of the comparison
        // with the winnings.
        var coins = _progress.Wallet.Coins;

        // The king alone, 4 with the 9 on the draw pile, 6 with the 7 under it, then the uncovered queen with the ace.
        foreach (var id in new[] { 0, 1, 2, 3 })
        {
            Press(id);
        }

        // Being in Win is not enough: the wait goes on until that state has reached step 3, and
        // the pattern is simply false while there is no such state.
        _host.StepUntil(() => _game.StateMachine.GetState<GameWinState>((uint)GamePlayState.Win) is { Step: 3 }, 900);
        Assert.True(_game.IsState(GamePlayState.Win));
        Assert.Equal(0, _game.GameHeap.Count);
        Assert.Equal(1, _game.StandbyHeap.LCount);
        var stars = _game.GetStars();
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, _progress.Levels.GetLevelStars(1));
        Assert.Equal(2, _progress.Levels.GetUnLockLevel());
        Assert.True(_game.CreditCollected > 0);
        Assert.Equal(coins + _game.CreditCollected, _progress.Wallet.Coins);
    }

    [Fact]
    public void A_level_lost_to_a_bomb_saves_nothing_and_keeps_the_coins()
    {
        FixedDeal.Hand = [(1, 3), (2, 4), (6, 1), (8, 4)];
        Start(GameFixture.Board((0, CardType.Bomb, 2, 0, None), (1, CardType.Normal, 3, 1, None), (2, CardType.Normal, 5, 2, None)));
        var coins = _progress.Wallet.Coins;
        _game.FlipClick();
        Settle();
        Assert.True(_game.IsState(GamePlayState.Player));
        _game.FlipClick();
        // Settle waits only for Player or Win, so a loss is given a fixed three seconds instead.
        _host.StepSeconds(3f);
        Assert.True(_game.IsState(GamePlayState.Lose));
        Assert.Equal(3, _game.GameHeap.Count);
        Assert.Equal(0, _progress.Levels.GetLevelStars(1));
        Assert.Equal(1, _progress.Levels.GetUnLockLevel());
        Assert.Equal(1, _progress.Levels.TryTimes(1));
        Assert.Equal(coins, _progress.Wallet.Coins);
    }

    private void Start(LevelConfig level)
    {
        _progress.Choice.ChooseLevel = 1;
        _game.LoadLevel(level, _progress.EntryCost);
        Settle();
    }

    private void Press(int id)
    {
        _game.OnCardClick(_game.GameHeap[id]);
        Settle();
    }

    /// <summary>
    /// The result of StepUntil is dropped, so running out of the 900 steps fails nothing here and
    /// shows up only in the caller's next assertion.
    /// </summary>
    private void Settle() => _host.StepUntil(() => _game.IsState(GamePlayState.Player) || _game.IsState(GamePlayState.Win), 900);

    /// <summary>The running game's services with the level dealt exactly as written and a fixed draw pile.</summary>
    private sealed class FixedDeal(Tavrel.Main.GameContext context) : IGameServices
    {
        private readonly GameServices _real = new(context);

        /// <summary>
        /// Static because the constructor builds the deal before a test can name its cards.
        /// GetHandCards reads it when called, so it must be set before Start.
        /// </summary>
        public static (int Rank, int Suit)[] Hand { get; set; } = [];

        public int ChooseLevel => _real.ChooseLevel;

        public Experiment GuideTest => _real.GuideTest;

        public SpecialEntry? GetSpecialLevel(int level) => new() { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };

        public HandCards? GetHandCards(int level)
        {
            var hand = new HandCards();
            foreach (var (rank, suit) in Hand)
            {
                hand.Cards.Add(new GameHandCard { Rank = rank, Suit = suit });
            }

            return hand;
        }

        public bool IsFirstTry(int level) => _real.IsFirstTry(level);

        public int GetUnLockLevel() => _real.GetUnLockLevel();

        public void TryLevel(int level) => _real.TryLevel(level);

        public int FailedTryTimes(int level) => _real.FailedTryTimes(level);

        public BoosterFlags GetBoosterFlags() => _real.GetBoosterFlags();

        public void AddCoins(int coins) => _real.AddCoins(coins);

        public void AddCoinsAni(int coins, float time, int steps) => _real.AddCoinsAni(coins, time, steps);

        public void ResetUse() => _real.ResetUse();

        public void ChangeBgmToGame(bool game) => _real.ChangeBgmToGame(game);

        public bool CostUndo() => _real.CostUndo();

        public bool CostWild() => _real.CostWild();

        public void SaveLevel(int level, int stars) => _real.SaveLevel(level, stars);
    }
}
