/*
 * Checks how the coin bar launches, moves, lands and pools its flying items, by stepping a
 * headless host through simulated seconds and reading the bar between steps. The constructor puts
 * a wallet fixture and a bar on one host, which is how the wallet finds the bar it forwards to. A
 * test starts a flight, keeps references to its items while they are in the bar's Flying list,
 * steps the host to just before and just after the expected landing, then compares the landing
 * count, the pool size and the item positions.
 */
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

/// <summary>The coin bar's flights stepped at 60 frames per second on a headless host.</summary>
public sealed class UICoinsBarTests : IDisposable
{
    /// <summary>
    /// Shares the bar's host, so wallet calls made through it reach the bar under test, and coins
    /// the bar pays in show up in its wallet.
    /// </summary>
    private readonly ProgressFixture _f;
    private readonly HeadlessHost _host = new();
    private readonly UICoinsBar _bar;
    /// <summary>
    /// Counts the landing callbacks. xUnit builds a new instance for each test, so it starts at
    /// zero, and a value of 1 also proves that the callback did not run twice.
    /// </summary>
    private int _landed;

    public UICoinsBarTests()
    {
        _f = new(_host);

        // The host has no panel manager, so the flights stay in the bar's own item layer.
        _bar = UICoinsBar.Build(_host.Root, new Vector2(600f, 480f));
        // The three targets are set by hand to distinct points, so a position check after landing
        // tells which target a flight used.
        _bar.CoinPos = new Vector2(465f, 480f);
        _bar.ScoreStarPos = new Vector2(-700f, 470f);
        _bar.AddPos = new Vector2(600f, 320f);
    }

    /// <summary>
    /// xUnit calls this after each test, including the one that has already destroyed the bar, so
    /// destroying the node has to tolerate a second call.
    /// </summary>
    public void Dispose()
    {
        _bar.Node.Destroy();
    }

    /// <summary>The items of the flight under test, collected from the bar.</summary>
    private readonly List<UIFlyItem> _items = [];

    /// <summary>Every item the bar has made, found through its pool after a flight.</summary>
    private void CollectPool() => _items.AddRange(_bar.Pooled);

    [Fact]
    public void Panel_coins_fly_into_the_bar_and_all_return_to_the_pool_before_the_callback()
    {
        _bar.PlayCoin(new Vector2(0f, -100f), () => _landed++);
        Assert.Equal(20, _bar.ItemLayer!.Children.Count);
        Assert.Equal(0, _bar.PooledItems);

        // The last of twenty coins starts 0.19 s after the first and is back at 2.09 s.
        _host.StepSeconds(2.05f);
        // At 2.05 s the early coins are back but the last is not, so the pool is partly filled and
        // the callback must still be waiting. The next 0.05 s passes the last landing at 2.09 s.
        Assert.Equal(0, _landed);
        Assert.InRange(_bar.PooledItems, 1, 19);
        _host.StepSeconds(0.05f);

        Assert.Equal((1, 20), (_landed, _bar.PooledItems));
        CollectPool();
        Assert.All(_items, i => Assert.False(i.IsVisible));
        Assert.All(_items, i => Assert.Equal(_bar.CoinPos, i.Node.WorldPosition));
    }

    [Fact]
    public void A_second_flight_reuses_the_pooled_items()
    {
        // Twenty coins fill the pool first. The combo flight then takes ten of them, so the layer
        // still holds 20 items and 10 stay pooled; had new items been made, the layer would hold
        // 30.
        _bar.PlayCoin(Vector2.Zero, null);
        _host.StepSeconds(2.1f);
        _bar.PlayCombCoin(() => _landed++);

        Assert.Equal(20, _bar.ItemLayer!.Children.Count);
        Assert.Equal(10, _bar.PooledItems);
    }

    [Fact]
    public void Combo_coins_start_at_the_combo_card_and_are_all_in_the_bar_before_they_fade_out()
    {
        _bar.CombCoinStart = () => new Vector2(-300f, 0f);
        _bar.PlayCombCoin(() => _landed++);
        // The items are collected before any step, while they are still at their start point and
        // in Flying.
        CollectPoolAfterStart();
        Assert.All(_items, i => Assert.Equal(new Vector2(-300f, 0f), i.Node.WorldPosition));

        // At 1.82 s the coins have arrived but are not yet pooled, so arrival and visibility can
        // both be checked. By 2.02 s all ten are back and the single callback has run.
        _host.StepSeconds(1.82f);
        Assert.All(_items, i => Assert.True(Vector2.Distance(_bar.CoinPos, i.Node.WorldPosition) < 0.5f));
        Assert.All(_items, i => Assert.True(i.IsVisible));

        _host.StepSeconds(0.2f);
        Assert.Equal((1, 10), (_landed, _bar.PooledItems));
    }

