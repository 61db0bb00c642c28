using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;

namespace Tavrel.App.Tests.Flows;

/// <summary>Clicks a node by path as a player would: once a touch at its centre actually reaches it.</summary>
public static class HostClicks
{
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
