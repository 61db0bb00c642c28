using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Input;

public class InputEventQueueTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputEventQueue _queue = new();

    [Fact]
    public void APressAndReleaseWithinOnePollClickTheButtonInTwoSteps()
    {
        var clicks = 0;
        var node = _host.Root.AddChild("DrawBtn");
        node.Size = new(100, 100);
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Eight quick clicks, each pressed and released before the window polled again.
        for (var i = 0; i < 8; i++)
        {
            _queue.MovePointer(new Vector2(10, -10));
            _queue.Button(true);
            _queue.Button(false);
            var steps = RunPendingSteps();
            Assert.Equal(2, steps);
        }

        Assert.Equal(8, clicks);
    }

    [Fact]
    public void EachStepTakesOneButtonChangeAndEachKeyOnce()
    {
        _queue.Back();
        _queue.Key(KeyPresses.Enter);
        _queue.Button(true);
        _queue.Button(false);
        _queue.Back();
        _queue.Key(KeyPresses.F3);
        _queue.Key(KeyPresses.F3);

        var taken = new List<(bool Held, bool Back, KeyPresses Keys)>();
        while (_queue.HasPending)
        {
            var s = _queue.Next();
            taken.Add((s.PointerHeld, s.BackPressed, s.Keys));
        }

        Assert.Equal(
        [
            (true, true, KeyPresses.Enter),
            (false, true, KeyPresses.F3),
            (false, false, KeyPresses.F3),
        ], taken);
        Assert.False(_queue.Next().PointerHeld); // the last state holds on once the events are taken
    }

    /// <summary>
    /// Polls, each a list of the ordered stream's events ('d' down, 'u' up) and the library's state after it ('D' held,
    /// '-' not), and the button as the steps saw it after them (one letter per step, 'D' held, '-' not).
    /// </summary>
    [Theory]
    [InlineData("du-", "D-")] // a quick click that the library's state never shows
    [InlineData("d- u- -", "D-")] // the stream ahead of the library's state: nothing doubled
    [InlineData("dD D uD -", "D-")] // stream and state see the same press and release
    [InlineData("D D -", "D-")] // no stream at all: the library's state alone
    [InlineData("D udD -", "D-D-")] // the state saw the press, the stream a release and a new press in one poll
    [InlineData("dD -", "D-")] // the stream stops after the press: the state's release still counts
    [InlineData("du- dud- D", "D-D-D")] // three quick clicks in two polls
    public void TheButtonJoinsTheEventStreamAndTheLibrarysState(string polls, string steps)
    {
        var button = new PointerButtonEvents(_queue);
        var seen = new System.Text.StringBuilder();
        foreach (var poll in polls.Split(' '))
        {
            foreach (var e in poll[..^1])
            {
                button.StreamEvent(e == 'd');
            }

            button.EndPoll(poll[^1] == 'D');
            while (_queue.HasPending)
            {
                var held = _queue.Next().PointerHeld;
                if (seen.Length == 0 || (seen[^1] == 'D') != held)
                {
                    seen.Append(held ? 'D' : '-');
                }
            }
        }

        Assert.Equal(steps, seen.ToString());
    }

    private int RunPendingSteps()
    {
        var steps = 0;
        while (_queue.HasPending)
        {
            _host.Update(1f / 60f, _queue.Next());
            steps++;
        }

        return steps;
    }
}
