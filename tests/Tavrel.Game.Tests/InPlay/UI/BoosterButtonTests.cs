/*
 * Exercises the undo and wild buttons on a headless game screen, from showing and hiding to
 * pressing and sliding away. Tests advance the host's clock to catch an animation part way or at
 * rest, and real clicks at a button's centre end up as recorded calls on the fake game. Prices and
 * stocks come from the fake wallet, so they must be set before the button refreshes its style.
 */
using System.Numerics;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

public sealed class BoosterButtonTests
{
    private readonly DisplayFixture _screen = new();

    private UIUndoButton Undo => _screen.Display.UndoButton;

    private UIWildButton Wild => _screen.Display.WildButton;

    [Fact]
    public void Undo_fades_in_over_its_time_then_takes_presses_and_a_press_undoes()
    {
        Undo.Show(true);
        // About half the alpha after a quarter of a second means a fade of roughly half a second;
        // the button must refuse presses until it is over.
        _screen.Host.StepSeconds(0.25f);
        Assert.InRange(Undo.Group.Alpha, 0.4f, 0.6f);
        Assert.False(Undo.Group.Interactable);

        _screen.Settle();
        Assert.Equal(1f, Undo.Group.Alpha);
        Assert.True(Undo.Group.Interactable);
        _screen.Click(Undo.Root, UIUndoButton.UndoBtn);
        Assert.Equal(["Undo"], _screen.Game.Calls);
    }

    [Fact]
    public void Hiding_half_way_through_the_fade_in_reverses_it_from_where_it_is()
    {
        Undo.Show(true);
        _screen.Host.StepSeconds(0.25f);
        var midway = Undo.Group.Alpha;
        Undo.Show(false);
        Assert.False(Undo.Group.Interactable);

        // From about 0.5 the alpha falls but is not yet zero after 0.1 s, and is gone 0.2 s later.
        // A fade-out that jumped to full alpha first would fail the comparison with midway.
        _screen.Host.StepSeconds(0.1f);
        Assert.True(Undo.Group.Alpha < midway);
        Assert.True(Undo.Group.Alpha > 0f);
        _screen.Host.StepSeconds(0.2f);
        Assert.Equal(0f, Undo.Group.Alpha);
        Assert.False(Undo.IsFading);
    }

    [Fact]
    public void A_level_without_undo_never_shows_the_button_and_a_hidden_button_ignores_presses()
    {
        // The level's setting wins over the request to show, so the alpha stays at zero even after
        // time for a full fade.
        _screen.Game.ShowUndo = false;
        Undo.Show(true);
        _screen.Settle();

        Assert.Equal(0f, Undo.Group.Alpha);
        _screen.Click(Undo.Root, UIUndoButton.UndoBtn);
        Assert.DoesNotContain("Undo", _screen.Game.Calls);
    }

    [Theory]
    [InlineData(0, 1500, false, "1,500")]
    [InlineData(3, 1500, true, "x3")]
    [InlineData(1200, 100, true, "x1,200")]
    public void The_price_line_shows_stock_when_there_is_some_and_else_the_price(int stock, int price, bool showsStock, string text)
    {
        _screen.Wallet.UndoProp = stock;
        _screen.Wallet.UndoCost = price;
        _screen.Wallet.WildProp = stock;
        _screen.Wallet.WildCost = price;
        // The undo button takes the new numbers through UpdateStyle, the wild button through being
        // shown.
        Undo.UpdateStyle();
        Wild.Show(true);
        _screen.Host.Step();

        foreach (var line in new[] { Undo.Price, Wild.Price })
        {
            Assert.Equal(showsStock ? 1f : 0f, line.PropGroup.Alpha);
            Assert.Equal(showsStock ? 0f : 1f, line.CoinsGroup.Alpha);
            Assert.Equal(text, showsStock ? line.PropCount.Content : line.CoinsCount.Content);
        }
    }

    [Fact]
    public void The_wild_button_shows_and_hides_at_once_and_a_press_asks_for_a_wild_card()
    {
        Wild.Show(true);
        Assert.Equal(1f, Wild.Group.Alpha);
        _screen.Click(Wild.Node, UIWildButton.WildBtn);
        Assert.Equal(["AddWildCard"], _screen.Game.Calls);

        Wild.Show(false);
        Assert.Equal(0f, Wild.Group.Alpha);
        _screen.Click(Wild.Node, UIWildButton.WildBtn);
        // The count stays at one from the first press, so the press on the hidden button added
        // nothing.
        Assert.Single(_screen.Game.Calls, c => c == "AddWildCard");
    }

    [Fact]
    public void Down_slides_both_buttons_280_units_down_linearly_and_back_at_once()
    {
        var undoHome = Undo.Root.LocalPosition;
        var wildHome = Wild.Node.LocalPosition;
        _screen.Display.Down(true);
        _screen.Host.StepSeconds(0.25f);
        // Half of 280 is 140, so the range allows 15 units either side at the middle of a
        // half-second linear slide.
        Assert.InRange(undoHome.Y - Undo.Root.LocalPosition.Y, 125f, 155f);

        _screen.Settle();
        Assert.Equal(undoHome - new Vector2(0, 280), Undo.Root.LocalPosition);
        Assert.Equal(wildHome - new Vector2(0, 280), Wild.Node.LocalPosition);

        // No time is stepped after this call, so the return must be immediate.
        _screen.Display.Down(false);
        Assert.Equal(undoHome, Undo.Root.LocalPosition);
        Assert.Equal(wildHome, Wild.Node.LocalPosition);
    }
}
