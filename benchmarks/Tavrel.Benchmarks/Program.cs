using BenchmarkDotNet.Running;

namespace Tavrel.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (all of them with <c>--filter '*'</c>).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
