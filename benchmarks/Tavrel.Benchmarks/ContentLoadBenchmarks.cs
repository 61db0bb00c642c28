using BenchmarkDotNet.Attributes;
using Tavrel.Data;
using Tavrel.Engine.Content;

namespace Tavrel.Benchmarks;

/// <summary>
/// Opening the built-in package 1 and reading its records, as the content loader does at start-up: the map package
/// (opened in the background in the game, here on the calling thread), the level catalogue and the harvest table;
/// and the check a downloaded map or levels file gets before it is installed (on a background task in the game):
/// its SHA-256, the package, its record, and for levels the level checker on every level against the map.
/// Reads the packages the app build wrote to artifacts/content/app (build src/Tavrel.App first).
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", "content", "app");
            if (File.Exists(Path.Combine(candidate, "map1")))
            {
                _folder = candidate;
                return;
            }
        }

        throw new DirectoryNotFoundException("no artifacts/content/app above " + AppContext.BaseDirectory + "; build src/Tavrel.App first");
    }

    [Benchmark]
    public MapData Map() => ContentRecords.ReadMapData(ContentPackage.Open(Path.Combine(_folder, "map1")), "map1");

    [Benchmark]
    public Data.LevelData Levels() => ContentRecords.ReadLevelData(ContentPackage.Open(Path.Combine(_folder, "levels1")), "levels1");

    [Benchmark]
    public int DownloadCheckMap() =>
        Tavrel.Content.PackageVerifier.Verify(Path.Combine(_folder, "map1"), 1, 0, Sha256("map1"), Path.Combine(_folder, "levels1")).Count;

    [Benchmark]
    public int DownloadCheckLevels() =>
        Tavrel.Content.PackageVerifier.Verify(Path.Combine(_folder, "levels1"), 1, 2, Sha256("levels1"), Path.Combine(_folder, "map1")).Count;

    private string Sha256(string name) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(_folder, name))));

    [Benchmark]
    public CropHarvestData Harvest() => ContentRecords.ReadCropHarvestData(ContentPackage.Open(Path.Combine(_folder, "cropharvest1")), "cropharvest1");
}
