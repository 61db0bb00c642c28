/*
 * Checks the packages of a full content build by opening them the way the game does: through its
 * record readers, its download check and its language manager. The build runs once, in the
 * BuiltContent fixture, and its folders are shared by the tests, so a test must only read them.
 * The two tests that need another build, one from damaged sources and one for comparing bytes,
 * write to temporary folders of their own and remove them afterwards.
 */
using Tavrel.ContentBuilder.Packaging;
using Tavrel.ContentBuilder.Tests.Data;
using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Language;
using Tavrel.LevelData;

namespace Tavrel.ContentBuilder.Tests.Packaging;

/// <summary>
/// xUnit creates one BuiltContent for the class, passes it to each test's instance and disposes it
/// after the last test, which deletes the folder.
/// </summary>
public sealed class ContentPackagerTests(BuiltContent built) : IClassFixture<BuiltContent>
{
    [Fact]
    public void Every_shipped_level_and_table_passes_the_checks_so_the_build_succeeds()
    {
        // Asserted with a message, so a failing build shows what it printed and not just its exit
        // code.
        Assert.True(built.ExitCode == 0, built.Output.ToString());
        Assert.Contains("content: app", built.Output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Levels are numbered on from map to map: 1 to 40, 41 to 100, 101 to 180. Adding levels to a
    /// map moves the first level of the maps after it.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 40)]
    [InlineData(2, 41, 60)]
    [InlineData(3, 101, 80)]
    public void The_packages_of_a_map_read_back_as_the_game_reads_them(int map, int firstLevel, int levels)
    {
        var mapData = ContentRecords.ReadMapData(ContentPackage.Open(built.PackagePath("map", map)), $"map{map}");
        var levelData = ContentRecords.ReadLevelData(ContentPackage.Open(built.PackagePath("levels", map)), $"levels{map}");
        var harvest = ContentRecords.ReadCropHarvestData(ContentPackage.Open(built.PackagePath("cropharvest", map)), $"cropharvest{map}");

        Assert.Equal(firstLevel, mapData.BtnDatas[0].Level);
        Assert.Equal(levels, mapData.BtnDatas.Count);
        Assert.Equal(levels, levelData.TextAssets.Count);
        Assert.All(levelData.TextAssets, text => Assert.True(LevelConfigWrapper.FromJson(text).Succeeded));
        Assert.All(mapData.BgSprites, strip => Assert.Equal((1920, 1080), (strip.Texture.Width, strip.Texture.Height)));
        // The two lists come from different packages, map and cropharvest, so their sources must
        // be changed together.
        Assert.Equal(harvest.HarvestDatas.Count, mapData.CropGrowSprites.Count);
        Assert.NotEmpty(harvest.LevelCost);
        // A special level may come without a draw pile text, but one that is there must parse.
        Assert.All(levelData.SpecialLevels, s => Assert.True(s.HandCardText is null || HandCards.FromJson(s.HandCardText, out _) is not null));
    }

    /// <summary>
    /// Both descriptions the build writes name each package file's SHA-256, and every shipped package passes the
    /// check a download gets, its level count held against its map.
    /// </summary>
    [Fact]
    public void Both_descriptions_name_the_hash_of_every_package_file_and_every_package_passes_the_download_check()
    {
        var server = File.ReadAllText(Path.Combine(built.Server, ContentPackager.ServerDescription));
        var shipped = ContentPackage.Open(Path.Combine(built.App, ContentPackager.UpdateDescription)).GetText(ContentPackager.UpdateDescription)!;
        // The server's description is a plain file, while the app's copy is a text inside a
        // package; both must hold the same characters.
        Assert.Equal(server, shipped);
        var description = SaveData.DescriptionValidator.Read(server, out var problems);
        Assert.True(description is not null, string.Join("; ", problems));

        foreach (var scene in description.Packages)
        {
            // Ties each kind to the number the verifier knows it by: 0 for map, 1 for cropharvest,
            // 2 for levels.
            foreach (var (kind, resT, file) in new[] { ("map", 0, scene.Map), ("cropharvest", 1, scene.Cropharvest), ("levels", 2, scene.Levels) })
            {
                var path = built.PackagePath(kind, scene.Index);
                // The hash covers the package file's bytes as they lie on disk and is written in
                // lower-case hex.
                Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))), file.Sha256);
                // Map and levels packages are each verified against the other, so that their level
                // counts can be compared; a cropharvest package has no counterpart.
                var counterpart = resT == 2 ? built.PackagePath("map", scene.Index) : resT == 0 ? built.PackagePath("levels", scene.Index) : null;
                Assert.Empty(Tavrel.Content.PackageVerifier.Verify(path, scene.Index, resT, file.Sha256, counterpart));
            }
        }
    }

    [Fact]
    public void The_cards_package_has_a_digit_picture_for_every_number_the_level_checker_admits()
    {
        var cards = ContentPackage.Open(Path.Combine(built.App, "cards"));

        // A range from 0 needs one element more than the limit to include it: a limit of 15 takes
        // pictures 0 to 15. The addN pictures start at 1, so there the count equals the limit.
        // Raising a limit without drawing the new digits fails here.
        Assert.All(Enumerable.Range(0, LevelLimits.MaxBombCountdown + 1), n => Assert.NotNull(cards.GetPicture($"bombNumbers_{n}")));
        Assert.All(Enumerable.Range(0, LevelLimits.MaxLadderCount + 1), n => Assert.NotNull(cards.GetPicture($"ladderNumbers_{n}")));
        Assert.All(Enumerable.Range(1, LevelLimits.MaxAddN), n => Assert.NotNull(cards.GetPicture($"addNNumbers_{n}")));
    }

    [Fact]
    public void The_app_folder_holds_package_1_and_the_server_folder_the_later_maps()
    {
        foreach (var name in new[] { "map1", "levels1", "cropharvest1", "cards", "ui", "groupA", "resupdate", "Language/english", "sounds/Open.wav" })
        {
            Assert.True(File.Exists(Path.Combine(built.App, name)), name);
        }

        // The list is exact, so an extra file on the server fails too, while the app folder above
        // is only checked for the names given. Sorted because GetFiles promises no order.
        Assert.Equal(["cropharvest2", "cropharvest3", "levels2", "levels3", "map2", "map3", "resupdate.json"], Directory.GetFiles(built.Server).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_language_package_from_the_builder_loads_through_the_language_manager_with_its_texts_and_captions()
    {
        var host = new HeadlessHost();
        var stored = new LanguageData(host.Services.Settings, MySystemLanguage.German);
        var source = new PackageLanguageSource(built.App);
        var manager = host.AddBehaviour(new LanguageManager(host, source, stored, source.ShippedLanguages()));
        try
        {
            Assert.Contains(MySystemLanguage.ChineseSimplified, manager.MySystemLanguages);
            // Only starts the load; the data arrives while the host is stepped, hence the loop
            // below. The deadline of 10 seconds ends a load that never finishes, and the text
            // check after it then fails instead of the test hanging.
            Assert.True(manager.UpdateLoadLanguae(MySystemLanguage.German));
            var deadline = Environment.TickCount64 + 10_000;
            while (!manager.HaveData && Environment.TickCount64 < deadline)
            {
                host.Step();
                Thread.Sleep(1);
            }

            // Texts are looked up by their Chinese source text, so the key must match it exactly,
            // full-width question mark included.
            Assert.Equal("Spiel beenden?", manager.GetString("退出游戏？"));
            var draw = manager.GetSprite("DRAW");
            Assert.NotNull(draw);
            Assert.True(draw.Texture.Width > draw.Texture.Height);
        }
        finally
        {
            manager.Destroy();
        }
    }

    [Fact]
    public void A_level_with_a_problem_stops_the_build_naming_the_file_and_nothing_is_written()
    {
        var copy = Path.Combine(Path.GetTempPath(), "tavrel-badcontent-" + Guid.NewGuid().ToString("N"));
        // Lies inside the copy but beside its content folder, so one delete clears up both and the
        // output is not read as a source.
        var output = Path.Combine(copy, "out");
        try
        {
            CopyFolder(ContentRoot.Path, Path.Combine(copy, "content"));
            var level = Path.Combine(copy, "content", "levels", "map1", "level005.json");
            // Makes the draw pile count negative, 24 becoming -24, which is still valid JSON, so
            // the level check has to catch it. This works only while the file begins with h; with
            // a w or l key before it nothing is replaced and the build succeeds.
            File.WriteAllText(level, File.ReadAllText(level).Replace("{\"h\":", "{\"h\":-", StringComparison.Ordinal));
            var errors = new StringWriter();

            var code = ContentPackager.Build(Path.Combine(copy, "content"), output, new StringWriter(), errors);

            Assert.Equal(1, code);
            Assert.Contains("content build failed", errors.ToString(), StringComparison.Ordinal);
            Assert.Contains("levels/map1/level005.json:", errors.ToString(), StringComparison.Ordinal);
            // All checks must come before the first write, so not even the output folder may exist
            // after a failure.
            Assert.False(Directory.Exists(output));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes()
    {
        var again = new BuiltContent();
        try
        {
            Assert.Equal(0, again.ExitCode);
            // Each build has its own random folder name, so files are matched by relative path.
            // The sorted lists are compared first, so a file that only one build wrote is noticed
            // before bytes are read.
            var first = Directory.GetFiles(built.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(built.Folder, f)).Order(StringComparer.Ordinal).ToList();
            var second = Directory.GetFiles(again.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(again.Folder, f)).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(first, second);
            Assert.All(first, f => Assert.True(File.ReadAllBytes(Path.Combine(built.Folder, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again.Folder, f))), f));
        }
        finally
        {
            again.Dispose();
        }
    }

    /// <summary>
    /// Copies files with their subfolders; a folder without files is not recreated, and a target
    /// that already exists makes File.Copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
