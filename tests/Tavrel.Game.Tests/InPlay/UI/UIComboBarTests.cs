/*
 * Checks the combo bar in two halves: the rules object, which counts removals, scores them and
 * holds the row of suits, and the bar, which draws that state. Both come from one display fixture,
 * and Count is the bar's own rules object, so a change made through Count is what the bar draws
 * next. The rules answer at once, but the bar changes only when one of its draw or animation
 * methods is called. Tests therefore change the count first, call the bar second, and step the
 * host where an animation has to run.
 */
using System.Numerics;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

public sealed class UIComboBarTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so no count or
    /// running animation carries over.
    /// </summary>
    private readonly DisplayFixture _screen = new();

    private UIComboBar Bar => _screen.Display.ComboBar;

    /// <summary>The count the bar draws.</summary>
    private ComboBarRules Count => Bar.Rules;

    /// <summary>Puts the count and the bar in a known state: shown or not, a target, and a run of removals already counted.</summary>
    private void Prepare(bool shown, int target, int before)
    {
        Count.Show(true);
        // The length of a row given back becomes the current target, so five entries set a target
        // of 5. The suits themselves don't matter here.
        Count.Rollback(Enumerable.Repeat(1, target).ToList());
        // Empties the row just given back but keeps its target; otherwise the row would already be
        // full before the first removal.
        Count.ResetCombo(out _);
        Count.Show(shown);
        Bar.Show(shown);
        for (var i = 0; i < before; i++)
        {
            Count.AddCombo(2, 1);
        }
    }

    [Theory]
    [InlineData(false, 5, 4, 1, 300)] // fifth in a row: 100 + 50 × 4
    [InlineData(true, 5, 4, 1, 900)] // ... and it completes a row of 5: + 600
    [InlineData(true, 4, 3, 1, 750)] // 250 + 500 for a row of 4
    [InlineData(true, 6, 5, 1, 1050)] // 350 + 700 for a row of 6
    [InlineData(true, 6, 0, 2, 200)] // first removal, two cards
    [InlineData(true, 6, 2, 2, 400)] // two cards, two before: 2 × 200
    public void A_removal_scores_its_place_in_the_row_and_a_full_row_bonus(bool shown, int target, int before, int cards, int expected)
    {
        Prepare(shown, target, before);

        // The result is (100 + 50 × removals before) × cards, plus 100 × (target + 1) when a shown
        // row fills up. For target 4 with three before, that is 250 + 500 = 750.
        Assert.Equal(expected, Count.AddCombo(3, cards));
        // The run grows by one per removal, not per card, so a pair counts once.
        Assert.Equal(before + 1, Count.CurrentCombo);
    }

    [Fact]
    public void While_hidden_combos_count_but_no_reward_completes()
    {
        Prepare(false, 4, 0);
        // ToList runs the six removals here, before the checks below read the state. Six also goes
        // past the target of 4, so a row would have completed had the bar been shown.
        var scores = Enumerable.Range(0, 6).Select(_ => Count.AddCombo(1, 1)).ToList();

        Assert.Equal([100, 150, 200, 250, 300, 350], scores);
        Assert.Empty(Count.Combos);
        Assert.False(Count.CheckCombo(out _));
    }

    [Fact]
    public void A_full_row_is_handed_out_and_the_next_target_takes_over_and_undo_brings_it_back()
    {
        Prepare(true, 4, 0);
        // Read before the row is handed out, because CheckCombo moves this value into NowTarget
        // and picks a new one.
        var next = Count.NextTarget;
        foreach (var suit in new[] { 1, 2, 3, 4 })
        {
            Count.AddCombo(suit, 1);
        }

        Assert.True(Count.CheckCombo(out var row));
        Assert.Equal([1, 2, 3, 4], row);
        Assert.Empty(Count.Combos);
        Assert.Equal(next, Count.NowTarget);
        Assert.InRange(Count.NextTarget, 4, 6);

        // The row's length, 4, restores the current target, and the target that had taken over
        // goes back to being the next one.
        Count.Rollback(row);
        Assert.Equal(4, Count.NowTarget);
        Assert.Equal(next, Count.NextTarget);
        Assert.Equal([1, 2, 3, 4], Count.Combos);
    }

    [Fact]
    public void A_break_and_its_undo_and_taking_back_one_removal()
    {
        Prepare(true, 6, 3);
        // Returns the length of the broken run and hands out its suits; undo needs both.
        Assert.Equal(3, Count.ResetCombo(out var row));
        Assert.Equal(0, Count.CurrentCombo);
        Assert.Empty(Count.Combos);

        // Row and run length are given separately because they can differ: while hidden, the run
        // grows and the row stays empty.
        Count.Rollback(row, 3);
        Assert.Equal(3, Count.CurrentCombo);
        Assert.Equal(3, Count.Combos.Count);

        Count.MinusCombo();
        Assert.Equal(2, Count.CurrentCombo);
        Assert.Equal(2, Count.Combos.Count);
        Assert.False(Count.CheckCombo(out _));
    }

    [Fact]
    public void Reset_draws_the_bar_and_points_for_the_new_target_at_once()
    {
        Prepare(true, 6, 3);
        // The rules choose the new target first; with the calls swapped, the bar would be drawn
        // for the old one.
        Count.Reset();
        Bar.Reset();

        Assert.Equal(0, Count.CurrentCombo);
        Assert.Empty(Count.Combos);
        Assert.InRange(Count.NowTarget, 4, 6);
        // Each place in the row adds 40 to a base of 190, giving 350, 390 or 430 for targets 4, 5
        // and 6.
        Assert.Equal((Count.NowTarget * 40) + 190, Bar.BarRt.Size.X);
        for (var i = 0; i < Bar.Points.Length; i++)
        {
            Assert.Equal(i < Count.NowTarget ? 1f : 0f, Bar.Points[i].Alpha);
            Assert.Equal(0f, Bar.CompletePoints[i].Alpha);
        }

        Assert.Equal(Bar.AwardPos[0].LocalPosition, Bar.AwardIms[0].Node.LocalPosition);
        Assert.Equal(Bar.AwardPos[1].LocalPosition, Bar.AwardIms[1].Node.LocalPosition);
        Assert.True(Pictures.Shows(Bar.AwardIms[0], InPlayArt.AwardOf(Count.NowTarget)));
    }

    [Fact]
    public void Animated_bar_and_points_end_at_the_target_s_width_and_count()
    {
        Prepare(true, 4, 0);
        // Six entries raise the target from 4 to 6 without redrawing, which leaves a change for
        // the animations to show.
        Count.Rollback([1, 1, 1, 1, 1, 1]);
        Bar.BarAni(true);
        Bar.PointsShowAni(true);
        _screen.Host.StepSeconds(0.25f);
        // Partway through, the width must lie strictly between 350 for target 4 and 430 for target
        // 6.
        Assert.InRange(Bar.BarRt.Size.X, 351f, 429f);
        Assert.Equal(1f, Bar.Points[0].Alpha);
        Assert.True(Bar.Points[5].Alpha < 1f);

        _screen.Settle();
        Assert.Equal(430f, Bar.BarRt.Size.X);
        Assert.All(Bar.Points, p => Assert.Equal(1f, p.Alpha));
    }

    [Fact]
    public void Filled_points_take_the_removed_card_s_colour_and_undo_clears_the_last()
    {
        Prepare(true, 6, 0);
        Count.AddCombo(1, 1);
        // Draws only the newest removal, so it is called after each AddCombo.
        Bar.CompletePointsShowLast(true);
        Count.AddCombo(2, 1);
        Bar.CompletePointsShowLast(true);
        _screen.Settle();

        Assert.Equal(1f, Bar.CompletePoints[0].Alpha);
        Assert.True(Pictures.Shows(Bar.CompletePoints[0], InPlayArt.ComboPointRed));
        Assert.True(Pictures.Shows(Bar.CompletePoints[1], InPlayArt.ComboPointBlack));
        Assert.Equal(0f, Bar.CompletePoints[2].Alpha);

        // The rules drop the removal first; the bar then finds the place to clear from the
        // shortened row.
        Count.MinusCombo();
        Bar.CompletePointsShowLast(false);
        Assert.Equal(0f, Bar.CompletePoints[1].Alpha);

        Bar.CompletePointsShowAll();
        Assert.Equal(1f, Bar.CompletePoints[0].Alpha);
        Assert.Equal(0f, Bar.CompletePoints[1].Alpha);
    }

    [Fact]
    public void After_a_reward_the_pictures_move_up_one_place_and_rest_at_scale_one()
    {
        Prepare(true, 4, 0);
        var called = false;
        // The callback comes once the scaling ends, between 0.25 and 0.55 seconds here, and leaves
        // the first picture at scale 1.1.
        Bar.AwardScaleMoveAni(() => called = true);
        _screen.Host.StepSeconds(0.25f);
        Assert.False(called);
        _screen.Host.StepSeconds(0.3f);
        Assert.True(called);
        Assert.Equal(1.1f, Bar.AwardIms[0].Node.Scale.X, 3);

        // Puts the pictures one place back at scale one, so that the move below can bring them
        // forward into places 0 and 1.
        Bar.UpdateAwardPosNext();
        Assert.Equal(Bar.AwardPos[1].LocalPosition, Bar.AwardIms[0].Node.LocalPosition);
        Assert.Equal(Vector2.One, Bar.AwardIms[0].Node.Scale);
        Assert.Equal(Bar.AwardPos[2].LocalPosition, Bar.AwardIms[1].Node.LocalPosition);

        Bar.AwardPosMoveAni();
        _screen.Host.StepSeconds(0.25f);
        // The picture swells on its way and is back at scale one on arrival.
        Assert.True(Bar.AwardIms[0].Node.Scale.X > 1.05f);
        _screen.Settle();
        Assert.Equal(Bar.AwardPos[0].LocalPosition, Bar.AwardIms[0].Node.LocalPosition);
        Assert.Equal(Bar.AwardPos[1].LocalPosition, Bar.AwardIms[1].Node.LocalPosition);
        Assert.Equal(1f, Bar.AwardIms[0].Node.Scale.X, 3);
    }

    [Fact]
    public void The_bar_counts_as_shown_exactly_while_interactable()
    {
        Bar.Show(true);
        Assert.True(Bar.IsShow);
        Assert.Equal(1f, Bar.Group.Alpha);
        Bar.Show(false);
        Assert.False(Bar.IsShow);
        Assert.Equal(0f, Bar.Group.Alpha);
    }
}
