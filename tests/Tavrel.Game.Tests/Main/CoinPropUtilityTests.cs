using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

public sealed class CoinPropUtilityTests : IDisposable
{
    private readonly ProgressFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Spends the held props of every kind so the next uses are paid with coins.</summary>
    private static void SpendProps()
    {
        CoinPropUtility.UndoProp = 0;
        CoinPropUtility.Add5Prop = 0;
        CoinPropUtility.WildProp = 0;
        CoinPropUtility.FreePlayProp = 0;
    }

    [Fact]
    public void A_fresh_install_holds_20000_coins_3_free_plays_and_2_of_each_other_prop() =>
        Assert.Equal((20000, 3, 2, 2, 2), (CoinPropUtility.Coins, CoinPropUtility.FreePlayProp, CoinPropUtility.UndoProp,
            CoinPropUtility.Add5Prop, CoinPropUtility.WildProp));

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
        Assert.Equal((0, 0, 0), (CoinPropUtility.UndoCost, CoinPropUtility.Add5Cost, CoinPropUtility.WildCost));

        Assert.True(CoinPropUtility.CostUndo() && CoinPropUtility.CostAdd5() && CoinPropUtility.CostWild());

        Assert.Equal((1, 1, 1, 20000), (CoinPropUtility.UndoProp, CoinPropUtility.Add5Prop, CoinPropUtility.WildProp, CoinPropUtility.Coins));
        Assert.Equal((0, 0), (CoinPropUtility.UndoUse, CoinPropUtility.Add5Use));
    }

    [Fact]
    public void Paid_undos_and_plus_fives_get_dearer_in_a_level_and_cheap_again_in_the_next()
    {
        SpendProps();
        UserSelect.ChooseLevel = 10;
        var paid = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var before = CoinPropUtility.Coins;
            Assert.True(CoinPropUtility.CostUndo());
            paid.Add(before - CoinPropUtility.Coins);
        }

        for (var i = 0; i < 4; i++)
        {
            var before = CoinPropUtility.Coins;
            Assert.True(CoinPropUtility.CostAdd5());
            paid.Add(before - CoinPropUtility.Coins);
        }

        Assert.Equal([100, 200, 300, 300, 500, 750, 1000, 1000], paid);
        Assert.Equal((4, 4), (CoinPropUtility.UndoUse, CoinPropUtility.Add5Use));

        CoinPropUtility.ResetUse();
        Assert.Equal((100, 500), (CoinPropUtility.UndoCost, CoinPropUtility.Add5Cost));
    }

    [Fact]
    public void Prices_follow_the_chosen_level_and_the_cost_the_level_was_started_with()
    {
        SpendProps();
        UserSelect.ChooseLevel = 61;
        Assert.Equal((250, 1000, 3000), (CoinPropUtility.UndoCost, CoinPropUtility.Add5Cost, CoinPropUtility.WildCost));

        _f.EntryCost = 2000;
        Assert.Equal((500, 2000, 6000), (CoinPropUtility.UndoCost, CoinPropUtility.Add5Cost, CoinPropUtility.WildCost));
    }

    public static TheoryData<string, Func<bool>> PaidUses => new()
    {
        { "undo", CoinPropUtility.CostUndo },
        { "+5", CoinPropUtility.CostAdd5 },
        { "wild", CoinPropUtility.CostWild },
        { "entry", CoinPropUtility.CostFreePlay },
    };

    [Theory]
    [MemberData(nameof(PaidUses))]
    public void A_payment_short_of_one_coin_fails_and_changes_nothing(string use, Func<bool> pay)
    {
        SpendProps();
        _f.EntryCost = 2000;
        UserSelect.ChooseLevel = 10;
        var price = use switch
        {
            "undo" => CoinPropUtility.UndoCost,
            "+5" => CoinPropUtility.Add5Cost,
            "wild" => CoinPropUtility.WildCost,
            _ => 2000,
        };
        CoinPropUtility.Coins = price - 1;
        var writes = _f.Store.WriteCount;

        Assert.False(pay());

        Assert.Equal((price - 1, 0, 0, 0, 0), (CoinPropUtility.Coins, CoinPropUtility.UndoUse, CoinPropUtility.Add5Use,
            CoinPropUtility.UndoProp, CoinPropUtility.FreePlayProp));
        Assert.Equal(writes, _f.Store.WriteCount);

        CoinPropUtility.Coins = price;
        Assert.True(pay());
        Assert.Equal(0, CoinPropUtility.Coins);
    }

    [Fact]
    public void A_level_entry_spends_the_free_plays_first_then_the_levels_cost()
    {
        _f.EntryCost = 700;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(CoinPropUtility.CostFreePlay());
        }

        Assert.Equal((0, 20000), (CoinPropUtility.FreePlayProp, CoinPropUtility.Coins));
        Assert.True(CoinPropUtility.CostFreePlay());
        Assert.Equal(19300, CoinPropUtility.Coins);
    }

    [Fact]
    public void A_level_entry_charges_the_cost_of_the_chosen_level()
    {
        CoinPropUtility.FreePlayProp = 0;
        var asked = new List<int>();
        _f.Links.GetCost = level =>
        {
            asked.Add(level);
            return level * 10;
        };
        UserSelect.ChooseLevel = 42;

        Assert.True(CoinPropUtility.CostFreePlay());

        Assert.Equal([42], asked);
        Assert.Equal(19580, CoinPropUtility.Coins);
    }

    [Fact]
    public void Rewards_add_props_and_coins_and_the_coin_bar_shows_the_count_at_once()
    {
        var bar = UICoinsBar.Build(new Node("Top"), default);
        Assert.Equal("20,000", bar.CoinText!.Content);

        CoinPropUtility.AddUndo(3);
        CoinPropUtility.AddAdd5(1);
        CoinPropUtility.AddWild(2);
        CoinPropUtility.AddFreePlay(5);
        CoinPropUtility.AddCoins(1_234_567);

        Assert.Equal((5, 3, 4, 8), (CoinPropUtility.UndoProp, CoinPropUtility.Add5Prop, CoinPropUtility.WildProp, CoinPropUtility.FreePlayProp));
        Assert.Equal(1_254_567, _f.Store.GetInt("Coins"));
        Assert.Equal("1,254,567", bar.CoinText.Content);

        CoinPropUtility.AddCoins(-4567);
        Assert.Equal("1,250,000", bar.CoinText.Content);
        bar.Node.Destroy();
    }

    [Fact]
    public void A_huge_reward_stops_at_the_largest_balance_instead_of_wrapping()
    {
        CoinPropUtility.AddCoins(int.MaxValue);
        Assert.Equal(int.MaxValue, CoinPropUtility.Coins);
    }

    [Fact]
    public void A_counting_reward_stores_the_coins_at_once_and_counts_the_bar_up_in_its_steps()
    {
        var host = new HeadlessHost(0.03f);
        var delays = host.AddBehaviour(new DelayManager(host));
        var bar = UICoinsBar.Build(host.Root, default);
        var shown = new List<string>();

        CoinPropUtility.AddCoinsAni(2050, 0.5f, 20);
        Assert.Equal(22050, _f.Store.GetInt("Coins"));
        Assert.Equal("20,000", bar.CoinText!.Content);
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step(1);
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
        var delays = host.AddBehaviour(new DelayManager(host));
        var bar = UICoinsBar.Build(host.Root, default);

        CoinPropUtility.AddCoinsAni(2000, 0.5f, 20);
        host.Step(11);
        CoinPropUtility.Coins += 1000;
        host.Step(1);
        Assert.Equal("21,650", bar.CoinText!.Content);
        host.Step(20);

        Assert.Equal("23,000", bar.CoinText.Content);
        delays.Destroy();
        bar.Node.Destroy();
    }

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
        ProgressHooks.Save = () => null;

        Assert.Equal(0, CoinPropUtility.Coins);
        Assert.False(CoinPropUtility.CostUndo() || CoinPropUtility.CostAdd5() || CoinPropUtility.CostWild() || CoinPropUtility.CostFreePlay());
        CoinPropUtility.AddCoins(100);
        Assert.False(_f.Store.HasKey("Coins"));
    }
}
