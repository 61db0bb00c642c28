using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

/// <summary>
/// Two games side by side in one process, each on its own host over its own save: what the player does in one
/// (levels won, the level chosen, coins earned and spent, the farm harvested) is kept in that save and shown on that
/// game's coin bar, and the other game reads as it was.
/// </summary>
public sealed class TwoGamesTests
{
    private readonly HeadlessHost _hostA = new();
    private readonly HeadlessHost _hostB = new();
    private readonly ProgressFixture _a;
    private readonly ProgressFixture _b;

    public TwoGamesTests()
    {
        _a = new ProgressFixture(_hostA);
        _b = new ProgressFixture(_hostB);
    }

    /// <summary>Plays a stretch of a game: six levels won, the fourth chosen, an undo paid with coins, the farm harvested.</summary>
    private static void PlayOn(ProgressFixture game)
    {
        game.UnlockThrough(6);
        game.Choice.ChooseLevel = 4;
        game.Wallet.UndoProp = 0;
        Assert.True(game.Wallet.CostUndo());
        game.Wallet.AddCoins(500);
        game.Harvest.SetUnLockCrop(2);
        game.Save.CropHarvestTime.SaveNow();
        game.Clock.Advance(TimeSpan.FromHours(2));
        Assert.True(game.Harvest.CanHarvest);
        game.Harvest.Harvest();
    }

    [Fact]
    public void Each_game_keeps_its_own_progress_choices_coins_and_harvest()
    {
        var keysB = _b.Store.Keys;

        PlayOn(_a);
        var barA = UICoinsBar.Build(_hostA.Root, Vector2.Zero);
        var barB = UICoinsBar.Build(_hostB.Root, Vector2.Zero);
        _a.Wallet.AddCoins(50);

        // Game A: seven levels unlocked, level 4 chosen, 20000 - 100 (undo) + 500 + 2150 (harvest) + 50 coins, the hour restarted.
        Assert.Equal((7, 1, 4, 22600), (_a.Levels.GetUnLockLevel(), _a.Levels.GetLevelStars(3), _a.Choice.ChooseLevel, _a.Wallet.Coins));
        Assert.Equal((1, 2, false), (_a.Wallet.UndoUse, _a.Harvest.UnlockCrop, _a.Harvest.CanHarvest));
        Assert.Equal("22,600", barA.CoinText!.Content);

        // Game B: a fresh install, with nothing written to its store.
        Assert.Equal((1, 0, 1, 20000), (_b.Levels.GetUnLockLevel(), _b.Levels.GetLevelStars(3), _b.Choice.ChooseLevel, _b.Wallet.Coins));
        Assert.Equal((0, 2, -1, false), (_b.Wallet.UndoUse, _b.Wallet.UndoProp, _b.Harvest.UnlockCrop, _b.Harvest.CanHarvest));
        Assert.Equal("20,000", barB.CoinText!.Content);
        Assert.Equal(keysB, _b.Store.Keys);
    }

    [Fact]
    public void A_game_made_later_leaves_the_first_game_on_its_own_save()
    {
        _a.Wallet.AddCoins(1);
        var late = new ProgressFixture(new HeadlessHost());
        late.Wallet.AddCoins(-5000);
        late.Choice.ChooseLevel = 9;

        Assert.Equal((20001, 1), (_a.Wallet.Coins, _a.Choice.ChooseLevel));
        Assert.Equal((20001, 15000), (_a.Store.GetInt("Coins"), late.Store.GetInt("Coins")));
        Assert.False(_a.Store.HasKey("ChooseLevelIndex"));
    }
}
