/*
 * Checks what the headless host provides to a scene: the order in which behaviours are updated,
 * how nodes find their host, storage kept per host, text metrics and the scaling of the window to
 * the surface. The order tests add Probe behaviours that write their names to a shared log, run a
 * step and compare the log. FixedWidth gives a text width that can be recognised, to show which
 * metrics were used.
 */
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void BehavioursRunByPhaseThenByArrivalAndJoinOnTheNextFrame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // Added first but in a later phase, so arrival order alone would give the wrong log.
        host.AddBehaviour(new Probe("late", UpdatePhase.Panels, log));
        host.AddBehaviour(new Probe("early-1", UpdatePhase.Settings, log));
        var second = host.AddBehaviour(new Probe("early-2", UpdatePhase.Settings, log));
        host.Step();
        Assert.Equal(["early-1", "early-2", "late"], log);

        log.Clear();
        // Destroyed between two steps, so it must be missing from the very next one. The new probe
        // arrives last yet runs before the panel probe, because its phase comes earlier.
        second.Destroy();
        host.AddBehaviour(new Probe("new", UpdatePhase.Game, log));
        host.Step();
        Assert.Equal(["early-1", "new", "late"], log);
    }

    [Fact]
    public void PhasesRunInTheFramesOrder()
    {
        // The game depends on this sequence: the language before anything reads a text, the rules step before the
        // delayed calls it schedules, the animations they start, the player stand-in before the panel manager judges
        // the back key, and the observers last of all.
        var host = new HeadlessHost();
        var log = new List<string>();
        var phases = Enum.GetValues<UpdatePhase>();
        // Adding the probes in reverse makes sure that the phase, not the order of arrival,
        // decides the sequence.
        foreach (var phase in phases.Reverse())
        {
            host.AddBehaviour(new Probe(phase.ToString(), phase, log));
        }

        host.Step();

        // The names are written out instead of being taken from the enum, so adding, renaming or
        // reordering a phase fails here until this list is changed too.
        Assert.Equal(
            ["Settings", "Normal", "Game", "Delays", "Callbacks", "Animation", "AutoPlay", "Panels", "Developer", "Meters", "Reports", "Overlay", "Observers"],
            log);
    }

    [Fact]
    public void Nodes_reach_the_host_whose_canvas_they_are_under_and_each_host_keeps_its_own_items()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        // The card sits two levels below the root, so its host has to be found through its
        // ancestors. Moving it to another root changes the answer at once, without a step.
        var card = first.Root.AddChild("Board").AddChild("Card");
        var loose = new Node("Loose");

        Assert.Same(first, card.Host);
        Assert.Null(loose.Host);
        card.SetParent(second.Root);
        Assert.Same(second, card.Host);

        // Items are looked up by type: the same list instance comes back from the host that stored
        // it, and the other host returns null.
        var kept = new List<string> { "first" };
        first.Items.Set(kept);
        Assert.Same(kept, first.Items.Get<List<string>>());
        Assert.Null(second.Items.Get<List<string>>());
    }

    [Fact]
    public void A_text_is_measured_by_its_hosts_metrics_and_by_the_estimate_off_any_canvas()
    {
        var host = new HeadlessHost { TextMetrics = new FixedWidth(123f) };
        var text = host.Root.AddChild("Label").AddComponent(new Text { Content = "abc", FontSize = 40 });
        var loose = new Node("Loose").AddComponent(new Text { Content = "abc", FontSize = 40 });

        Assert.Equal(123f, text.PreferredWidth);
        // A node under no root has no host to ask, so its text falls back to the shared estimate.
        Assert.Equal(TextMetrics.Estimated.Measure("abc", 40, null).X, loose.PreferredWidth);
    }

    /// <summary>
    /// The reference shape is 1920 x 1080. For 1024 x 768 the width stays 1920, a scale of 1.875,
    /// and the height becomes 768 * 1.875 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2560, 1080, 2560, 1080)] // wider than 16:9 keeps the height
    [InlineData(1024, 768, 1920, 1440)] // narrower keeps the width
    public void TheSurfaceKeepsHeightOrWidthByTheWindowsShape(float w, float h, float surfaceW, float surfaceH)
    {
        var scaler = new SurfaceScaler(w, h);

        Assert.Equal(new Vector2(surfaceW, surfaceH), scaler.SurfaceSize);
        // Window coordinates start at the top left with y downwards; the surface has its origin in
        // the centre with y upwards. Window (0, 0) is therefore half a width to the left and half
        // a height up, and the next check maps the opposite corner back.
        Assert.Equal(new Vector2(-surfaceW / 2, surfaceH / 2), scaler.WindowToSurface(Vector2.Zero));
        Assert.Equal(new Vector2(w, h), scaler.SurfaceToWindow(new(surfaceW / 2, -surfaceH / 2)));
    }

    /// <summary>
    /// Ignores the text and the font, so a width of 123 can only have come from this object.
    /// </summary>
    private sealed class FixedWidth(float width) : TextMetrics
    {
        public override Vector2 Measure(string text, float fontSize, string? font) => new(width, fontSize);
    }

    private sealed class Probe(string name, UpdatePhase phase, List<string> log) : Behaviour
    {
        public override UpdatePhase Phase => phase;

        public override void Update(float deltaTime) => log.Add(name);
    }
}
