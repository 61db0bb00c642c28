using BenchmarkDotNet.Attributes;
using Tavrel.Main;

namespace Tavrel.Benchmarks;

/// <summary>
/// The pictures the splash paints in code before the first frame can be shown: its landscape, its rounded panel and
/// its progress bar's fill. Their time is start-up time on the main thread.
/// </summary>
[MemoryDiagnoser]
public class SplashArtBenchmarks
{
    [Benchmark]
    public object Landscape() => FarmArt.Landscape();

    [Benchmark]
    public object RoundedPanel() => FarmArt.RoundedPanel();

    [Benchmark]
    public object BarFill() => FarmArt.BarFill(330, 24);
}
