/*
 * Checks the side buttons of a MapWorld map in two ways: by their state and by their place on the
 * surface. State tests set up the save first, then show the map and read the sign-in button, with
 * TakesTouch asking the event system whether a button can really be hit. The layout test measures
 * each button with Bounds, which includes child pictures, and compares it with the surface's edges
 * and the other controls through Overlap.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>The map's side buttons: the sign-in button's rules, and a row that keeps clear of everything else on the map at every window shape.</summary>
public sealed class MapSideButtonsTests : IDisposable
{
    private readonly MapWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The mark needs both conditions: at 6 levels it stays off though today is not signed, and at
    /// 7 it goes off once today is signed. Signing in happens before Show, so the button reads it
    /// when the map opens.
    /// </summary>
    [Theory]
    [InlineData(6, false, false, false)]
    [InlineData(7, false, true, true)]
    [InlineData(7, true, true, false)]
    [InlineData(30, false, true, true)]
    public void The_sign_in_button_shows_from_seven_levels_with_its_mark_while_today_is_open(int unlocked, bool signed, bool shown, bool mark)
    {
        _w.Unlock(unlocked);
        if (signed)
        {
            _w.Progress.Save.SigninData.Signin();
        }

        _w.Show(chosen: 1);
        var button = _w.Map.SideButtons.SignIn;

        Assert.Equal((shown, mark), (button.IsShown, button.IsRemindShown));
        // A button that is not shown must not catch touches meant for the map beneath it.
        Assert.Equal(shown, TakesTouch(button.Node));
        Assert.All(new UISideButton[] { _w.Map.SideButtons.Settings, _w.Map.SideButtons.FreeCoins, _w.Map.SideButtons.Share }, b => Assert.True(TakesTouch(b.Node), b.Node.Name));
    }

    /// <summary>
    /// Eight levels keep the button shown, so only the day decides the mark. Nothing refreshes the
    /// map after the clock moves on; the map has to notice by itself, and 1.1 seconds leaves a
    /// little over its one-second limit.
    /// </summary>
    [Fact]
    public void A_new_day_brings_the_mark_back_within_a_second_on_the_map()
    {
        _w.Unlock(8);
        _w.Progress.Save.SigninData.Signin();
        _w.Show(chosen: 1);
        Assert.False(_w.Map.SideButtons.SignIn.IsRemindShown);

        _w.Progress.Clock.Advance(TimeSpan.FromDays(1));
        _w.Host.StepSeconds(1.1f);

        Assert.True(_w.Map.SideButtons.SignIn.IsRemindShown);
    }

    /// <summary>Surfaces of a 1280 x 720, 1920 x 1080, 1024 x 768 and 800 x 1200 window and of a very wide one.</summary>
    public static TheoryData<float, float> Surfaces => new()
    {
        { 1920f, 1080f },
        { 1920f, 1440f },
        { 1920f, 2880f },
        { 2520f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void The_row_lies_on_the_surface_clear_of_the_coin_bar_harvest_button_page_buttons_and_edge_indicator(float width, float height)
    {
        var surface = new Vector2(width, height);
        // The map was already built for 1920 x 1080, so the other sizes also test that its layout
        // follows a resize.
        _w.Host.SetSurfaceSize(surface);
        _w.Unlock(12);
        _w.Show(chosen: 1, index: 2);
        var view = _w.View;
        var others = new List<(string Name, Rect Bounds)>
        {
            ("coin bar", Bounds(_w.Map.CoinsBar.Node)),
            ("harvest button", Bounds(_w.Map.HarvestBtn.Node)),
            ("previous page", Bounds(view.Node.Find(MapScrollView.PreviousBtnName)!)),
            ("next page", Bounds(view.Node.Find(MapScrollView.NextBtnName)!)),
        };

        // The edge indicator stands at either side, half-way up.
        foreach (var side in new[] { -1f, 1f })
        {
            // Show puts the indicator at one end at most, so it is moved by hand and measured at
            // each side, with the mirroring the view uses there.
            view.OutUserLogo.LocalPosition = new(side * width / 2f, 0f);
            view.OutUserLogo.Scale = new(-side, 1f);
            others.Add(("edge indicator " + side, Bounds(view.OutUserLogo)));
        }

        var row = _w.Map.SideButtons.All.Select(b => (b.Node.Name, Bounds: Bounds(b.Node))).ToList();
        foreach (var (name, bounds) in row)
        {
            Assert.True(bounds.X >= -width / 2f && bounds.XMax <= width / 2f && bounds.Y >= -height / 2f && bounds.YMax <= height / 2f, name + " leaves the surface");
            // Buttons are told apart by node name, so the names in the row must differ for each
            // pair to be compared.
            foreach (var other in others.Concat(row.Where(r => r.Name != name)))
            {
                Assert.False(Overlap(bounds, other.Bounds), $"{name} {bounds} overlaps {other.Name} {other.Bounds}");
            }
        }
    }

    private bool TakesTouch(Node node)
    {
        // The hit may land on a child such as a picture, so the walk goes up through the parents
        // until it meets the node. No hit, or a hit on something covering the centre, ends in
        // false.
        for (var n = _w.Host.Events.Raycast(node.LocalToWorld(node.LocalRect.Center)); n != null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What a node and its pictures and captions cover on the surface.</summary>
    private static Rect Bounds(Node node)
    {
        var b = SceneRenderer.WorldBounds(node);
        foreach (var graphic in node.GetComponentsInChildren<Graphic>())
        {
            // Hidden graphics cover nothing and would make the bounds too large.
            if (!graphic.Node.ActiveInHierarchy)
            {
                continue;
            }

            var g = SceneRenderer.WorldBounds(graphic.Node);
            // The new left and bottom edges come first because the size is measured from them.
            // Joining -50 to 50 with -70 to 30 gives x = -70 and a width of 50 + 70 = 120.
            var x = MathF.Min(b.X, g.X);
            var y = MathF.Min(b.Y, g.Y);
            b = new(x, y, MathF.Max(b.XMax, g.XMax) - x, MathF.Max(b.YMax, g.YMax) - y);
        }

        return b;
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: 0 to 100 beside 100 to 200 does not count
    /// as an overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
