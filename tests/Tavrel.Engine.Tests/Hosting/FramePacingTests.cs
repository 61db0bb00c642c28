/*
 * Checks that the host stops drawing once nothing changes, draws again after a change, and keeps
 * game time exact while it skips still frames. The tests first let the scene settle, then compare
 * frame counts, update delays or recorded times. Make applies one named change, and Run plays the
 * same routine with either ordinary or paced steps. xUnit creates a new instance for each test
 * case, so each starts with its own host and an unsettled scene.
 */
using System.Collections;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Hosting;

/// <summary>A headless host that draws only what changed, on a small scene: a picture, a label and a pressable patch.</summary>
public sealed class FramePacingTests
{
    private readonly HeadlessHost _host = new() { DrawsFrames = true };
    /// <summary>
    /// Kept from the constructor so that Make and Ticks can alter the scene later.
    /// </summary>
    private readonly Node _card;
    private readonly Text _label;

    public FramePacingTests()
    {
        _card = _host.Root.AddChild("Card");
        _card.Size = new(190, 266);
        _card.AddComponent(new Image { Sprite = new Sprite(Texture.FromRgba("card", 4, 4, new byte[4 * 4 * 4])) });
        var label = _host.Root.AddChild("Label");
        label.Size = new(400, 60);
        label.LocalPosition = new(0, 300);
        _label = label.AddComponent(new Text { Content = "Level 1" });
    }

    /// <summary>A change made to the still scene, and how many frames it must draw at the least.</summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "tween", 25 },
        { "press", 1 },
        { "pointer move", 1 },
        { "text", 1 },
        { "tint", 1 },
        { "hidden", 1 },
        { "routine", 1 },
        { "resize", 1 },
        { "request", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_scene_draws_no_frames_and_a_change_draws_it_again_until_it_stands_still(string change, int atLeast)
    {
        // A new scene still has frames to draw, so the count is only taken once the host is idle.
        SettleIdle();
        var drawn = _host.FramesDrawn;
        _host.Step(120);
        Assert.Equal(drawn, _host.FramesDrawn);
        Assert.False(_host.LastFrameDrawn);

        Make(change);
        // Sixty steps leave room for the slowest cases, the half-second tween and the routine that
        // waits half a second before it moves the card.
        _host.Step(60);
        // A half-second tween spans about 30 frames at 1/60 s, so its minimum of 25 leaves some
        // slack. The other changes need to show only one frame.
        Assert.True(_host.FramesDrawn - drawn >= atLeast, $"{change}: {_host.FramesDrawn - drawn} frames drawn");

        SettleIdle();
        // The count is read again because the change has raised it; from here it must hold still
        // once more.
        drawn = _host.FramesDrawn;
        _host.Step(120);
        Assert.Equal(drawn, _host.FramesDrawn);
    }

    [Fact]
    public void While_the_picture_stands_still_the_host_waits_the_idle_interval_and_longer_in_the_background()
    {
        // The host has not settled yet, so it still asks for the full frame rate.
        Assert.Equal(1.0 / 60, _host.NextUpdateDelay, 6);
        SettleIdle();
        Assert.Equal(_host.Pacing.IdleInterval, _host.NextUpdateDelay);

        _host.SetInBackground(true);
        Assert.Equal(_host.Pacing.BackgroundInterval, _host.NextUpdateDelay);
        // Half a second at most means at least two updates a second in the background.
        Assert.True(_host.Pacing.BackgroundInterval <= 0.5, "the background still draws a few frames a second");
    }

    [Fact]
    public void Routines_and_tweens_keep_their_game_times_when_still_frames_are_skipped()
    {
        var everyFrame = Run(paced: false, out var framePasses);
        // The second run needs a fresh instance: the first has already advanced its clock and
        // moved its card.
        var skipping = new FramePacingTests().Run(paced: true, out var pacedPasses);

        Assert.Equal(everyFrame, skipping);
        // Five waits, the moment the tween is started and the tween's end make seven times. The
        // count guards against two lists that are equal only because both stopped early.
        Assert.Equal(7, everyFrame.Count);
        Assert.True(pacedPasses < framePasses / 2, $"{pacedPasses} paced passes against {framePasses} frames");
    }

    // Records the game time of each step of a routine, of the tween it starts and of that tween's end, over six seconds.
    private List<double> Run(bool paced, out int passes)
    {
        var times = new List<double>();
        _host.Routines.Start(Ticks(times));
        // Both runs begin with one ordinary step, counted as the first pass, so they share the
        // same starting frame.
        _host.Step();
        passes = 1;
        // The loop ends by game time, not by passes, because a paced pass can cover more than one
        // frame. Six seconds is enough: 5 * 0.85 + 0.25 + 0.4 = 4.9.
        while (_host.Time.Time < 6)
        {
            if (paced)
            {
                _host.StepPaced();
            }
            else
            {
                _host.Step();
            }

            passes++;
        }

        return times;
    }

    private IEnumerator Ticks(List<double> times)
    {
        for (var i = 0; i < 5; i++)
        {
            yield return new WaitForSeconds(0.85f);
            times.Add(_host.Time.Time);
        }

        // The delay leaves a gap in which the card stands still although a tween is pending, so
        // skipping must not make the tween start late. The end time is added after the one
        // recorded below.
        _card.DoLocalMoveX(300, 0.4f).SetDelay(0.25f).OnComplete(() => times.Add(_host.Time.Time));
        times.Add(_host.Time.Time);
    }

    private void SettleIdle()
    {
        // The limit of 300 steps turns a scene that never settles into a failed test instead of an
        // endless loop.
        Assert.True(_host.StepUntil(() => _host.IsIdle, 300), "the scene never stood still");
    }

    /// <summary>
    /// The names must match those in Changes. An unknown name changes nothing, and the test then
    /// fails because no frame is drawn.
    /// </summary>
    private void Make(string change)
    {
        switch (change)
        {
            case "tween":
                _card.DoLocalMove(new Vector2(200, 0), 0.5f);
                break;
            case "press":
                _host.Press(Vector2.Zero);
                _host.Release(Vector2.Zero);
                break;
            case "pointer move":
                _host.MoveTo(new Vector2(40, 40));
                break;
            case "text":
                _label.Content = "Level 2";
                break;
            case "tint":
                _card.GetComponent<Image>()!.Color = new Color(1, 0.5f, 0.5f);
                break;
            case "hidden":
                _card.SetActive(false);
                break;
            case "routine":
                _host.Routines.Start(MoveLater());
                break;
            case "resize":
                _host.SetSurfaceSize(new Vector2(2560, 1080));
                break;
            case "request":
                _host.RequestRedraw();
                break;
        }
    }

    // A change made by a routine after a wait, with nothing else to tell the host about it.
    private IEnumerator MoveLater()
    {
        yield return new WaitForSeconds(0.5f);
        _card.LocalPosition += new Vector2(0, 10);
    }
}
