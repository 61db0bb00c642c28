using BenchmarkDotNet.Attributes;
using Tavrel.Engine.Hosting;
using Tavrel.UI;

namespace Tavrel.Benchmarks;

/// <summary>
/// One steady frame of the win screen's confetti: a headless host with the panel manager, its confetti pool full
/// (160 pieces emitting, moving, fading and being reused) and drawing with a renderer that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class ConfettiBenchmarks
{
    private readonly NullRenderer _renderer = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var ui = _host.AddBehaviour(new UIController(_host));
        ui.PlayColouredRibbon(true);

        // Past the first lifetimes, so pieces are both dying and being emitted again every frame.
        _host.StepSeconds(6f);
    }

    [Benchmark]
    public void ConfettiFrame()
    {
        _host.Step();
        _host.Draw(_renderer);
    }
}
