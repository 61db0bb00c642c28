/*
 * Saves packages with the writer and opens them again, checking that content, names and raw bytes
 * survive the trip. It covers the three ways of opening: Open, which returns the package directly,
 * OpenAsync, which is awaited and reports progress, and BeginOpen, whose result is polled. Most
 * tests start from the shared sample in PackageFolder, so changing that sample changes the names
 * and sizes expected here.
 */
using Tavrel.Engine.Content;

namespace Tavrel.Engine.Tests.Content;

public sealed class ContentPackageRoundTripTests : IDisposable
{
    private readonly PackageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_package_reads_back_every_entry()
    {
        var package = ContentPackage.Open(_folder.SaveSample("map1"));

        Assert.Equal("map1", package.Name);
        Assert.Equal(["map1"], package.JsonNames);
        Assert.Equal(["levels/1"], package.TextNames);
        // Names leave out the kind's folder and the extension: the entry pictures/cards/back.png
        // is listed as cards/back.
        Assert.Equal(["cards/back", "map/strip"], package.PictureNames);
        Assert.Equal(PackageFolder.MapJson, package.GetJson("map1"));
        Assert.Equal(PackageFolder.LevelText, package.GetText("levels/1"));

        var back = package.GetPicture("cards/back")!;
        Assert.Equal((12, 7), (back.Width, back.Height));
        Assert.Equal(PackageFolder.Picture, back.GetEncoded());
        // Repeated calls must return the same picture object, and the sprite must share it as its
        // texture, not hold a second copy.
        Assert.Same(back, package.GetPicture("cards/back"));
        Assert.Same(back, package.GetSprite("cards/back")!.Texture);
        Assert.Equal(new System.Numerics.Vector2(12, 7), package.GetSprite("cards/back")!.NativeSize);

        // GetBytes takes the full entry path, unlike the getters above, which take the short name.
        Assert.Equal(PackageFolder.Picture, package.GetBytes("pictures/cards/back.png"));
        Assert.Contains("manifest.json", package.EntryPaths);
    }

    [Fact]
    public void Absent_names_give_null()
    {
        var package = ContentPackage.Open(_folder.SaveSample());

        Assert.Null(package.GetJson("map2"));
        // map1 exists as JSON and levels/1 as text, so these two lookups show that a name is found
        // only under its own kind.
        Assert.Null(package.GetText("map1"));
        Assert.Null(package.GetPicture("levels/1"));
        Assert.Null(package.GetSprite("nothing"));
        Assert.Null(package.GetBytes("json/map2.json"));
    }

    [Fact]
    public void Same_entries_give_identical_bytes_whatever_the_order_they_were_added_in()
    {
        var first = _folder.PathOf("a");
        var second = _folder.PathOf("b");
        PackageFolder.SampleWriter().Save(first);

        var reordered = new ContentPackageWriter();
        // The same four entries as in SampleWriter, added in reverse order.
        reordered.AddPicture("map/strip", TestPng.Make(300, 200, 0x33));
        reordered.AddPicture("cards/back", PackageFolder.Picture);
        reordered.AddText("levels/1", PackageFolder.LevelText);
        reordered.AddJson("map1", PackageFolder.MapJson);
        reordered.Save(second);

        // Comparing whole files means that entry order and zip metadata must match too, not just
        // the content.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        Assert.Equal(File.ReadAllBytes(first), PackageFolder.SampleWriter().ToBytes());
    }

    [Fact]
    public void Save_replaces_an_existing_file_and_leaves_no_temporary_file()
    {
        var path = _folder.PathOf("levels1");
        File.WriteAllText(path, "an older package");

        PackageFolder.SampleWriter().Save(path);

        Assert.Equal(PackageFolder.MapJson, ContentPackage.Open(path).GetJson("map1"));
        // Lists the whole folder, so a leftover temporary file would appear as a second name.
        Assert.Equal(["levels1"], Directory.GetFiles(_folder.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void An_empty_package_is_valid()
    {
        var path = _folder.PathOf("empty");
        new ContentPackageWriter().Save(path);

        var package = ContentPackage.Open(path);

        Assert.Empty(package.JsonNames);
        Assert.Empty(package.PictureNames);
    }

    [Fact]
    public async Task Opening_in_the_background_reports_rising_progress_up_to_one()
    {
        var path = _folder.SaveSample();
        var reports = new List<float>();
        // Progress<T> posts its callbacks, so some could arrive after the assertions or out of
        // order; this one adds to the list before Report returns.
        var progress = new SynchronousProgress(reports.Add);

        var package = await ContentPackage.OpenAsync(path, progress);

        Assert.Equal(PackageFolder.MapJson, package.GetJson("map1"));
        Assert.Equal(1f, reports[^1]);
        // A list equal to its sorted self never falls, though equal neighbours are allowed.
        Assert.Equal(reports.Order(), reports);
        Assert.Contains(reports, p => p > 0f && p < 1f);
    }

    [Fact]
    public async Task A_polled_opening_ends_with_the_package_or_with_an_error_naming_the_file()
    {
        var good = ContentPackage.BeginOpen(_folder.SaveSample());
        var missingPath = _folder.PathOf("map9");
        // A missing file must not throw here; the failure is delivered through Error once IsDone
        // is true.
        var bad = ContentPackage.BeginOpen(missingPath);

        await WaitUntil(() => good.IsDone && bad.IsDone);

        Assert.Null(good.Error);
        Assert.Equal(1f, good.Progress);
        Assert.Equal(PackageFolder.MapJson, good.Package!.GetJson("map1"));
        Assert.Null(bad.Package);
        Assert.Contains(missingPath, bad.Error);
    }

    /// <summary>
    /// Polls every 5 ms for up to 10 seconds, so that an opening that never finishes fails the test
    /// instead of hanging it.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition() && Environment.TickCount64 < deadline)
        {
            await Task.Delay(5);
        }

        // Checks once more after the loop, so a condition met right at the deadline still passes.
        Assert.True(condition(), "timed out");
    }

    /// <summary>Collects reports on the reporting thread, in order (unlike Progress, which posts them).</summary>
    private sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
