using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// How the whole-game flow tests drive the headless host: stepping until something holds (in frames, or in real time
/// while packages open on their background task) and clicking a node by path once a touch at its centre reaches it.
/// </summary>
public static class HostClicks
{
    /// <summary>Steps until <paramref name="condition"/> holds, for at most that many frames or real seconds.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames && waited.Elapsed.TotalSeconds < realSeconds; i++)
        {
            if (condition())
            {
                return true;
            }

            host.Step();
            if (realSeconds < double.MaxValue)
            {
                // The packages open on a background task, which takes real time however fast frames are stepped.
                Thread.Sleep(1);
            }
        }

        return condition();
    }

    /// <summary>
    /// Steps until a touch at the node's centre lands on it or a child (panels grow in, the task queue holds input
    /// for a moment, and how many frames that takes depends on when background package work lands), then clicks.
    /// </summary>
    public static void ClickWhenReachable(HeadlessHost host, string path, int maxFrames = 60 * 10)
    {
        var node = host.Find(path);
        var point = node.LocalToWorld(node.LocalRect.Center);
        Assert.True(host.StepUntil(() => Reaches(host.Events.Raycast(point), node), maxFrames), $"{path} never took a touch; the touch lands on {PathOf(host.Events.Raycast(point))}");
        host.Click(point);
    }

    private static string PathOf(Node? node)
    {
        var names = new List<string>();
        for (var n = node; n != null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "nothing" : string.Join("/", names);
    }

    private static bool Reaches(Node? hit, Node target)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }

        return false;
    }
}
