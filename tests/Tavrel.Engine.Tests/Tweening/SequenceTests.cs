/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and plays them
 * through loops, kills, rewinds and destroyed nodes. The usual path is to build the sequence on
 * the fixture's Manager, advance it with Step in frames of 1/8 s, then compare node values and the
 * order of names in _log. Building has to come before the first frame, because a started sequence
 * refuses changes. xUnit makes a new instance for each test, so the log, the tree and the manager
 * start fresh.
 */
using System.Numerics;
using Tavrel.Engine.Tweening;

namespace Tavrel.Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Returns a callback that adds the name when it is run, not when the sequence is built, so
    /// _log holds the playing order.
    /// </summary>
    private Action Note(string what) => () => _log.Add(what);

    /// <summary>
    /// Timeline: move from 0 to 1 s, scale from 0 to 0.5 s, both inserts at 0.5 s, "after move" at
    /// 1 s, and "end" at 1.5 s after the interval. Inserted callbacks leave the append position
    /// where it was.
    /// </summary>
    private Sequence PanelSequence()
    {
        var card = Root.AddChild("Card");
        var badge = Root.AddChild("Badge");
        return Manager.Sequence()
            .Append(card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(Note("move")))
            .Join(badge.DoScale(2f, 0.5f).OnComplete(Note("scale")))
            .AppendCallback(Note("after move"))
            .InsertCallback(0.5f, Note("half a"))
            .InsertCallback(0.5f, Note("half b"))
            .AppendInterval(0.5f)
            .AppendCallback(Note("end"));
    }

    [Fact]
    public void Callbacks_inserts_and_joins_run_in_time_then_insertion_order()
    {
        var seq = PanelSequence().OnComplete(Note("sequence"));
        Assert.Equal(1.5f, seq.Duration);

        Step(4);
        // At 0.5 s three things fall due together. The scale was added first, so its completion
        // comes before the two inserts, which keep their own order.
        Assert.Equal("scale|half a|half b", string.Join('|', _log));
        Step(8);
        Assert.Equal("scale|half a|half b|move|after move|end|sequence", string.Join('|', _log));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_frame_longer_than_the_sequence_runs_every_callback_once()
    {
        var seq = PanelSequence().OnComplete(Note("sequence"));

        Manager.Update(10f, 10f);
        // Six notes from the panel and one from the sequence. Together with the distinct count
        // this shows that none was lost or run twice.
        Assert.Equal(7, _log.Count);
        Assert.Equal(7, _log.Distinct().Count());
        Assert.Equal("sequence", _log[^1]);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_last_appended_tween()
    {
        var a = Root.AddChild("A");
        var b = Root.AddChild("B");
        var c = Root.AddChild("C");
        Manager.Sequence()
            .Append(a.DoLocalMoveX(100, 1f).SetEase(Ease.Linear))
            .Append(b.DoLocalMoveX(100, 1f).SetEase(Ease.Linear))
            .Join(c.DoLocalMoveX(100, 0.5f).SetEase(Ease.Linear));

        // At 1.25 s the first move is over and the other two are 0.25 s in: a quarter of one
        // second for b, half of 0.5 s for c. Had c joined at the start of the sequence it would
        // already stand at 100.
        Step(10);
        Near(100, a.LocalPosition.X);
        Near(25, b.LocalPosition.X);
        Near(50, c.LocalPosition.X);
    }

    [Fact]
    public void Prepend_and_prepended_intervals_push_everything_later()
    {
        var a = Root.AddChild("A");
        var b = Root.AddChild("B");
        // Prepending b moves a to 0.5 s, and the interval then moves both: b runs from 0.25 to
        // 0.75 s and a from 0.75 to 1.75 s.
        var seq = Manager.Sequence()
            .Append(a.DoLocalMoveX(100, 1f).SetEase(Ease.Linear))
            .Prepend(b.DoLocalMoveX(100, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.25f);
        Assert.Equal(1.75f, seq.Duration);

        Step(4);
        Near(50, b.LocalPosition.X);
        Assert.Equal(0f, a.LocalPosition.X);
        Step(4);
        Near(25, a.LocalPosition.X);
    }

    [Fact]
    public void Tweens_put_in_a_sequence_follow_its_timeline_not_their_own()
    {
        var a = Root.AddChild("A");
        var inner = a.DoLocalMoveX(100, 0.5f).SetEase(Ease.Linear);
        var seq = Manager.Sequence().AppendInterval(0.5f).Append(inner);

        Step(4);
        Assert.Equal(0f, a.LocalPosition.X);
        // The sequence took the inner tween over, so the manager counts just the sequence.
        Assert.Equal(1, Manager.ActiveCount);
        // A kill through the inner handle has no effect while the sequence owns the tween: at 0.75
        // s the move is still half way. Killing the sequence is what ends it.
        inner.Kill();
        Step(2);
        Near(50, a.LocalPosition.X);

        seq.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Nested_sequences_replay_with_every_loop_of_the_outer_one()
    {
        var card = Root.AddChild("Card");
        var inner = Manager.Sequence()
            .Append(card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear))
            .AppendCallback(Note("inner"));
        var ends = new List<float>();
        // One pass lasts 0.5 + 1 = 1.5 s. The step callback reads the card, so it must run before
        // the next pass puts the card back to 0.
        Manager.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(Note("outer"))
            .SetLoops(2)
            .OnStepComplete(() => ends.Add(card.LocalPosition.X));

        // Eight frames reach 1 s, the middle of the inner move; six more reach 1.75 s, which is
        // 0.25 s into the second pass.
        Step(8);
        Near(50, card.LocalPosition.X);
        Step(6);

        // The second pass has begun: during its interval the inner move is back at its start.
        Near(0, card.LocalPosition.X);
        Step(20);
        Assert.Equal("inner|outer|inner|outer", string.Join('|', _log));
        Assert.Equal([100f, 100f], ends);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_passes_its_callbacks_once_each_way()
    {
        var card = Root.AddChild("Card");
        var ends = new List<float>();
        Manager.Sequence()
            .Append(card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, Note("quarter"))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => ends.Add(card.LocalPosition.X));

        // At 1.5 s the sequence is half way back. The callback at 0.25 s is passed again at 1.75
        // s, on the return.
        Step(12);
        Near(50, card.LocalPosition.X);
        Step(10);
        Assert.Equal([100f, 0f], ends);
        Assert.Equal(["quarter", "quarter"], _log);
    }

    [Fact]
    public void A_sequence_loops_forever_with_a_yoyo_inside()
    {
        var coin = Root.AddChild("Coin");
        var seq = Manager.Sequence()
            .Append(coin.DoScale(1.5f, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.5f)
            .SetLoops(-1);
        // The nested yoyo counts with both of its passes, 2 * 0.25 s, plus the 0.5 s interval.
        // With endless loops Duration is still the length of one pass.
        Assert.Equal(1f, seq.Duration);

        Step(2);
        Near(new Vector2(1.5f, 1.5f), coin.Scale);
        // Five whole passes and one frame more bring the total to 5.375 s. That is 0.375 s into
        // the sixth pass, half way through the shrinking part.
        Step(8 * 5 + 1);
        Near(new Vector2(1.25f, 1.25f), coin.Scale);
        Assert.True(seq.IsPlaying);
    }

    /// <summary>
    /// Killed at 0.5 s. Without completing, the card stays at 50 and only OnKill runs; with
    /// completing, the sequence first jumps to its end and runs the callbacks still due, with
    /// OnKill last.
    /// </summary>
    [Theory]
    [InlineData(false, "kill", 50f)]
    [InlineData(true, "move|end|complete|kill", 100f)]
    public void Killing_a_sequence_skips_or_completes_what_is_left(bool complete, string expected, float x)
    {
        var card = Root.AddChild("Card");
        var seq = Manager.Sequence()
            .Append(card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(Note("move")))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"))
            .OnKill(Note("kill"));
        Step(4);

        seq.Kill(complete);
        Step(8);
        Assert.Equal(expected, string.Join('|', _log));
        Near(x, card.LocalPosition.X);
    }

    [Fact]
    public void A_sequence_stops_when_its_target_is_destroyed()
    {
        var effect = Root.AddChild("Effect");
        // SetTarget ties the life of the whole sequence to the node. Once the node is destroyed
        // the sequence goes silently: not even OnKill is run.
        Manager.Sequence()
            .Append(effect.DoLocalMoveY(100, 1f))
            .AppendCallback(Note("landed"))
            .SetTarget(effect)
            .OnKill(Note("kill"));
        Step(2);

        effect.Destroy();
        Step(10);
        Assert.Empty(_log);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void A_tween_in_a_sequence_whose_node_is_destroyed_is_skipped_and_the_rest_plays()
    {
        var a = Root.AddChild("A");
        var b = Root.AddChild("B");
        // No target is set here, so losing one node drops only that node's tween, and the other
        // move and the callback still play.
        Manager.Sequence()
            .Append(a.DoLocalMoveX(100, 0.5f))
            .Join(b.DoLocalMoveX(100, 0.5f))
            .AppendCallback(Note("done"));
        Step();

        a.Destroy();
        Step(4);
        Near(100, b.LocalPosition.X);
        Assert.Equal(["done"], _log);
    }

    [Fact]
    public void A_started_sequence_cannot_be_changed()
    {
        var card = Root.AddChild("Card");
        var seq = Manager.Sequence().Append(card.DoLocalMoveX(100, 0.5f));
        Step();

        using var log = Logging.Log.Capture();
        seq.Append(card.DoScale(2f, 0.5f));
        Assert.True(log.Contains("[Sequence]<Append>"));
        // An accepted Append would have made this 1 s.
        Assert.Equal(0.5f, seq.Duration);
    }

    [Fact]
    public void A_kept_sequence_rewinds_and_restarts_with_its_callbacks()
    {
        var sweep = Root.AddChild("Sweep");
        var seq = Manager.Sequence()
            .InsertCallback(0f, Note("begin"))
            .AppendInterval(0.5f)
            .Append(sweep.DoLocalMoveX(500, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(Note("end"))
            .SetAutoKill(false);
        // Paused before its first frame, so even the callback at time 0 must not run.
        seq.Pause();
        Step(4);
        Assert.Empty(_log);

        seq.Play();
        Step(8);
        Near(500, sweep.LocalPosition.X);
        Assert.True(seq.IsComplete);

        // Rewind puts the node back at once, without a frame and without adding to the log.
        seq.Rewind();
        Near(0, sweep.LocalPosition.X);
        seq.Restart();
        Step(6);
        Near(250, sweep.LocalPosition.X);
        Step(2);
        Assert.Equal("begin|end|begin|end", string.Join('|', _log));

        // Goto sets the values for that time but runs no callbacks, so the log keeps the four
        // entries of the two full plays.
        seq.Goto(0.75f);
        Near(250, sweep.LocalPosition.X);
        Assert.Equal(4, _log.Count);
    }
}
