/*
 * Checks what undos, plus-fives, wild cards and level entries cost, and how the wallet pays for
 * them. The pure price functions are tested by table; the wallet tests go through a
 * ProgressFixture, which supplies the store, the chosen level and the entry cost. A payment takes
 * a held prop first and coins only when none is left, so tests of coin prices empty the props
 * beforehand. The last part covers rewards, the coin bar that displays them, and a wallet without
 * a save.
 */
using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

public sealed class CoinPropUtilityTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with a fresh
    /// wallet and store.
    /// </summary>
    private readonly ProgressFixture _f = new();

    /// <summary>Spends the held props of every kind so the next uses are paid with coins.</summary>
    private void SpendProps()
    {
        _f.Wallet.UndoProp = 0;
        _f.Wallet.Add5Prop = 0;
        _f.Wallet.WildProp = 0;
        _f.Wallet.FreePlayProp = 0;
    }

    [Fact]
    public void A_fresh_install_holds_20000_coins_3_free_plays_and_2_of_each_other_prop() =>
        Assert.Equal((20000, 3, 2, 2, 2), (_f.Wallet.Coins, _f.Wallet.FreePlayProp, _f.Wallet.UndoProp,
            _f.Wallet.Add5Prop, _f.Wallet.WildProp));

    /// <summary>
    /// Up to level 60 the shares are 10, 20 and 30 percent for the first, second and later paid
    /// uses; at level 61 they are 25, 35 and 50. The result drops to a multiple of 50: 10 percent
    /// of 1490 is 149, which gives 100, and 10 percent of 490 is 49, which gives 0. A zero or
    /// negative entry cost makes the undo free.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 0, 100)]
    [InlineData(10, 1000, 1, 200)]
    [InlineData(10, 1000, 2, 300)]
    [InlineData(10, 1000, 7, 300)]
    [InlineData(60, 1000, 0, 100)]
    [InlineData(61, 1000, 0, 250)]
    [InlineData(61, 1000, 1, 350)]
    [InlineData(61, 1000, 2, 500)]
    [InlineData(10, 1490, 0, 100)]
    [InlineData(10, 490, 0, 0)]
    [InlineData(10, 0, 0, 0)]
    [InlineData(10, -500, 0, 0)]
    public void Undo_costs_a_share_of_the_entry_cost_rounded_down_to_fifty(int level, int cost, int used, int price) =>
        Assert.Equal(price, CoinPropUtility.UndoPrice(level, cost, used));

    /// <summary>
    /// The first-use share is 50 percent up to level 20, 60 up to 60, 100 up to 100, 150 up to 170
    /// and 200 above. A second paid use costs one and a half times that and later ones double.
    /// Unlike undos, the price is cut only to a whole coin: 75 percent of 333 is 249.75, which
    /// gives 249.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 0, 500)]
    [InlineData(10, 1000, 1, 750)]
    [InlineData(10, 1000, 2, 1000)]
    [InlineData(10, 1000, 3, 1000)]
    [InlineData(20, 1000, 0, 500)]
    [InlineData(21, 1000, 0, 600)]
    [InlineData(60, 1000, 1, 900)]
    [InlineData(60, 1000, 2, 1200)]
    [InlineData(61, 1000, 0, 1000)]
    [InlineData(100, 1000, 1, 1500)]
    [InlineData(100, 1000, 2, 2000)]
    [InlineData(101, 1000, 0, 1500)]
    [InlineData(170, 1000, 1, 2250)]
    [InlineData(170, 1000, 2, 3000)]
    [InlineData(171, 1000, 0, 2000)]
    [InlineData(171, 1000, 1, 3000)]
    [InlineData(171, 1000, 2, 4000)]
    [InlineData(10, 333, 1, 249)]
    [InlineData(21, 1005, 0, 603)]
    public void Plus_five_costs_a_share_of_the_entry_cost_by_level_band_and_paid_uses(int level, int cost, int used, int price) =>
        Assert.Equal(price, CoinPropUtility.Add5Price(level, cost, used));

    /// <summary>
    /// The price has one step, between levels 60 and 61, and does not depend on earlier uses: 800
    /// at level 171 gives 2400.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1000)]
    [InlineData(60, 1000, 1000)]
    [InlineData(61, 1000, 3000)]
    [InlineData(171, 800, 2400)]
    public void A_wild_card_costs_the_entry_cost_up_to_level_60_and_three_times_it_above(int level, int cost, int price) =>
        Assert.Equal(price, CoinPropUtility.WildPrice(level, cost));

    [Fact]
    public void Held_props_make_each_use_free_and_are_spent_before_coins()
    {
        // While a prop is held, its cost reads as 0, though a coin price exists for the level.
        Assert.Equal((0, 0, 0), (_f.Wallet.UndoCost, _f.Wallet.Add5Cost, _f.Wallet.WildCost));

        Assert.True(_f.Wallet.CostUndo() && _f.Wallet.CostAdd5() && _f.Wallet.CostWild());

        Assert.Equal((1, 1, 1, 20000), (_f.Wallet.UndoProp, _f.Wallet.Add5Prop, _f.Wallet.WildProp, _f.Wallet.Coins));
        // A use paid with a prop does not count as a paid use, so it does not make the next one
        // dearer.
        Assert.Equal((0, 0), (_f.Wallet.UndoUse, _f.Wallet.Add5Use));
    }

    [Fact]
    public void Paid_undos_and_plus_fives_get_dearer_in_a_level_and_cheap_again_in_the_next()
    {
        SpendProps();
        _f.Choice.ChooseLevel = 10;
        var paid = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var before = _f.Wallet.Coins;
            Assert.True(_f.Wallet.CostUndo());
            // The price is measured as the drop in the balance, so this checks what was really
            // taken rather than what was quoted.
            paid.Add(before - _f.Wallet.Coins);
        }

        for (var i = 0; i < 4; i++)
        {
            var before = _f.Wallet.Coins;
            Assert.True(_f.Wallet.CostAdd5());
            paid.Add(before - _f.Wallet.Coins);
        }

        // Undos and plus-fives count their uses separately: after four undos the first plus-five
        // still costs 500. From the third use on, the price stays the same.
        Assert.Equal([100, 200, 300, 300, 500, 750, 1000, 1000], paid);
        Assert.Equal((4, 4), (_f.Wallet.UndoUse, _f.Wallet.Add5Use));

        // Starting a level over is simulated by ResetUse, which clears both counts and so brings
        // back the first-use prices.
        _f.Wallet.ResetUse();
        Assert.Equal((100, 500), (_f.Wallet.UndoCost, _f.Wallet.Add5Cost));
    }

    [Fact]
    public void Prices_follow_the_chosen_level_and_the_cost_the_level_was_started_with()
    {
        SpendProps();
        _f.Choice.ChooseLevel = 61;
        Assert.Equal((250, 1000, 3000), (_f.Wallet.UndoCost, _f.Wallet.Add5Cost, _f.Wallet.WildCost));

        // Doubling the entry cost doubles all three prices at once, so they are worked out when
        // read and not kept from before.
        _f.EntryCost = 2000;
        Assert.Equal((500, 2000, 6000), (_f.Wallet.UndoCost, _f.Wallet.Add5Cost, _f.Wallet.WildCost));
    }

    /// <summary>
    /// Each entry receives the wallet as an argument, because this static table exists apart from
    /// the fixture of any test.
    /// </summary>
    public static TheoryData<string, Func<CoinPropUtility, bool>> PaidUses => new()
    {
        { "undo", static w => w.CostUndo() },
        { "+5", static w => w.CostAdd5() },
        { "wild", static w => w.CostWild() },
        { "entry", static w => w.CostFreePlay() },
    };

    [Theory]
    [MemberData(nameof(PaidUses))]
    public void A_payment_short_of_one_coin_fails_and_changes_nothing(string use, Func<CoinPropUtility, bool> pay)
    {
        SpendProps();
        _f.EntryCost = 2000;
        _f.Choice.ChooseLevel = 10;
        // At level 10 with an entry cost of 2000 the prices are 200 for an undo, 1000 for a
        // plus-five and 2000 for a wild card; a level entry is charged the full 2000.
        var price = use switch
        {
            "undo" => _f.Wallet.UndoCost,
            "+5" => _f.Wallet.Add5Cost,
            "wild" => _f.Wallet.WildCost,
            _ => 2000,
        };
        _f.Wallet.Coins = price - 1;
        // The count is taken after the balance is set, so that any later difference can come only
        // from the refused payment.
        var writes = _f.Store.WriteCount;

        Assert.False(pay(_f.Wallet));

        Assert.Equal((price - 1, 0, 0, 0, 0), (_f.Wallet.Coins, _f.Wallet.UndoUse, _f.Wallet.Add5Use,
            _f.Wallet.UndoProp, _f.Wallet.FreePlayProp));
        Assert.Equal(writes, _f.Store.WriteCount);

        // With the one missing coin added the same payment goes through, which shows that a
        // balance equal to the price is enough and that the refusal left nothing blocked.
        _f.Wallet.Coins = price;
        Assert.True(pay(_f.Wallet));
        Assert.Equal(0, _f.Wallet.Coins);
    }

    [Fact]
    public void A_level_entry_spends_the_free_plays_first_then_the_levels_cost()
    {
        _f.EntryCost = 700;
        // The three free plays of a fresh wallet cover these entries; the fourth one below takes
        // 700 coins, leaving 19300.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_f.Wallet.CostFreePlay());
        }

        Assert.Equal((0, 20000), (_f.Wallet.FreePlayProp, _f.Wallet.Coins));
        Assert.True(_f.Wallet.CostFreePlay());
        Assert.Equal(19300, _f.Wallet.Coins);
    }

    [Fact]
    public void A_level_entry_charges_the_cost_of_the_chosen_level()
    {
        _f.Wallet.FreePlayProp = 0;
        var asked = new List<int>();
        // Recording the levels asked for shows that the cost is looked up once, for level 42. The
        // price is then 420, and 20000 less 420 is 19580.
        _f.Links.GetCost = level =>
        {
            asked.Add(level);
            return level * 10;
        };
        _f.Choice.ChooseLevel = 42;

        Assert.True(_f.Wallet.CostFreePlay());

        Assert.Equal([42], asked);
        Assert.Equal(19580, _f.Wallet.Coins);
    }

    [Fact]
    public void Rewards_add_props_and_coins_and_the_coin_bar_shows_the_count_at_once()
    {
        var bar = UICoinsBar.Build(_f.Game.Host.Root, default);
        Assert.Equal("20,000", bar.CoinText!.Content);

        _f.Wallet.AddUndo(3);
        _f.Wallet.AddAdd5(1);
        _f.Wallet.AddWild(2);
        _f.Wallet.AddFreePlay(5);
        _f.Wallet.AddCoins(1_234_567);

        Assert.Equal((5, 3, 4, 8), (_f.Wallet.UndoProp, _f.Wallet.Add5Prop, _f.Wallet.WildProp, _f.Wallet.FreePlayProp));
        Assert.Equal(1_254_567, _f.Store.GetInt("Coins"));
        Assert.Equal("1,254,567", bar.CoinText.Content);

        // A negative amount is taken off the balance: 1254567 less 4567 gives 1250000.
        _f.Wallet.AddCoins(-4567);
        Assert.Equal("1,250,000", bar.CoinText.Content);
        bar.Node.Destroy();
    }

    [Fact]
    public void A_huge_reward_stops_at_the_largest_balance_instead_of_wrapping()
    {
        // Added to the 20000 already held, this would overflow an int and turn negative without
        // the limit.
        _f.Wallet.AddCoins(int.MaxValue);
        Assert.Equal(int.MaxValue, _f.Wallet.Coins);
    }

    [Fact]
    public void A_counting_reward_stores_the_coins_at_once_and_counts_the_bar_up_in_its_steps()
    {
        var host = new HeadlessHost(0.03f);
        var f = new ProgressFixture(host);
        var delays = host.AddBehaviour(new DelayManager(host));
        var bar = UICoinsBar.Build(host.Root, default);
        var shown = new List<string>();

        // The stored balance jumps to 22050 at once, while the bar still shows 20,000 and catches
        // up as the host steps.
        f.Wallet.AddCoinsAni(2050, 0.5f, 20);
        Assert.Equal(22050, f.Store.GetInt("Coins"));
        Assert.Equal("20,000", bar.CoinText!.Content);
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step(1);
            // Only changes are noted, so frames that leave the bar as it is add nothing. The
            // result is the starting text plus twenty steps, 21 in all; the first step adds 102.5,
            // shown as 20,102.
            if (shown.Count == 0 || shown[^1] != bar.CoinText.Content)
            {
                shown.Add(bar.CoinText.Content);
            }
        }

        Assert.Equal(21, shown.Count);
        Assert.Equal("20,102", shown[1]);
        Assert.Equal("22,050", shown[^1]);
        delays.Destroy();
        bar.Node.Destroy();
    }

    [Fact]
    public void Coins_added_while_the_bar_counts_are_counted_in_the_next_steps()
    {
        var host = new HeadlessHost(0.03f);
        var f = new ProgressFixture(host);
        var delays = host.AddBehaviour(new DelayManager(host));
        var bar = UICoinsBar.Build(host.Root, default);

        f.Wallet.AddCoinsAni(2000, 0.5f, 20);
        host.Step(11);
        // The running count aims at the stored balance, not at a target fixed at its start. On the
        // next step it is 11 of 20 steps along, and 11/20 of the new 3000 difference gives 21,650.
        f.Wallet.Coins += 1000;
        host.Step(1);
        Assert.Equal("21,650", bar.CoinText!.Content);
        host.Step(20);

        Assert.Equal("23,000", bar.CoinText.Content);
        delays.Destroy();
        bar.Node.Destroy();
    }

    /// <summary>
    /// The display also works downwards, from 100 to 50 by way of 75. Halves are cut off: halfway
    /// from 0 to 3 is 1.5, shown as 1.
    /// </summary>
    [Theory]
    [InlineData(20000, 22050, 0f, 20000)]
    [InlineData(20000, 22050, 0.5f, 21025)]
    [InlineData(20000, 22050, 1f, 22050)]
    [InlineData(100, 50, 0.5f, 75)]
    [InlineData(0, 3, 0.5f, 1)]
    public void The_counting_display_shows_the_floor_of_the_way_from_start_to_stored(int start, int stored, float p, int shown) =>
        Assert.Equal(shown, CoinPropUtility.CountingCoins(start, stored, p));

    [Fact]
    public void Without_a_save_controller_the_wallet_reads_empty_and_refuses_every_payment()
    {
        _f.Game.Save = null;

        Assert.Equal(0, _f.Wallet.Coins);
        // Each payment is tried only if the ones before it were refused, so a single success makes
        // the whole expression true and fails the test.
        Assert.False(_f.Wallet.CostUndo() || _f.Wallet.CostAdd5() || _f.Wallet.CostWild() || _f.Wallet.CostFreePlay());
        _f.Wallet.AddCoins(100);
        Assert.False(_f.Store.HasKey("Coins"));
    }
}
