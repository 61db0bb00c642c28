/*
 * Checks how a score becomes a fill amount and a number of lit stars. ScoreToProgress answers at
 * once, while UpdateScore starts a timed move, so tests settle the host before reading the end
 * state.
 */
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

public sealed class UIScoreBarTests
{
    private readonly DisplayFixture _screen = new();

    private UIScoreBar Bar => _screen.Display.ScoreBar;

    /// <summary>
    /// The fill rises in three ramps with a jump at the first two stars: up to 0.36 below 1000,
    /// from 0.4 towards 0.66 below 2000, then from 0.7 to 1 at 3000. So 1999 gives 0.4 + 0.999 ×
    /// 0.26 = 0.65974.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(500, 0.18f, 0)]
    [InlineData(999, 0.35964f, 0)]
    [InlineData(1000, 0.4f, 1)]
    [InlineData(1999, 0.65974f, 1)]
    [InlineData(2000, 0.7f, 2)]
    [InlineData(2500, 0.85f, 2)]
    [InlineData(3000, 1f, 3)]
    [InlineData(9000, 1f, 3)]
    public void Score_fills_the_bar_and_each_star_lights_at_its_target(int score, float fill, int stars)
    {
        Assert.Equal(fill, Bar.ScoreToProgress(score), 4);

        Bar.UpdateScore(score);
        _screen.Settle();

        Assert.Equal(fill, Bar.ProgressIm.FillAmount, 4);
        Assert.Equal(stars, Bar.LitStars);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Pictures.Shows(Bar.StarIms[i], i < stars ? InPlayArt.StarLit : InPlayArt.StarUnlit));
        }
    }

    [Fact]
    public void The_fill_moves_linearly_over_its_time_and_a_new_score_replaces_the_running_move()
    {
        Bar.UpdateScore(3000);
        _screen.Host.StepSeconds(0.1f);
        Assert.InRange(Bar.ProgressIm.FillAmount, 0.4f, 0.6f);
        // Stars wait for the fill to finish.
        Assert.Equal(0, Bar.LitStars);

        // Were the first move still running, it would end at a full bar with three stars.
        Bar.UpdateScore(1000);
        _screen.Settle();
        Assert.Equal(0.4f, Bar.ProgressIm.FillAmount, 4);
        Assert.Equal(1, Bar.LitStars);
    }

    [Fact]
    public void Reset_unlights_the_stars_and_empties_the_bar()
    {
        Bar.UpdateScore(3000);
        _screen.Settle();
        Bar.Reset();

        Assert.Equal(0f, Bar.ProgressIm.FillAmount);
        Assert.Equal(0, Bar.LitStars);
        Assert.True(Pictures.Shows(Bar.StarIms[2], InPlayArt.StarUnlit));
    }

    [Fact]
    public void Broken_targets_leave_the_bar_empty()
    {
        // With all targets at 0 there is no span to measure a score against, so the result is 0.
        _screen.Game.TargetScores = [0, 0, 0];
        Assert.Equal(0f, Bar.ScoreToProgress(500));
    }
}
