/*
 * Checks the life of single tweens: when start values are read, how delay, ease, time scale and
 * loops shape progress, and which callbacks run when a tween ends, is killed or loses its target.
 * Tweens are made through node and component shortcuts or Manager.To, then advanced with Step, or
 * with Manager.Update when a test needs its own frame length. Frames of 1/8 s are exact in binary,
 * so a one-second tween ends in exactly the eighth frame. Handles stay usable after their tween is
 * gone, and several tests depend on that.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Tweening;

public class TweenPlaybackTests : TweenFixture
{
    [Fact]
    public void A_move_reaches_its_end_and_dies()
    {
        var card = Root.AddChild("Card");
        var t = card.DoLocalMove(new(100, 40), 1f).SetEase(Ease.Linear);

        Step(4);
        Near(new Vector2(50, 20), card.LocalPosition);
        Assert.True(t.IsPlaying);

        Step(4);
        Near(new Vector2(100, 40), card.LocalPosition);
        // The tween is gone in the same frame that reaches the end, with no extra frame for
        // cleaning up.
        Assert.False(t.IsActive);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_can_be_changed()
    {
        var a = Root.AddChild("A");
        a.DoLocalMoveX(100, 1f);
        // Changed after the first tween was made. That tween keeps OutQuad, 1 - 0.5² = 0.75 at
        // half time, so the default is taken when a tween is made, not when it runs.
        Manager.DefaultEase = Ease.Linear;
        var b = Root.AddChild("B");
        b.DoLocalMoveX(100, 1f);

        Step(4);
        Near(75, a.LocalPosition.X);
        Near(50, b.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_and_killed_before_its_first_frame_never_touches_its_target()
    {
        var card = Root.AddChild("Card");
        card.LocalPosition = new(5, 5);
        var started = false;
        card.DoLocalMove(new(100, 100), 1f).OnStart(() => started = true).Kill();
        // Moved again after the kill, so that a late write of either the start or the end value
        // would show.
        card.LocalPosition = new(7, 7);

        Step(3);
        Assert.Equal(new Vector2(7, 7), card.LocalPosition);
        Assert.False(started);
    }

    [Fact]
    public void Start_values_are_read_on_the_first_frame_not_when_the_tween_is_made()
    {
        var card = Root.AddChild("Card");
        card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);
        card.LocalPosition = new(60, 0);

        Step(4);
        // Half way from 60 to 100. A start read when the tween was made would give 50.
        Near(80, card.LocalPosition.X);
    }

    [Fact]
    public void A_delay_holds_the_start_and_its_callback_back()
    {
        var card = Root.AddChild("Card");
        var started = 0;
        card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        // Three frames are 0.375 s, short of the delay. Six are 0.75 s, which leaves 0.25 s of the
        // move itself.
        Step(3);
        Assert.Equal(0f, card.LocalPosition.X);
        Assert.Equal(0, started);

        Step(3);
        Near(25, card.LocalPosition.X);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_relative_move_adds_to_where_the_node_stands()
    {
        var card = Root.AddChild("Card");
        card.LocalPosition = new(10, 20);
        // SetRelative turns the given value into an offset from the start, so the end is (10 + 5,
        // 20 - 5).
        card.DoLocalMove(new(5, -5), 1f).SetRelative();

        Step(8);
        Near(new Vector2(15, 15), card.LocalPosition);
    }

    [Fact]
    public void A_world_move_ends_at_the_world_position_under_a_moved_parent()
    {
        var layer = Root.AddChild("Layer");
        layer.LocalPosition = new(300, -100);
        // The parent is both shifted and turned, so writing the world target straight into the
        // local position would miss it.
        layer.Rotation = 90;
        var card = layer.AddChild("Card");
        card.DoMove(new(50, 50), 0.5f);

        Step(4);
        Near(new Vector2(50, 50), card.WorldPosition);
    }

    /// <summary>
    /// The end is kept as asked and the start is shifted by a full turn when that is shorter: 350
    /// to 10 runs from -10 through 0, and 10 to 350 runs from 370 through 360. Relative rotations
    /// add the value as it is, so 720 means two whole turns.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false, 0f, 10f)]
    [InlineData(10f, 350f, false, 360f, 350f)]
    [InlineData(0f, 720f, true, 360f, 720f)]
    [InlineData(30f, -90f, true, -15f, -60f)]
    public void Rotations_go_the_short_way_unless_relative(float start, float value, bool relative, float half, float end)
    {
        var card = Root.AddChild("Card");
        card.Rotation = start;
        card.DoLocalRotate(value, 1f).SetEase(Ease.Linear).SetRelative(relative);

        Step(4);
        Near(half, card.Rotation);
        Step(4);
        Near(end, card.Rotation);
    }

    [Fact]
    public void A_world_rotation_accounts_for_the_parent()
    {
        var layer = Root.AddChild("Layer");
        layer.Rotation = 30;
        var card = layer.AddChild("Card");
        card.DoRotate(45, 0.25f);

        Step(2);
        Near(45, card.WorldRotation);
        // The world angle 45 less the parent's 30 is what the node itself must hold.
        Near(15, card.Rotation);
    }

    [Fact]
    public void Changing_the_time_scale_mid_tween_changes_speed_without_a_jump()
    {
        var card = Root.AddChild("Card");
        var t = card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);

        Step(4);
        Near(50, card.LocalPosition.X);
        // Setting the scale must not recompute the time already played, so the card stays at 50.
        // From here one frame covers 0.25 s of the tween, which gives 75.
        t.TimeScale = 2f;
        Near(50, card.LocalPosition.X);

        Step();
        Near(75, card.LocalPosition.X);
        Step(2);
        Near(100, card.LocalPosition.X);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_follow_real_frame_time()
    {
        var a = Root.AddChild("A");
        var b = Root.AddChild("B");
        a.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);
        b.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // The game is paused (scaled time stands still) while real time runs on.
        for (var i = 0; i < 4; i++)
        {
            // The first argument is scaled time and the second is real time; SetUpdate picks which
            // of them drives a tween.
            Manager.Update(0f, Frame);
        }

        Assert.Equal(0f, a.LocalPosition.X);
        Near(50, b.LocalPosition.X);
    }

    /// <summary>
    /// Each row holds the loop kind, the position a quarter into the second pass, and the position
    /// at the end of each of the four passes.
    /// </summary>
    public static TheoryData<LoopType, float, float[]> LoopEnds => new()
    {
        { LoopType.Restart, 25f, [100f, 100f, 100f, 100f] },
        { LoopType.Yoyo, 75f, [100f, 0f, 100f, 0f] },
        { LoopType.Incremental, 125f, [100f, 200f, 300f, 400f] },
    };

    [Theory]
    [MemberData(nameof(LoopEnds))]
    public void Each_loop_ends_where_its_kind_says(LoopType type, float inSecondPass, float[] ends)
    {
        var card = Root.AddChild("Card");
        var seen = new List<float>();
        var completed = 0;
        // The callback reads the node itself, so the end value of a pass must be written before
        // OnStepComplete runs and before the next pass begins.
        card.DoLocalMoveX(100, 0.5f).SetEase(Ease.Linear).SetLoops(4, type)
            .OnStepComplete(() => seen.Add(card.LocalPosition.X))
            .OnComplete(() => completed++);

        // Five frames are 0.625 s, one frame into the second pass of 0.5 s: 25 for Restart, 100 -
        // 25 for Yoyo, 100 + 25 for Incremental.
        Step(5);
        Near(inSecondPass, card.LocalPosition.X);
        Step(30);

        Assert.Equal(ends, seen.ToArray());
        Assert.Equal(1, completed);
        Near(ends[^1], card.LocalPosition.X);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_ends_each_of_them_once()
    {
        var card = Root.AddChild("Card");
        var steps = 0;
        card.DoLocalMoveX(100, 0.1f).SetLoops(5, LoopType.Yoyo).OnStepComplete(() => steps++);

        // One update covers all five passes of 0.1 s. An odd number of yoyo passes ends at the far
        // side, hence 100.
        Manager.Update(10f, 10f);
        Assert.Equal(5, steps);
        Near(100, card.LocalPosition.X);
    }

    [Fact]
    public void Looping_forever_keeps_going()
    {
        var card = Root.AddChild("Card");
        var t = card.DoLocalRotate(360, 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // Forty frames are 5 s, ten passes of 0.5 s. The rotation grows to 3600 because it is not
        // wrapped to one turn.
        Step(40);
        Assert.True(t.IsPlaying);
        Near(360 * 10, card.Rotation);
        Assert.Equal(10, t.CompletedLoops);
    }

    /// <summary>
    /// The ways a tween is ended at its middle. CompleteKeptAlive makes the same call as Complete;
    /// the difference is that auto-kill was turned off beforehand.
    /// </summary>
    public enum Ending
    {
        Kill,
        KillCompleting,
        Complete,
        CompleteKeptAlive,
    }

    /// <summary>
    /// Completing moves the card to 100 and runs OnComplete before OnKill. A plain kill leaves the
    /// card at 50, and a tween kept alive gets no OnKill.
    /// </summary>
    [Theory]
    [InlineData(Ending.Kill, "kill", 50f, false)]
    [InlineData(Ending.KillCompleting, "complete kill", 100f, false)]
    [InlineData(Ending.Complete, "complete kill", 100f, false)]
    [InlineData(Ending.CompleteKeptAlive, "complete", 100f, true)]
    public void Kill_and_complete_run_their_own_callbacks(Ending ending, string callbacks, float x, bool alive)
    {
        var card = Root.AddChild("Card");
        var log = new List<string>();
        var t = card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear)
            .SetAutoKill(ending != Ending.CompleteKeptAlive)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Step(4);

        switch (ending)
        {
            case Ending.Kill:
                t.Kill();
                break;
            case Ending.KillCompleting:
                t.Kill(complete: true);
                break;
            default:
                t.Complete();
                break;
        }

        // Further frames show that the ended tween neither moves the card nor repeats a callback.
        Step(4);
        Assert.Equal(callbacks, string.Join(' ', log));
        Near(x, card.LocalPosition.X);
        Assert.Equal(alive, t.IsActive);
    }

    [Fact]
    public void Rewind_restart_and_goto_jump_without_callbacks()
    {
        var card = Root.AddChild("Card");
        var updates = 0;
        var t = card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnUpdate(() => updates++);
        Step(2);
        Assert.Equal(2, updates);

        // Goto writes the position at once, without waiting for a frame and without raising
        // OnUpdate.
        t.Goto(0.75f);
        Near(75, card.LocalPosition.X);
        Near(0.75f, t.Elapsed);

        t.Rewind();
        Near(0, card.LocalPosition.X);
        // Rewind also stops play, so the two frames that follow change nothing until Restart.
        Assert.False(t.IsPlaying);
        Step(2);
        Near(0, card.LocalPosition.X);

        t.Restart();
        Step(4);
        Near(50, card.LocalPosition.X);
        // Two updates from the first frames and four after Restart; Goto, Rewind and the frames
        // spent stopped add none.
        Assert.Equal(6, updates);

        t.Pause();
        Step(2);
        Near(50, card.LocalPosition.X);
        t.Play();
        Step(4);
        // With auto-kill off the finished tween stays active, which is what lets Restart play it
        // again.
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        t.Restart();
        Step(1);
        Near(12.5f, card.LocalPosition.X);
    }

    [Fact]
    public void Tweens_are_killed_by_id_and_by_target()
    {
        var a = Root.AddChild("A");
        var b = Root.AddChild("B");
        var group = b.AddComponent<Group>();
        a.DoLocalMoveX(100, 1f).SetId("panel");
        a.DoScale(2f, 1f).SetId("panel");
        b.DoLocalMoveX(100, 1f).SetId("other");
        group.DoFade(0f, 1f);

        Assert.Equal(4, Manager.ActiveCount);
        Assert.Equal(2, Manager.Kill("panel"));
        // Tweens already killed are not counted again, even though no frame has passed since.
        Assert.Equal(0, Manager.Kill("panel"));
        Step(4);
        Assert.Equal(Vector2.Zero, a.LocalPosition);
        Assert.True(b.LocalPosition.X > 0);

        // The node's shortcut takes the tweens of its components along.
        Assert.Equal(2, b.DoKill());
        Step();
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void KillTarget_matches_the_target_exactly()
    {
        var card = Root.AddChild("Card");
        var image = card.AddComponent<Image>();
        card.DoLocalMoveX(10, 1f);
        image.DoFade(0f, 1f);

        // KillTarget compares the target itself: the image's fade goes, but the move of the node
        // that carries the image stays.
        Assert.Equal(1, Manager.KillTarget(image));
        Assert.Equal(1, Manager.ActiveCount);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        var card = Root.AddChild("Card");
        var group = card.AddComponent<Group>();
        var calls = 0;
        // The weights 1, 100 and 1000 keep the callbacks apart in one number, so a total of 2
        // after the destroy means two updates and no OnComplete or OnKill.
        var move = card.DoLocalMoveX(100, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        var fade = group.DoFade(0f, 1f).OnKill(() => calls += 1000);
        Step(2);
        Assert.Equal(2, calls);

        // Destroying the node also ends the tween whose target is a component on it.
        card.Destroy();
        Step(10);
        Assert.Equal(2, calls);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void A_handle_to_a_recycled_tween_does_not_reach_its_new_owner()
    {
        var card = Root.AddChild("Card");
        var old = card.DoLocalMoveX(100, 1f);
        old.Kill();
        Step();

        var fresh = card.DoLocalMoveX(-100, 1f).SetEase(Ease.Linear);
        // If the old handle still reached a live tween, these calls would stop, pause or relabel
        // the new move, and the card would not arrive at -100.
        old.Kill();
        old.Pause();
        old.SetId("stolen").OnComplete(() => throw new InvalidOperationException());
        Step(8);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Near(-100, card.LocalPosition.X);
        Assert.Equal(0, Manager.Kill("stolen"));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_play_goes_on()
    {
        var card = Root.AddChild("Card");
        var killed = false;
        using var log = Logging.Log.Capture();
        // OnKill is attached as well, to show that the failing OnComplete does not cut the ending
        // short.
        card.DoLocalMoveX(100, 0.25f).OnComplete(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);

        Step(2);
        Assert.True(killed);
        Assert.True(log.Contains("[Tween]<OnComplete>"));
    }

    [Fact]
    public void A_callback_may_start_the_next_tween_on_the_same_node()
    {
        var card = Root.AddChild("Card");
        // The lambda runs inside Manager.Update, so the manager has to accept a new tween while it
        // is working through a frame.
        card.DoLocalMoveX(100, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => card.DoLocalMoveY(100, 0.25f).SetEase(Ease.Linear));

        Step(2);
        Near(new Vector2(100, 0), card.LocalPosition);

        // The second tween was made during the first frame's update, so it waits for the next frame.
        Step(1);
        Near(new Vector2(100, 50), card.LocalPosition);
    }

    [Fact]
    public void A_jump_adds_its_arcs_to_the_straight_path()
    {
        var card = Root.AddChild("Card");
        // Two arcs of height 50 share the second. At 0.25 s the first is at its top, 50 above the
        // straight path; at 0.5 s the card is back on the path between the arcs.
        card.DoLocalJump(new(100, -40), 50f, 2, 1f).SetEase(Ease.Linear);

        Step(2);
        Near(new Vector2(25, -10 + 50), card.LocalPosition);
        Step(2);
        Near(new Vector2(50, -20), card.LocalPosition);
        Step(4);
        Near(new Vector2(100, -40), card.LocalPosition);
    }

    [Fact]
    public void A_rotation_shake_swings_both_ways_and_ends_where_it_began()
    {
        var holder = Root.AddChild("Holder");
        holder.Rotation = 15;
        holder.DoShakeRotation(1f, 45f, 10, 80f);
        float min = 15, max = 15;

        // Sixty-four steps of 1/64 s add up to exactly 1 s in binary, so the tween must be alive
        // before each update and gone after the last.
        for (var i = 0; i < 64; i++)
        {
            Assert.NotEqual(0, Manager.ActiveCount);
            Manager.Update(1f / 64, 1f / 64);
            min = MathF.Min(min, holder.Rotation);
            max = MathF.Max(max, holder.Rotation);
        }

        Assert.True(min < 5 && max > 25, $"shake stayed within {min}..{max}");
        // The strength of 45 is the furthest the angle may stray from its start of 15, in either
        // direction.
        Assert.True(min >= 15 - 45 && max <= 15 + 45);
        Assert.Equal(15f, holder.Rotation);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void Component_tweens_change_alpha_colour_fill_and_size()
    {
        var card = Root.AddChild("Card");
        card.Size = new(100, 100);
        var group = card.AddComponent<Group>();
        var face = card.AddChild("Face").AddComponent<Image>();
        var label = card.AddChild("Label").AddComponent<Text>();
        group.DoFade(0f, 1f).SetEase(Ease.Linear);
        face.DoFillAmount(0.5f, 1f).SetEase(Ease.Linear);
        face.DoColor(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        label.DoFade(0.5f, 1f).SetEase(Ease.Linear);
        card.DoSize(new(200, 300), 1f).SetEase(Ease.Linear);
        card.DoScaleY(0f, 1f).SetEase(Ease.Linear);

        Step(4);
        // Alpha, fill and scale start at 1, and the image starts white, so half time gives the
        // middle between those values and the targets. Size and vertical scale run on the same
        // node without disturbing each other.
        Near(0.5f, group.Alpha);
        Near(0.75f, face.FillAmount);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), face.Color);
        Near(0.75f, label.Alpha);
        Near(new Vector2(150, 200), card.Size);
        Near(new Vector2(1, 0.5f), card.Scale);
    }

    [Fact]
    public void Generic_tweens_drive_any_value()
    {
        var f = 0f;
        var v = Vector2.Zero;
        var c = Color.Black;
        // The getter supplies the start value and the setter receives each step, so a local
        // variable can be a target.
        Manager.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear);
        Manager.To(() => v, x => v = x, new Vector2(4, 8), 1f).SetEase(Ease.Linear);
        Manager.To(() => c, x => c = x, Color.White, 1f).SetEase(Ease.Linear);

        Step(4);
        Near(5f, f);
        Near(new Vector2(2, 4), v);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), c);
    }

    [Fact]
    public void A_faulting_setter_stops_only_its_own_tween()
    {
        var card = Root.AddChild("Card");
        using var log = Logging.Log.Capture();
        Manager.To(() => 0f, _ => throw new InvalidOperationException("bad"), 1f, 1f);
        card.DoLocalMoveX(100, 0.5f);

        Step(4);
        Near(100, card.LocalPosition.X);
        Assert.True(log.Contains("[TweenManager]<Update>"));
        // The failing tween was to last 1 s, so a count of 0 at 0.5 s means it was dropped at the
        // fault.
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void Tweens_on_nothing_are_logged_and_do_nothing()
    {
        using var log = Logging.Log.Capture();
        // An image that was never added to a node, so its fade has nothing to run on.
        var loose = new Image();
        var handles = new[]
        {
            loose.DoFade(0f, 1f),
            TweenShortcuts.DoMove(null!, Vector2.One, 1f),
            Manager.To(null!, _ => { }, 1f, 1f),
        };

        Step(2);
        // Each refused call still returns a handle, so a chain such as SetEase goes on without a
        // null check.
        Assert.All(handles, h => Assert.False(h.SetEase(Ease.InBack).IsActive));
        // One warning per refused tween; the SetEase calls on the dead handles add none.
        Assert.Equal(3, log.Entries.Count(e => e.Level == Logging.LogLevel.Warning));
        Assert.Equal(0, Manager.ActiveCount);
    }
}
