using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData.Base;

namespace Tavrel.Benchmarks;

/// <summary>
/// One change of a stored value written through to the SQLite settings file (WAL, synchronous=FULL), raw and through
/// a persisted value. Run with <c>--invocationCount 1 --unrollFactor 1</c> to see the spread of single writes.
/// </summary>
[Config(typeof(WriteColumns))]
public class StoredSettingsBenchmarks
{
    private string _folder = "";
    private SqliteStoredSettings? _store;
    private IntData? _coins;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tavrel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqliteStoredSettings.Open(Path.Combine(_folder, "settings.db"), new ManualClock());
        for (var i = 0; i < 60; i++)
        {
            // About as many keys as a player's store holds.
            _store.SetInt("Key" + i, i);
        }

        _coins = new IntData(_store, "Coins", 20000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SetInt() => _store!.SetInt("Coins", ++_next);

    [Benchmark]
    public void IntDataValueChange() => _coins!.Value = ++_next;

    /// <summary>Median, 95th and 99th percentiles beside the default columns.</summary>
    private sealed class WriteColumns : ManualConfig
    {
        public WriteColumns() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
    }

    /// <summary>The 99th percentile of the measured operation times.</summary>
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";

        public string ColumnName => "P99 [us]";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "99th percentile of the operation times, in microseconds";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            return statistics is null
                ? "NA"
                : (statistics.Percentiles.Percentile(99) / 1000).ToString("N2", style.CultureInfo);
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
