/*
 * Checks the offer shown when the player is stuck: when it appears, how it slides, which buttons
 * it has and what a press does. Tests set up the fixture's fake game, progress, wallet and ads,
 * call Show, and let the host run the slide to its end before clicking, because the panel takes no
 * presses while moving. Results are read from the panel's groups and from what the fakes record,
 * such as the game's Calls list. Clicks find a button by its node name under the offer.
 */
using Tavrel.InPlay.UI;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

public sealed class UIDeadShowTests
{
    private readonly DisplayFixture _screen = new();

    private UIDeadShow Offer => _screen.Display.DeadShow;

    /// <summary>
    /// The rows hold the offer back when the group is not A, the level played is the highest
    /// unlocked, and that level is 3 or lower. Level 4 or a replay of an earlier level shows it
    /// again.
    /// </summary>
    [Theory]
    [InlineData(Experiment.B, 1, 1, true)]
    [InlineData(Experiment.Not, 2, 2, true)]
    [InlineData(Experiment.S, 3, 3, true)]
    [InlineData(Experiment.B, 2, 1, false)] // replaying level 1 after unlocking level 2
    [InlineData(Experiment.B, 3, 2, false)]
    [InlineData(Experiment.B, 4, 4, false)]
    [InlineData(Experiment.A, 1, 1, false)]
    [InlineData(Experiment.A, 3, 3, false)]
    public void Outside_group_A_the_offer_stays_away_on_the_first_levels(Experiment group, int maxUnlock, int playing, bool heldBack)
    {
        _screen.Progress.Group = group;
        _screen.Progress.MaxUnlockLevel = maxUnlock;
        _screen.Progress.PlayingLevel = playing;

        Offer.Show(true);
        _screen.Settle();

        // The rule is checked on its own first, then through its effect: a held-back panel stays
        // transparent, at HiddenY and closed to presses even though Show(true) was called.
        Assert.Equal(heldBack, UIDeadShow.IsHeldBack(group, maxUnlock, playing));
        Assert.Equal(heldBack ? 0f : 1f, Offer.Group.Alpha);
        Assert.Equal(heldBack ? UIDeadShow.HiddenY : 0f, Offer.Node.LocalPosition.Y);
        Assert.Equal(!heldBack, Offer.Group.Interactable);
    }

    [Fact]
    public void The_offer_slides_up_opaque_takes_presses_at_the_end_and_slides_back_from_where_it_is()
    {
        Offer.Show(true);
        // This is mid-slide: the panel is already opaque but can't be pressed until it arrives.
        _screen.Host.StepSeconds(0.25f);
        Assert.Equal(1f, Offer.Group.Alpha);
        Assert.False(Offer.Group.Interactable);
        Assert.InRange(Offer.Node.LocalPosition.Y, -155f, -125f);

        // Hiding starts from the half-raised place. The panel stays opaque on its way down and
        // turns transparent only once it reaches HiddenY, within 0.3 seconds.
        Offer.Show(false);
        Assert.False(Offer.Group.Interactable);
        _screen.Host.StepSeconds(0.15f);
        Assert.Equal(1f, Offer.Group.Alpha);
        _screen.Host.StepSeconds(0.15f);
        Assert.Equal(UIDeadShow.HiddenY, Offer.Node.LocalPosition.Y);
        Assert.Equal(0f, Offer.Group.Alpha);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_level_decides_which_card_buttons_show(bool add3, bool add5)
    {
        _screen.Game.ShowAdd3 = add3;
        _screen.Game.ShowAdd5 = add5;
        Offer.Show(true);
        _screen.Settle();

        // The names are offset: ShowAdd3 governs the button that adds five cards, and ShowAdd5 the
        // one that adds eight.
        Assert.Equal(add3 ? 1f : 0f, Offer.Add5Group.Alpha);
        Assert.Equal(add5 ? 1f : 0f, Offer.Add8Group.Alpha);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)] // a hint is on offer
    [InlineData(true, false, true, false)] // already shown once
    [InlineData(false, false, false, false)] // no paid button in this level
    public void The_paid_button_s_tip_shows_once_when_the_offer_is_fully_in_view(bool add5, bool hint, bool shownBefore, bool tip)
    {
        _screen.Game.ShowAdd5 = add5;
        _screen.Game.HasHint = hint;
        _screen.Progress.IsShowAdd5BtnTip = shownBefore;
        Offer.Show(true);
        // The slide is still running, so the tip must not have come yet.
        _screen.Host.StepSeconds(0.3f);
        Assert.DoesNotContain("Tip", _screen.Game.Calls);

        _screen.Settle();
        Assert.Equal(tip ? 1 : 0, _screen.Game.Calls.Count(c => c == "Tip"));
        Assert.Equal(tip || shownBefore, _screen.Progress.IsShowAdd5BtnTip);

        // A second showing must not repeat the tip, since the first one set IsShowAdd5BtnTip. Rows
        // without a tip stay at zero, hence the upper bound.
        Offer.Show(false);
        _screen.Settle();
        Offer.Show(true);
        _screen.Settle();
        Assert.True(_screen.Game.Calls.Count(c => c == "Tip") <= 1);
    }

