using System.IO.Compression;
using Tavrel.Content;
using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Content packages: each damaged package file goes through the download's own check (<see cref="PackageVerifier"/>:
/// the container and its manifest, the record, the level texts and their count against the map). One that passes
/// must not unpack beyond a sane size, its level texts must pass the level checker, and (sampled) the whole game is
/// started headless with it installed and its map chosen.
/// </summary>
public sealed class PackageTarget(IReadOnlyList<PackageTarget.Seed> seeds) : IFuzzTarget
{
    /// <summary>What an accepted package may unpack to at most; the shipped ones are a few megabytes.</summary>
    public const long UnpackedCap = 256L << 20;

    public const int EntryCap = 10_000;

    private PackageMutator? _packages;

    public string Kind => "packages";

    public int SeedCount => seeds.Count;

    public bool StartsTheGame => true;

    /// <summary>The built packages: package 1 from the app's content folder, the later ones from the server folder.</summary>
    public static PackageTarget? Shipped()
    {
        var found = new List<Seed>();
        foreach (var (folder, index) in new[] { (PlayCommand.ContentFolder, 1), (ContentServer.ContentServerOptions.DefaultRoot, 2), (ContentServer.ContentServerOptions.DefaultRoot, 3) })
        {
            for (var resT = 0; resT < 3; resT++)
            {
                var name = DownloadUtility.GetFileName(index, resT);
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    found.Add(new Seed(index, resT, name, File.ReadAllBytes(path), folder));
                }
            }
        }

        return found.Count == 0 ? null : new PackageTarget(found);
    }

    public FuzzInput Make(Mutator mutator, int index)
    {
        var seed = seeds[index % seeds.Count];
        if (_packages?.Uses(mutator) != true)
        {
            _packages = new PackageMutator(mutator);
        }

        return new FuzzInput(seed.Name, _packages.Mutate(seed.Bytes));
    }

    public FuzzVerdict Run(FuzzInput input, string scratch, bool start)
    {
        var seed = seeds.First(s => s.Name == input.Seed);
        var target = Path.Combine(scratch, seed.Name);

        // The download's own check, as it runs on its background task, but with any exception left to escape (the
        // task turns one into a refusal, which would hide the gap from this run). No SHA-256 is named, as in a
        // description without hashes, so the damage reaches the records.
        var temporary = target + DownloadUtility.TemporaryEnding;
        File.WriteAllBytes(temporary, input.Bytes);
        var problems = PackageVerifier.Verify(temporary, seed.Index, seed.ResT, sha256: null, Counterpart(seed, scratch));
        if (problems.Count > 0)
        {
            return FuzzVerdict.Refused(problems[0]);
        }

        File.Move(temporary, target, overwrite: true);

        if (Unpacked(input.Bytes) is { } size && (size.Bytes > UnpackedCap || size.Entries > EntryCap))
        {
            return FuzzVerdict.Bad($"{seed.Name} unpacks to {size.Bytes >> 20} MiB in {size.Entries} entries");
        }

        if (seed.ResT == 2)
        {
            var levels = ContentRecords.ReadLevelData(ContentPackage.Open(target), seed.Name);
            for (var i = 0; i < levels.TextAssets.Count; i++)
            {
                var refused = LevelChecker.CheckText(levels.TextAssets[i]).Where(p => !p.IsWarning).ToList();
                if (refused.Count > 0)
                {
                    return FuzzVerdict.Bad($"{seed.Name} was installed with level text {i} the checker refuses: {refused[0]}");
                }
            }
        }

        if (start && StartWith(seed, scratch) is { } trouble)
        {
            return FuzzVerdict.Bad($"{seed.Name} was installed and then {trouble}");
        }

        return FuzzVerdict.Accepted;
    }

    // The installed package the level count is held against: the intact map of a levels file, the levels of a map.
    private string? Counterpart(Seed damaged, string scratch)
    {
        var kind = damaged.ResT switch { 0 => 2, 2 => 0, _ => -1 };
        if (seeds.FirstOrDefault(s => s.Index == damaged.Index && s.ResT == kind) is not { } counterpart)
        {
            return null;
        }

        var path = Path.Combine(scratch, "installed-" + counterpart.Name);
        File.WriteAllBytes(path, counterpart.Bytes);
        return path;
    }

    // The package installed beside the intact files of its other kinds, its map chosen by a player who reached it.
    private string? StartWith(Seed damaged, string dataFolder)
    {
        var settings = new MemoryStoredSettings();
        var save = new SaveController(settings, new ManualClock(), new HeadlessPlatform(), "{}");
        ResourcesVersionData[] kinds = [save.MapResVersionData, save.HarvestResVersionData, save.LevelsResVersionData];
        foreach (var other in seeds.Where(s => s.Index == damaged.Index && s.ResT != damaged.ResT && damaged.Index != 1))
        {
            File.WriteAllBytes(Path.Combine(dataFolder, other.Name), other.Bytes);
            kinds[other.ResT].SetVersion(other.Index, 1);
        }

        kinds[damaged.ResT].SetVersion(damaged.Index, damaged.Index == 1 ? 99 : 1);
        for (var i = 2; i < damaged.Index; i++)
        {
            foreach (var earlier in seeds.Where(s => s.Index == i))
            {
                File.WriteAllBytes(Path.Combine(dataFolder, earlier.Name), earlier.Bytes);
                kinds[earlier.ResT].SetVersion(i, 1);
            }
        }

        save.ChooseSceneIndex.Value = damaged.Index;
        Main.DeveloperOverlay.PrepareUnlocked(settings, 30 * damaged.Index);
        return HeadlessStart.Run(settings, dataFolder);
    }

    private static (long Bytes, int Entries)? Unpacked(byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            return (zip.Entries.Sum(e => e.Length), zip.Entries.Count);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>A shipped package file: its index, kind, name and bytes.</summary>
    public sealed record Seed(int Index, int ResT, string Name, byte[] Bytes, string Folder);
}
