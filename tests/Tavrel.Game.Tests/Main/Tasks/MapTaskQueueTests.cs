/*
 * Checks the rules of MapTaskController: the lowest priority number starts first, equal numbers
 * keep their order of arrival, and one task runs at a time. AddTask only queues, and CheckTask
 * starts the first task. ManualTask writes its name to the shared _started list when it starts and
 * ends only on Finish, so a test decides each hand-over and can read the order afterwards. Input
 * is off while such a task runs and comes back on once the queue is empty.
 */
using Tavrel.Engine.Logging;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main.Tasks;

/// <summary>The order the after-level tasks run in, one at a time, and the input switch around them.</summary>
public sealed class MapTaskQueueTests
{
    private readonly MapTaskController _queue = new(Tavrel.Main.GameContext.Of(new Engine.Hosting.HeadlessHost()));
    private readonly List<string> _started = [];

    /// <summary>
    /// In the last case a to e have 5, 10, 5, 0, 10: d goes first with 0, then a and c with 5, then
    /// b and e with 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10, 10 }, "a b c")]
    [InlineData(new[] { 10, 5, 0 }, "c b a")]
    [InlineData(new[] { 5, 10, 5, 0, 10 }, "d a c b e")]
    public void Tasks_run_by_priority_and_equal_priorities_in_their_order_of_arrival(int[] priorities, string expected)
    {
        var names = "abcde";
        var tasks = priorities.Select((p, i) => new ManualTask(names[i].ToString(), p, _started)).ToList();
        foreach (var t in tasks)
        {
            _queue.AddTask(t);
        }

        _queue.CheckTask();
        for (var i = 0; i < tasks.Count; i++)
        {
            // Only the current task has started; finishing it starts the next.
            Assert.Equal(i + 1, _started.Count);
            Assert.False(_queue.IsCanCtr());
            // The last name in the list is the running task; Finish starts the next one before it
            // returns, so the loop needs no frames.
            tasks.Single(t => t.Name == _started[^1]).Finish();
        }

        Assert.Equal(expected, string.Join(' ', _started));
        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
    }

    [Fact]
    public void A_lower_number_queued_while_a_task_runs_goes_before_the_waiting_ones_but_after_the_current_one()
    {
        var first = new ManualTask("first", 10, _started);
        _queue.AddTask(first);
        _queue.AddTask(new ManualTask("later", 10, _started));
        _queue.CheckTask();

        // 5 beats the waiting 10, but the running task is not interrupted, so "urgent" starts only
        // when "first" finishes.
        _queue.AddTask(new ManualTask("urgent", 5, _started));
        first.Finish();

        Assert.Equal(["first", "urgent"], _started);
    }

    [Fact]
    public void An_empty_queue_switches_input_on_and_does_nothing_else()
    {
        var switches = new List<bool>();
        // Subscribed before UnCtr so that the list holds both changes: false from UnCtr, then true
        // from CheckTask finding nothing to run.
        _queue.InputSwitched += switches.Add;
        _queue.UnCtr();

        _queue.CheckTask();

        Assert.True(_queue.IsCanCtr());
        Assert.Equal([false, true], switches);
    }

    [Fact]
    public void RemoveTask_takes_the_first_task_of_exactly_that_class_and_logs_it()
    {
        var lines = new List<string>();
        using var sink = Log.Listen(e => lines.Add(e.Message), LogLevel.Info);
        _queue.AddTask(new RePlayTask());
        _queue.AddTask(new NextPlayTask());
        _queue.AddTask(new RePlayTask());

        _queue.RemoveTask(typeof(RePlayTask));
        // No StarTask is queued, so this call must change nothing and log nothing; a second
        // "RemoveAt" line would fail Assert.Single.
        _queue.RemoveTask(typeof(StarTask));

        Assert.Equal([typeof(NextPlayTask), typeof(RePlayTask)], _queue.MapTasks.Select(t => t.GetType()));
        Assert.Single(lines, l => l.StartsWith("RemoveAt", StringComparison.Ordinal));
        Assert.Contains("RemoveAt RePlayTask", lines);
    }

    [Fact]
    public void A_new_crop_replaces_a_pending_replay_with_a_next_level_task()
    {
        _queue.AddTask(new OpenPanelTask(Tavrel.UI.UIPanelType.HarvestComplete, 5));
        _queue.AddTask(new RePlayTask());

        // Only the replay is swapped out; the harvest panel's task stays and still comes before
        // the new next-level task.
        _queue.NextPlayAfterCrop();

        Assert.Equal([typeof(OpenPanelTask), typeof(NextPlayTask)], _queue.MapTasks.Select(t => t.GetType()));
    }

    [Fact]
    public void CancelAllTask_drops_everything_and_switches_input_on()
    {
        _queue.AddTask(new ManualTask("a", 1, _started));
        _queue.AddTask(new ManualTask("b", 2, _started));
        _queue.CheckTask();

        // Task "a" is running and "b" is waiting; both must go without Finish being called on
        // either.
        _queue.CancelAllTask();

        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
    }

    /// <summary>A task that finishes when the test says so.</summary>
    private sealed class ManualTask(string name, int priority, List<string> started) : MapTask
    {
        public string Name { get; } = name;

        public override int Priority => priority;

        public void Finish() => Complete();

        /// <summary>
        /// Every task of a test gets the same list, so the names in it stand in the order the queue
        /// started them.
        /// </summary>
        protected override void _Start() => started.Add(Name);
    }
}
