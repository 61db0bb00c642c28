/*
 * Builds level packages on disk, offers them through a DownloadWorld and checks which ones the
 * update check and the user's download accept. A server test lays out the server's files,
 * describes them, starts the server and then the loader, and captures the log before running the
 * update check. That order matters: the description carries the hash of what is on disk when
 * Describe runs, so Damage decides whether the hash is true by describing again or not. One theory
 * needs no server and hands its levels straight to PackageVerifier. The DownloadWorld field is
 * shared by a test and its helpers, and xUnit builds it anew for each case.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Tavrel.Content;
using Tavrel.Data;
using Tavrel.Engine.Logging;

namespace Tavrel.Game.Tests.Content;

/// <summary>
/// Downloaded levels files that must not be installed, fetched both ways (a content update of an installed package
/// and the download of a new one) from the real content server: each is refused with a clear log line, and the
/// installed file and version stay as they were.
/// </summary>
[Collection(BackgroundLoading.Name)]
public sealed class PackageRefusalTests : IAsyncLifetime
{
    private readonly DownloadWorld _w = new();

    /// <summary>
    /// Nothing has to be awaited before a test; the interface is needed for the asynchronous
    /// clean-up after it.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _w.DisposeAsync();

    private static string Text(int level) => LoaderWorld.LevelText(level);

    /// <summary>
    /// Crosses two ways with six damages into twelve cases. A damage name must equal the string
    /// used in Damage, and the words beside it prove that the intended check refused the file, not
    /// just some check.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        var damages = new (string Damage, string Words)[]
        {
            ("a hash other than the description's", "is not the"),
            ("an add-N of 99", "level 13: board 0, card 1: an AddN card adds at most 9"),
            ("a face-up card of rank -1", "level 13: board 0, card 1: the rank -1 of a FaceUp card is outside 1-13"),
            ("a cover pointing at a missing card", "level 13: board 0, card 1: \"c\" names 7, which is not a card of this level"),
            ("three level texts", "it holds 3 level texts for the map's 10 level buttons"),
            ("entries adding up past the cap", "unpack to more than"),
        };
        foreach (var way in new[] { "update", "download" })
        {
            foreach (var (damage, words) in damages)
            {
                data.Add(way, damage, words);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_damaged_levels_file_is_refused_and_the_installed_one_kept(string way, string damage, string words)
    {
        var update = way == "update";
        if (update)
        {
            // An update needs an installed package to replace: levels 11 to 20, at version 1. The
            // download way skips this, so the levels of package 2 start at version 0.
            _w.World.WritePackage(_w.World.DataFolder, 2, firstLevel: 11, levelCount: 10, [(100, 100)]);
            _w.World.Install(2);
        }

        var installed = update ? File.ReadAllBytes(_w.Downloaded("levels2")) : null;
        _w.Serve(2);
        _w.WithHashes = true;
        // In a tuple the second number is the map version and the last one the levels version.
        // Offering 2 against an installed 1, or 1 against 0, makes the levels newer in both ways.
        _w.Describe((1, 1, 1, 1), (2, 1, 1, update ? 2 : 1));
        Damage(damage);
        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());
        // The update check fetches for an installed package by itself. A package not yet installed
        // has to be asked for, and the loop then steps until the download has ended, whether it
        // succeeded or not.
        if (!update)
        {
            _w.World.Downloads.CheckDownLoadForUser();
            Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));
        }

        var line = Assert.Single(log.Messages, m => m.Contains("refused (the installed file and version stay)", StringComparison.Ordinal));
        Assert.Contains(words, line, StringComparison.Ordinal);
        Assert.Equal(update ? 1 : 0, _w.World.Levels.GetVersion(2));
        // A refused file must not linger under its temporary name either.
        Assert.False(File.Exists(_w.Downloaded("levels2" + DownloadUtility.TemporaryEnding)));
        if (update)
        {
            Assert.Equal(installed, File.ReadAllBytes(_w.Downloaded("levels2")));
        }
        else
        {
            Assert.False(File.Exists(_w.Downloaded("levels2")));
            Assert.False(_w.World.Downloads.IsResReady(2));
            // The sound map of package 2 is installed and keeps its version 1, yet the package is
            // not ready, because its levels were refused.
            Assert.Equal(1, _w.World.Map.GetVersion(2));
        }
    }

    /// <summary>
    /// The draw piles fail in three ways: a rank below 1, an empty list, and a number where a list
    /// belongs. Further problems may stand beside the expected one, since the test just looks for a
    /// line that starts with the words.
    /// </summary>
    [Theory]
    [InlineData("{\"handCards\":[{\"rank\":0,\"suit\":1}]}", "the draw pile of level 12: draw-pile card [0] has rank 0 and suit 1")]
    [InlineData("{\"handCards\":[]}", "the draw pile of level 12: the fixed draw pile has no cards")]
    [InlineData("{\"handCards\":7}", "the draw pile of level 12: the draw pile is unreadable")]
    public void A_damaged_fixed_draw_pile_refuses_its_levels_file(string hand, string words)
    {
        var levels = new Tavrel.Data.LevelData
        {
            TextAssets = [.. Enumerable.Range(11, 3).Select(Text)],
            SpecialLevels = [new Tavrel.Data.LevelData.SpecialLevel { Level = 12, HandCardText = hand }],
        };
        var problems = new List<string>();

        PackageVerifier.CheckLevels(levels, map: null, problems);

        Assert.Contains(problems, p => p.StartsWith(words, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_map_with_more_buttons_than_level_texts_waits_for_its_levels(bool levelsToo)
    {
        _w.World.WritePackage(_w.World.DataFolder, 2, firstLevel: 11, levelCount: 10, [(100, 100)]);
        _w.World.Install(2);
        _w.World.WriteMap(_w.ServerRoot, 2, 11, 12);
        _w.World.WriteLevels(_w.ServerRoot, 2, 11, 12);
        _w.WithHashes = true;
        // The server's map has 12 buttons, levels 11 to 22, while the installed levels hold 10
        // texts. Offering levels version 1 equals the installed one, so the new map arrives
        // without new levels; offering 2 brings both.
        _w.Describe((1, 1, 1, 1), (2, 2, 1, levelsToo ? 2 : 1));
        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());

        if (levelsToo)
        {
            // Both move to version 2 with no error logged, so the new map was not held against the
            // 10 old texts.
            Assert.Equal((2, 2), (_w.World.Map.GetVersion(2), _w.World.Levels.GetVersion(2)));
            Assert.DoesNotContain(log.Messages, m => m.Contains("erro:", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal((1, 1), (_w.World.Map.GetVersion(2), _w.World.Levels.GetVersion(2)));
            Assert.Contains(log.Messages, m => m.Contains("refused (the installed file and version stay): the map has 12 level buttons but the installed levels only 10 level texts", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_description_without_hashes_still_installs_with_a_log_line()
    {
        // WithHashes is left unset here, so the description names no hash; that is logged and the
        // package still becomes ready.
        _w.Serve(2);
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());
        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.True(_w.World.Downloads.IsResReady(2));
        Assert.Contains(log.Messages, m => m.Contains("names no sha256 for levels2", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Files_whose_hashes_match_the_description_install()
    {
        _w.Serve(2);
        _w.WithHashes = true;
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());
        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.True(_w.World.Downloads.IsResReady(2));
        // With true hashes the installer has nothing to remark on, unlike the case above where a
        // missing hash leaves a line.
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("[DownlordUtility]<Install>", StringComparison.Ordinal) || m.Contains("erro:", StringComparison.Ordinal));
    }

    // The levels file on the server is replaced after the description named the hash of the sound one.
    private void Damage(string damage)
    {
        // Index 0 is level 11, so index 2 is the level 13 that the expected messages name.
        var texts = Enumerable.Range(11, 10).Select(Text).ToList();
        switch (damage)
        {
            case "a hash other than the description's":
                // Level 12's count in level 11's text still makes a sound level, so the hash is
                // all that gives the change away.
                texts[0] = texts[0].Replace("\"h\":11", "\"h\":12", StringComparison.Ordinal);
                break;
            case "an add-N of 99":
                texts[2] = "{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"c\":[2],\"t\":1,\"k\":99},{\"i\":2}]}]}";
                break;
            case "a face-up card of rank -1":
                texts[2] = "{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"t\":6,\"k\":-1,\"s\":1}]}]}";
                break;
            case "a cover pointing at a missing card":
                texts[2] = "{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"c\":[7]}]}]}";
                break;
            case "three level texts":
                texts = texts[..3];
                break;
            default:
                WriteZeros(Path.Combine(_w.ServerRoot, "levels2"));
                break;
        }

        // The zip of zeros is already in place as levels2; writing level texts now would replace
        // it.
        if (damage != "entries adding up past the cap")
        {
            _w.World.WriteLevelTexts(_w.ServerRoot, 2, 11, texts);
        }

        // The installed version plus one gives 2 for an update and 1 for a download, the same
        // offer as before, but now with the hash of the damaged file.
        if (damage != "a hash other than the description's")
        {
            // A damaged file the description names truly: only the checks of its contents can refuse it.
            _w.Describe((1, 1, 1, 1), (2, 1, 1, _w.World.Levels.GetVersion(2) + 1));
        }
    }

    /// <summary>A small zip whose entries, each true to its manifest line, unpack to over 96 MiB together.</summary>
    private static void WriteZeros(string path)
    {
        // Four entries of 25 MiB make 100 MiB, past the 96 MiB, while zeros compress to a small
        // file. Lengths and hashes in the manifest are true, so the total alone is at fault.
        var zero = new byte[25 * 1024 * 1024];
        var hash = Convert.ToHexStringLower(SHA256.HashData(zero));
        var names = Enumerable.Range(0, 4).Select(i => $"text/zero{i}.txt").ToList();
        var manifest = "{\"format\":1,\"entries\":[" + string.Join(",", names.Select(n => $"{{\"path\":\"{n}\",\"length\":{zero.Length},\"sha256\":\"{hash}\"}}")) + "]}";
        // The archive is disposed before the file, in reverse order of declaration, and writes its
        // directory then; without that the zip could not be read.
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        // A ZipArchive in Create mode allows one open entry at a time, so each stream is closed
        // before the next entry is created.
        using (var s = zip.CreateEntry("manifest.json").Open())
        {
            s.Write(Encoding.UTF8.GetBytes(manifest));
        }

        foreach (var name in names)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(zero);
        }
    }
}