    [Fact]
    public void Score_stars_appear_a_tenth_of_a_second_apart_and_land_on_the_score_bar()
    {
        _bar.PlayStar(null, new Vector2(80f, 80f), new Vector2(0f, 200f), () => _landed++);
        CollectPoolAfterStart();
        var shown = new List<int>();
        // The first sample is taken at 0.05 s and the next two at 0.15 s and 0.25 s, halfway
        // between the appearances at 0, 0.1 and 0.2 s, so frame rounding cannot change the counts
        // 1, 2, 3.
        _host.StepSeconds(0.05f);
        shown.Add(_items.Count(i => i.IsVisible));
        for (var t = 0; t < 2; t++)
        {
            _host.StepSeconds(0.1f);
            shown.Add(_items.Count(i => i.IsVisible));
        }

        Assert.Equal([1, 2, 3], shown);
        _host.StepSeconds(1.0f);
        Assert.Equal((1, 3), (_landed, _bar.PooledItems));
        Assert.All(_items, i => Assert.Equal(_bar.ScoreStarPos, i.Node.WorldPosition));
    }

    [Fact]
    public void An_award_flies_to_the_award_point_in_one_second()
    {
        _bar.PlayAward(null, new Vector2(100f, 100f), Vector2.Zero, () => _landed++);
        CollectPoolAfterStart();
        // At 0.9 s the award is still in flight and partly faded, hence the strict bounds on its
        // alpha. At 1.05 s it has landed and keeps its last position in the pool, so that position
        // can still be read.
        _host.StepSeconds(0.9f);
        Assert.Equal(0, _landed);
        Assert.True(_items[0].Group.Alpha is > 0f and < 1f);

        _host.StepSeconds(0.15f);
        Assert.Equal((1, 1), (_landed, _bar.PooledItems));
        Assert.Equal(_bar.AddPos, _items[0].Node.WorldPosition);
    }

    [Fact]
    public void Without_a_coin_bar_the_wallet_runs_the_callbacks_at_once()
    {
        // With the bar gone there is no flight to wait for, so all four callbacks must have run
        // without a single host step.
        _bar.Node.Destroy();

        _f.Wallet.PlayCoin(Vector2.Zero, () => _landed++);
        _f.Wallet.PlayCombCoin(() => _landed++);
        _f.Wallet.PlayAward(null, Vector2.One, Vector2.Zero, () => _landed++);
        _f.Wallet.PlayStar(null, Vector2.One, Vector2.Zero, () => _landed++);

        Assert.Equal(4, _landed);
    }

    [Fact]
    public void The_wallet_forwards_its_flights_to_the_bar_on_screen()
    {
        _f.Wallet.PlayAward(null, Vector2.One, Vector2.Zero, () => _landed++);
        Assert.Single(_bar.ItemLayer!.Children);
        _host.StepSeconds(1.1f);
        Assert.Equal(1, _landed);
    }

    [Fact]
    public void Flights_over_the_panels_and_behind_the_texts_come_back_to_the_item_layer()
    {
        // This test needs its own host, because adding a UIController to the shared one would
        // change which layers the flights use. The controller gets one step before the bar is
        // built.
        var host = new HeadlessHost();
        var ui = host.AddBehaviour(new UIController(host));
        host.Step();
        var bar = UICoinsBar.Build(host.Root, new Vector2(600f, 480f));

        bar.PlayCoin(Vector2.Zero, null);
        bar.PlayStar(null, new Vector2(80f, 80f), Vector2.Zero, null);

        // The twenty coins fly in the panel layer and the three stars behind the texts. After 2.2
        // s both flights are over, and all 20 + 3 = 23 items must be pooled and back under the
        // item layer.
        Assert.Equal(20, ui.PanelLayer2.Children.Count(c => c.Name == "FlyItem"));
        Assert.Equal(3, ui.BackTextLayer.Children.Count(c => c.Name == "FlyItem"));
        host.StepSeconds(2.2f);
        Assert.Equal((23, 23), (bar.ItemLayer!.Children.Count, bar.PooledItems));
        Assert.DoesNotContain(ui.PanelLayer2.Children, c => c.Name == "FlyItem");
        bar.Node.Destroy();
    }