    [Theory]
    [InlineData(true, true, "Add5")]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void The_video_button_adds_five_cards_only_for_a_video_watched_to_the_end(bool loaded, bool watched, string? call)
    {
        // Loaded decides whether a video can start at all, and WatchToEnd whether it earns the
        // cards. A video broken off still records its place but adds nothing.
        _screen.Ads.Loaded = loaded;
        _screen.Ads.WatchToEnd = watched;
        Offer.Show(true);
        _screen.Settle();

        _screen.Click(Offer.Node, UIDeadShow.Add5);

        Assert.Equal(call is null ? [] : [call], _screen.Game.Calls);
        Assert.Equal(loaded ? [UIDeadShow.AdPlace] : [], _screen.Ads.Places);
        // With no video ready the player gets a message instead, recorded as "T:" followed by the
        // text key.
        Assert.Equal(loaded ? [] : ["T:" + UIDeadShow.NoAdKey], _screen.Messages.Shown);
        Assert.True(Offer.Group.Interactable);
    }

    [Fact]
    public void The_paid_button_pays_a_prop_first_then_coins_and_adds_eight_cards()
    {
        // A single prop covers one press, so the second press has to fall back on coins.
        _screen.Wallet.Add5Prop = 1;
        Offer.Show(true);
        _screen.Settle();
        Assert.Equal("x1", Offer.Add8PropCount.Content);

        _screen.Click(Offer.Node, UIDeadShow.Add8);
        Assert.Equal(["Add8"], _screen.Game.Calls);
        Assert.Equal(0, _screen.Wallet.Add5Prop);
        // With the prop spent, the button switches from the prop count to the coin price.
        Assert.Equal(1f, Offer.Add8CoinsGroup.Alpha);
        Assert.Equal("1,200", Offer.Add8CoinsCount.Content);

        _screen.Click(Offer.Node, UIDeadShow.Add8);
        // Only the second press cost coins: 5000 - 1200 = 3800.
        Assert.Equal(5000 - 1200, _screen.Wallet.Coins);
        Assert.Equal(2, _screen.Game.Calls.Count);
    }

    [Fact]
    public void A_failed_payment_changes_nothing()
    {
        // 100 coins can't cover the price of 1,200, so the press must neither add cards nor take
        // coins.
        _screen.Wallet.Coins = 100;
        Offer.Show(true);
        _screen.Settle();

        _screen.Click(Offer.Node, UIDeadShow.Add8);

        Assert.Empty(_screen.Game.Calls);
        Assert.Equal(100, _screen.Wallet.Coins);
        Assert.Equal("1,200", Offer.Add8CoinsCount.Content);
    }

    [Fact]
    public void Presses_wait_for_play_and_giving_up_ends_the_game()
    {
        Offer.Show(true);
        _screen.Settle();
        // Play closes only after the offer is fully up, so it is this flag and not the slide that
        // blocks the two card buttons.
        _screen.Game.CanPlay = false;
        _screen.Click(Offer.Node, UIDeadShow.Add8);
        _screen.Click(Offer.Node, UIDeadShow.Add5);
        Assert.Empty(_screen.Game.Calls);
        Assert.Empty(_screen.Ads.Places);

        // Giving up works even while play is closed.
        _screen.Click(Offer.Node, UIDeadShow.EndGame);
        Assert.Equal(["UserSelectLost"], _screen.Game.Calls);
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 120f)] // the wild button stands further in (a narrower band)
    public void The_shown_buttons_stand_apart_in_one_row_that_ends_before_the_wild_button(bool add3, bool add5, float wildIn)
    {
        _screen.Game.ShowAdd3 = add3;
        _screen.Game.ShowAdd5 = add5;
        var wild = _screen.Display.WildButton.Node;
        // Moves the wild button left before the offer shows, so the gaps are measured against its
        // new place.
        wild.LocalPosition -= new System.Numerics.Vector2(wildIn, 0f);
        Offer.Show(true);
        _screen.Settle();

        // Listed from left to right without the hidden buttons, and measured in the offer's own
        // coordinates so that the wild button, which has another parent, can be compared.
        var shown = new[] { (UIDeadShow.Add5, add3), (UIDeadShow.Add8, add5), (UIDeadShow.EndGame, true) }
            .Where(b => b.Item2).Select(b => NodeRect.In(Offer.Node.Find(b.Item1)!, Offer.Node)).ToList();
        var row = shown.Append(NodeRect.In(wild, Offer.Node)).ToList();
        for (var i = 1; i < row.Count; i++)
        {
            Assert.True(row[i].X - row[i - 1].XMax >= UIDeadShow.ButtonGap - 0.01f, $"button {i - 1} {row[i - 1]} and {i} {row[i]} touch");
        }

        // The row starts at the left edge of the first button's layout place even when that button
        // is hidden, so the remaining ones close up to the left.
        Assert.Equal(_screen.Display.Layout.Add5Button.X - (GameScreenLayout.OfferButtonSize.X / 2), shown[0].X, 0.5f);
    }

    /// <summary>
    /// The sizes are 16:9, 4:3, 9:16 and 21:9.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1920f, 1440f)]
    [InlineData(1920f, 3413f)]
    [InlineData(2520f, 1080f)]
    public void Fully_shown_the_offer_stands_in_the_bottom_row_with_the_booster_buttons_at_any_window_shape(float w, float h)
    {
        var screen = new DisplayFixture(w, h);
        screen.Game.ShowAdd3 = true;
        screen.Game.ShowAdd5 = true;
        var offer = screen.Display.DeadShow;
        offer.Show(true);
        screen.Settle();

        var wild = screen.Display.WildButton.Node.WorldPosition.Y;
        foreach (var name in new[] { UIDeadShow.Add5, UIDeadShow.Add8, UIDeadShow.EndGame })
        {
            // World heights are compared because the buttons hang under different parents.
            Assert.Equal(wild, offer.Node.Find(name)!.WorldPosition.Y, 0.5f);
        }
    }
}
