using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Entries are kept sorted by start time, and entries at the
/// same time keep the order they were added in, which is the order they run in. Moving forward, every callback whose
/// time is passed runs once; a yoyo pass plays the timeline backwards and runs the callbacks it passes in reverse.
/// Loops of the Incremental kind replay like Restart. The sequence's ease (Linear unless set) bends its whole timeline.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> _entries = [];
    private float _lastStart;
    private float _timeline = -1f;
    private bool _freshPass = true;

    internal IReadOnlyList<SequenceEntry> Entries => _entries;

    internal void Insert(float at, TweenCore tween, string operation)
    {
        if (!CanAdd(tween, operation))
        {
            return;
        }

        at = MathF.Max(0f, at);
        Adopt(tween);
        Place(at, new SequenceEntry(at, tween, null));
        PassDuration = MathF.Max(PassDuration, at + tween.Span);
        _lastStart = at;
    }

    internal void Append(TweenCore tween) => Insert(PassDuration, tween, nameof(Append));

    internal void Join(TweenCore tween) => Insert(_lastStart, tween, nameof(Join));

    internal void Prepend(TweenCore tween)
    {
        if (!CanAdd(tween, nameof(Prepend)))
        {
            return;
        }

        Adopt(tween);
        var span = tween.Span;
        Shift(span);
        _entries.Insert(0, new SequenceEntry(0f, tween, null));
        PassDuration += span;
        _lastStart = 0f;
    }

    internal void AppendInterval(float seconds)
    {
        if (CanBuild(nameof(AppendInterval)))
        {
            PassDuration += MathF.Max(0f, seconds);
        }
    }

    internal void PrependInterval(float seconds)
    {
        if (CanBuild(nameof(PrependInterval)))
        {
            seconds = MathF.Max(0f, seconds);
            Shift(seconds);
            PassDuration += seconds;
            _lastStart += seconds;
        }
    }

    internal void InsertCallback(float at, Action callback)
    {
        if (CanBuild(nameof(InsertCallback)))
        {
            at = MathF.Max(0f, at);
            Place(at, new SequenceEntry(at, null, callback));
            PassDuration = MathF.Max(PassDuration, at);
        }
    }

    internal void AppendCallback(Action callback) => InsertCallback(PassDuration, callback);

    protected override void CaptureStart()
    {
        _timeline = -1f;
        _freshPass = true;
    }

    protected override void RenderPass(bool fire)
    {
        var d = PassDuration;
        var eased = Ease == Ease.Linear ? LinearFraction : Easing.Evaluate(Ease, LinearFraction, Overshoot);
        var now = Math.Clamp(d * eased, 0f, d);
        var prev = _timeline;
        if (_freshPass)
        {
            // A new pass has run nothing yet: everything at its first instant is still to come.
            prev = IsBackwardPass ? d + 1f : -1f;
            _freshPass = false;
        }

        _timeline = now;
        if (now >= prev)
        {
            RenderForward(prev, now, fire);
        }
        else
        {
            RenderBackward(prev, now, fire);
        }
    }

    internal override void ResetToStart()
    {
        if (!Started)
        {
            return;
        }

        // No render here: entries start when the timeline first reaches them, not when it is rewound.
        ResetEntries();
        ResetPlayhead();
    }

    protected override void EnterNextPass()
    {
        if (LoopType != LoopType.Yoyo)
        {
            ResetEntries();
        }

        _freshPass = true;
    }

    protected override void EnterPreviousPass()
    {
        if (LoopType == LoopType.Yoyo)
        {
            // The end of the previous pass is where this one began: the timeline carries on without a jump.
            return;
        }

        // A restart pass began from scratch, so the end of the one before has to be rebuilt.
        ResetEntries();
        RenderForward(-1f, PassDuration, false);
        _timeline = PassDuration;
        _freshPass = false;
    }

    internal override void MarkKilled(bool fire)
    {
        if (Killed)
        {
            return;
        }

        foreach (var e in _entries)
        {
            e.Tween?.MarkKilled(fire);
        }

        base.MarkKilled(fire);
    }

    internal override void Clear()
    {
        base.Clear();
        _entries.Clear();
        _lastStart = 0f;
        _timeline = -1f;
        _freshPass = true;
    }

    // Puts every started entry back to its start, last first, so entries on the same property end on the earliest.
    private void ResetEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.ResetToStart();
        }

        _timeline = -1f;
        _freshPass = true;
    }

    private void RenderForward(float prev, float now, bool fire)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Callback != null)
            {
                if (fire && e.Start > prev && e.Start <= now)
                {
                    Invoke(e.Callback, "SequenceCallback");
                    if (Halted)
                    {
                        return;
                    }
                }

                continue;
            }

            var tween = e.Tween!;
            var span = tween.Span;
            if (now < e.Start || prev >= e.Start + span)
            {
                continue;
            }

            tween.SeekLocal(MathF.Min(now - e.Start, span), fire);
            if (Halted)
            {
                return;
            }
        }
    }

    private void RenderBackward(float prev, float now, bool fire)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Callback != null)
            {
                if (fire && e.Start < prev && e.Start >= now)
                {
                    Invoke(e.Callback, "SequenceCallback");
                    if (Halted)
                    {
                        return;
                    }
                }

                continue;
            }

            var tween = e.Tween!;
            if (now >= e.Start + tween.Span || prev <= e.Start)
            {
                continue;
            }

            tween.SeekLocal(MathF.Max(now - e.Start, 0f), fire);
            if (Halted)
            {
                return;
            }
        }
    }

    private bool CanBuild(string operation)
    {
        if (Started || Killed)
        {
            Log.Warning($"[Sequence]<{operation}> a sequence cannot change once it has started");
            return false;
        }

        return true;
    }

    private bool CanAdd(TweenCore tween, string operation)
    {
        if (!CanBuild(operation))
        {
            return false;
        }

        if (tween.Parent != null || tween.Killed || tween.Started)
        {
            Log.Warning($"[Sequence]<{operation}> the tween is already playing, killed or in a sequence");
            return false;
        }

        for (SequenceCore? s = this; s != null; s = s.Parent)
        {
            if (s == tween)
            {
                Log.Warning($"[Sequence]<{operation}> a sequence cannot hold itself");
                return false;
            }
        }

        return true;
    }

    private void Adopt(TweenCore tween)
    {
        if (tween.Loops < 0)
        {
            Log.Warning("[Sequence]<Insert> a tween looping forever plays once inside a sequence");
            tween.Loops = 1;
        }

        tween.Parent = this;
    }

    // Inserts after every entry that starts at or before the time, so equal times keep the order of adding.
    private void Place(float at, SequenceEntry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > at)
        {
            i--;
        }

        _entries.Insert(i, entry);
    }

    private void Shift(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
        }
    }
}