    [Fact]
    public void A_harvest_flies_the_crops_in_view_streams_the_rest_from_the_edges_and_counts_its_coins_in()
    {
        var delays = _host.AddBehaviour(new DelayManager(_host));
        _bar.Harvest = new FakeHarvest();

        _bar.PlayHarvestCoin();

        var started = _bar.Flying.ToList();
        // Each of the two crops starts a pair of items, one at its place on screen and one 100
        // below. Map scroll is added to the record's x: 100 - 200 = -100 and 300 - 200 = 100. The
        // record of kind 3, at 900 - 200 = 700, starts nothing here.
        Assert.Equal(4, started.Count);
        Assert.Equal(
            [new Vector2(-100f, 0f), new Vector2(-100f, -100f), new Vector2(100f, 0f), new Vector2(100f, -100f)],
            started.Select(i => i.Node.WorldPosition));
        _host.StepSeconds(0.6f);
        // Kind 0 from the left and kinds 2 and 3 from the right, ten each, every crop with its coin.
        Assert.Equal(4 + 60, _bar.Flying.Count);

        // By 1.6 s the payment is in the wallet, 20000 + 2200 = 22200, while the flights get until
        // 3.1 s to finish. The 4 + 60 items must then all be pooled.
        _host.StepSeconds(1.0f);
        Assert.Equal(22200, _f.Wallet.Coins);
        _host.StepSeconds(1.5f);

        Assert.Empty(_bar.Flying);
        Assert.Equal(64, _bar.PooledItems);
        Assert.Equal("22,200", _bar.CoinText!.Content);
        delays.Destroy();
    }

    [Fact]
    public void The_hourglass_flies_into_the_harvest_button_and_comes_back_to_the_pool()
    {
        var button = _host.Root.AddChild("HarvestBtn");
        button.Size = new Vector2(120f, 120f);
        button.LocalPosition = new Vector2(-800f, -400f);

        _bar.PlayHourglass(null, new Vector2(100f, 50f), button, () => _landed++);
        var item = _bar.Flying[0];
        // During the flight the item is a child of the button, yet its world position is still the
        // requested start point. On landing it must be handed back to the item layer, or it would
        // stay attached to the button.
        Assert.Equal((button, new Vector2(100f, 50f), new Vector2(75f, 80f)), (item.Node.Parent, item.Node.WorldPosition, item.Node.Size));

        _host.StepSeconds(0.55f);
        Assert.Equal((1, 1), (_landed, _bar.PooledItems));
        Assert.Equal(new Vector2(-800f, -400f), item.Node.WorldPosition);
        Assert.Equal(_bar.ItemLayer, item.Node.Parent);
    }

    /// <summary>Kinds 0 to 3 unlocked, two ripe crops of kind 1 on a map scrolled 200 to the left, paying 2200.</summary>
    private sealed class FakeHarvest : IHarvestFlightSource
    {
        /// <summary>
        /// Kinds 0 to 3 are unlocked but BuiltCropTypes holds just kind 1, which leaves 0, 2 and 3
        /// to stream in from the edges.
        /// </summary>
        public int UnlockCrop => 3;

        public IEnumerable<int> BuiltCropTypes => [1, 1];

        public IReadOnlyList<HarvestCropRecord> CropRecords =>
            [new(1, new Vector2(100f, 0f)), new(1, new Vector2(300f, 0f)), new(3, new Vector2(900f, 0f))];

        public float StartPos => -200f;

        public Sprite? CropSprite(int type) => null;

        public Sprite? CoinSprite(int type) => null;

        public int HarvestCoin() => 2200;
    }

    /// <summary>
    /// Copies the references of the items now in flight. It has to run right after the start, since
    /// landed items leave Flying, while the kept references stay usable after the items return to
    /// the pool.
    /// </summary>
    private void CollectPoolAfterStart() => _items.AddRange(_bar.Flying);
}
