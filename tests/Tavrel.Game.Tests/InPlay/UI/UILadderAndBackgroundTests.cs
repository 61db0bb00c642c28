/*
 * Checks the ladder counter with its flying markers and finish flag, and the background that
 * climbs behind the board. The counter shows its own number, taken from the game by IntShow and
 * lowered as markers land, so it can lag behind the board's count. Marker, flag and arrow motion
 * needs host steps, while the background's position and fades follow the progress value at once.
 * Reset returns either part to its hidden starting state.
 */
using System.Numerics;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

public sealed class UILadderAndBackgroundTests
{
    private readonly DisplayFixture _screen = new();

    private UILadder Ladder => _screen.Display.Ladder;

    private UIBackground Background => _screen.Display.Background;

    [Fact]
    public void The_counter_shows_the_board_s_count_and_markers_count_down_on_arrival()
    {
        _screen.Game.NowLadders = 4;
        Ladder.IntShow();
        Assert.Equal(1f, Ladder.LadderGroup.Alpha);
        Assert.Equal(4, Ladder.ShownNumber);

        // Two cards removed: the tableau already counts 2 left, the counter catches up as the markers land.
        _screen.Game.NowLadders = 2;
        Ladder.Ani(new Vector2(0, 100));
        // One step between the launches makes the markers land on different steps; landing
        // together, they could take the number from 4 to 2 with no 3 to observe.
        _screen.Host.Step();
        Ladder.Ani(new Vector2(200, 100));
        Assert.False(Ladder.IsNotAni());
        _screen.Host.StepSeconds(0.8f);
        Assert.Equal(4, Ladder.ShownNumber);
        // Steps until the first marker lands, at most 20 steps; the second is then still in the
        // air.
        Assert.True(_screen.Host.StepUntil(() => Ladder.ShownNumber != 4, 20));
        Assert.Equal(3, Ladder.ShownNumber);
        Assert.False(Ladder.IsNotAni());
        _screen.Settle();
        Assert.Equal(2, Ladder.ShownNumber);
        Assert.True(Ladder.IsNotAni());
        Assert.Equal(Vector2.One, Ladder.LadderT.Scale);
    }

    [Fact]
    public void Stopped_markers_go_back_to_the_pool_hidden()
    {
        Ladder.IntShow();
        Ladder.Ani(Vector2.Zero);
        Ladder.Ani(Vector2.Zero);
        _screen.Host.Step();
        // Stopping cuts the flights short, and the markers must end up inactive under the display
        // root, ready to be used again.
        Ladder.StopAni();

        Assert.True(Ladder.IsNotAni());
        var markers = _screen.Display.Root.Children.Where(n => n.Name == "LadderMarker").ToList();
        Assert.All(markers, m => Assert.False(m.ActiveSelf));
    }

    [Theory]
    [InlineData(false, true, 1f, 0f)] // a middle board: the counter comes back down, the flag leaves
    [InlineData(true, false, 0f, 1f)] // the last board: the flag comes down, the counter leaves
    public void The_flag_animation_ends_with_one_of_counter_and_flag_at_rest(bool last, bool front, float counter, float flag)
    {
        // IsEndLadder decides which of the two remains once the animation is over.
        _screen.Game.IsEndLadder = last;
        Ladder.IntShow();
        Ladder.ToFlag(front);
        _screen.Host.StepSeconds(0.25f);
        // The flag is visible partway in both directions, since it either comes down or leaves
        // through the same stretch above its resting place.
        Assert.Equal(1f, Ladder.FlagGroup.Alpha);
        Assert.InRange(Ladder.FlagT.LocalPosition.Y, 300f, 800f);

        _screen.Settle();
        // The coroutine field is cleared at the end, which tells that no flag animation is
        // running.
        Assert.Null(Ladder.FlagAniCo);
        Assert.Equal(counter, Ladder.LadderGroup.Alpha);
        Assert.Equal(flag, Ladder.FlagGroup.Alpha);
        Assert.Equal(Vector2.Zero, counter > 0 ? Ladder.LadderT.LocalPosition : Ladder.FlagT.LocalPosition);
    }

    [Fact]
    public void Reset_hides_counter_and_flag_and_clears_the_counter()
    {
        Ladder.IntShow();
        Ladder.Reset();
        Assert.Equal(0f, Ladder.LadderGroup.Alpha);
        Assert.Equal(0f, Ladder.FlagGroup.Alpha);
        Assert.Null(Ladder.Text.Sprite);
        // -1 stands for no number, as 0 could be a real count.
        Assert.Equal(-1, Ladder.ShownNumber);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_background_climbs_and_the_scroll_marks_cross_fade(float p)
    {
        Assert.Equal(new Vector2(1920, 1920), Background.Node.Size);
        Background.UpdatePos(p);
        Background.ShowRoll(p);

        // The node moves down by 840 × progress, so 0.25 gives -210 while the start marks fade to
        // 0.75.
        Assert.Equal(-840f * p, Background.Node.LocalPosition.Y, 3);
        Assert.Equal(p, Background.Pos, 4);
        Assert.Equal(1 - p, Background.RollStartGroup.Alpha);
        Assert.Equal(1 - p, Background.RollTreeGroup.Alpha);
        Assert.Equal(p, Background.GroupP);

        // The heap drives the same climb through this interface: a progress of 0.5 gives -420.
        IHeapBackground follower = Background;
        follower.LadderProgress = 0.5f;
        Assert.Equal(-420f, Background.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_arrow_scrolls_only_while_the_start_mark_shows_and_reset_puts_everything_back()
    {
        // Time alone must not move the arrow while its mark is hidden.
        _screen.Host.StepSeconds(0.5f);
        Assert.Equal(0f, Background.ArrowOffset);

        Background.ShowRoll(0);
        _screen.Host.StepSeconds(1f);
        Assert.Equal(-Background.ArrowSpeed, Background.ArrowOffset, 2);

        // Moves the background away first, so that Reset has a position to put back.
        Background.UpdatePos(1);
        Background.Reset();
        Assert.Equal(Vector2.Zero, Background.Node.LocalPosition);
        Assert.Equal(0f, Background.ArrowOffset);
        // The start mark is hidden after a reset although the progress is 0; it needs ShowRoll(0)
        // to appear.
        Assert.Equal(0f, Background.RollStartGroup.Alpha);
        Assert.Equal(0f, Background.GroupP);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_on_the_background_clears_the_chosen_card_while_play_is_open(bool canPlay, int clears)
    {
        _screen.Game.CanPlay = canPlay;
        // The click goes in by screen position, so it reaches the background the way a player's
        // press would.
        _screen.Host.Click(new Vector2(0, 100));
        Assert.Equal(clears, _screen.Game.Calls.Count(c => c == "ClearChooseCard"));
    }
}
