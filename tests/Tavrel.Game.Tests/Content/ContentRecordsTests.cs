/*
 * Checks how typed records are read from content packages, and that a bad record is refused with a
 * message naming the package, the record and the member at fault. Each test writes a real package
 * into its own temporary folder, opens it again and reads a record by name. The malformed cases
 * all start from one valid record and change a single fragment of it.
 */
using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;

namespace Tavrel.Game.Tests.Content;

public sealed class ContentRecordsTests : IDisposable
{
    /// <summary>
    /// A valid record with one crop and two cost bands. The theory below replaces exact fragments
    /// of this text, so a change in spelling or order here can leave a case without anything to
    /// replace.
    /// </summary>
    private const string Harvest =
        "{\"hrvestDatas\":[{\"type\":3,\"key\":\"k\",\"unlockIndex\":2,\"sprite\":\"crop3\",\"coin\":\"coin\",\"size\":{\"x\":1,\"y\":2}," +
        "\"pos\":{\"x\":3,\"y\":4},\"localEulerAngles\":-6,\"z\":0,\"panel\":1}],\"levelCost\":[{\"end\":3,\"cost\":100},{\"end\":10,\"cost\":200}],\"nextDownloadLevel\":30}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-records-" + Guid.NewGuid().ToString("N"));

    public ContentRecordsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_harvest_record_reads_every_member_and_finds_its_pictures()
    {
        var package = Write(Harvest);

        var record = ContentRecords.ReadCropHarvestData(package, "cropharvest1");

        var crop = Assert.Single(record.HarvestDatas);
        Assert.Equal(CropType.GanZhe, crop.Type);
        // The record holds only picture names; reading it looks them up among the pictures of the
        // same package.
        Assert.Equal("crop3", crop.Sprite.Name);
        Assert.Equal("coin", crop.Coin.Name);
        Assert.Equal((1f, 2f, 3f, 4f, -6f, 1), (crop.Size.X, crop.Size.Y, crop.Pos.X, crop.Pos.Y, crop.LocalEulerAngles, crop.Panel));
        Assert.Equal([3, 10], record.LevelCost.Select(c => c.End));
        Assert.Equal(30, record.NextDownloadLevel);
    }

    /// <summary>
    /// Covers a wrong type, a missing member, a fraction, an unknown member, an enum value out of
    /// range, a missing picture, and bands out of order, where an end of 2 follows 3. The last two
    /// cases write JSON escapes for half a surrogate pair, once in a value and once in a member
    /// name.
    /// </summary>
    [Theory]
    [InlineData("\"nextDownloadLevel\":30", "\"nextDownloadLevel\":\"30\"", "at nextDownloadLevel is a string, not a number")]
    [InlineData(",\"nextDownloadLevel\":30", "", "has no member 'nextDownloadLevel'")]
    [InlineData("\"nextDownloadLevel\":30", "\"nextDownloadLevel\":30.5", "at nextDownloadLevel is not a whole number")]
    [InlineData("\"panel\":1", "\"panel\":1,\"colour\":2", "at hrvestDatas[0] has an unknown member 'colour'")]
    [InlineData("\"type\":3", "\"type\":80", "at hrvestDatas[0].type 80 is not a CropType")]
    [InlineData("\"sprite\":\"crop3\"", "\"sprite\":\"crop9\"", "at hrvestDatas[0].sprite names the picture 'crop9', which the package does not hold")]
    [InlineData("\"size\":{\"x\":1,\"y\":2}", "\"size\":{\"x\":1}", "at hrvestDatas[0].size has no member 'y'")]
    [InlineData("{\"end\":10,\"cost\":200}", "{\"end\":2,\"cost\":200}", "levelCost[1] does not end after the band before it")]
    [InlineData("\"sprite\":\"crop3\"", "\"sprite\":\"\\ud800\"", "holds a name or text that is half a UTF-16 pair")]
    [InlineData("\"panel\":1", "\"panel\":1,\"\\udc00\":2", "holds a name or text that is half a UTF-16 pair")]
    public void A_malformed_record_is_refused_naming_the_package_record_and_member(string from, string to, string problem)
    {
        // If a fragment were not found, the record would stay valid and the expected exception
        // would not come, so an outdated case fails instead of passing unnoticed.
        var package = Write(Harvest.Replace(from, to, StringComparison.Ordinal));

        var ex = Assert.Throws<ContentRecordException>(() => ContentRecords.ReadCropHarvestData(package, "cropharvest1"));

        Assert.Contains($"content package '{package.FilePath}': record 'cropharvest1'", ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_package_without_its_record_is_refused()
    {
        // The package is sound but holds only the harvest record, so the failure comes from the
        // missing name alone.
        var package = Write(Harvest);

        var ex = Assert.Throws<ContentRecordException>(() => ContentRecords.ReadMapData(package, "map1"));

        Assert.Contains("holds no record 'map1'", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_named_many_times_is_decoded_once_and_shared()
    {
        var w = new ContentPackageWriter();
        w.AddText("big", new string('x', 100_000));
        // Names the one text 5000 times. Decoding 100,000 characters for each entry would make 500
        // million; sharing needs them once.
        w.AddJson("levels1", "{\"arithmetic\":0,\"textAssets\":[" + string.Join(",", Enumerable.Repeat("\"big\"", 5000)) + "],\"specialLevels\":[]}");
        var path = Path.Combine(_folder, "levels1");
        w.Save(path);

        var levels = ContentRecords.ReadLevelData(ContentPackage.Open(path), "levels1");

        Assert.Equal(5000, levels.TextAssets.Count);
        // Compares references, not contents, since equal but separate copies would defeat the
        // sharing.
        Assert.All(levels.TextAssets, t => Assert.Same(levels.TextAssets[0], t));
        var problems = new List<string>();
        // Reading accepts the long list; it is the verifier that objects, with exactly one
        // problem.
        Tavrel.Content.PackageVerifier.CheckLevels(levels, map: null, problems);
        Assert.StartsWith("it names 5000 level texts", Assert.Single(problems), StringComparison.Ordinal);
    }

    private ContentPackage Write(string record)
    {
        var w = new ContentPackageWriter();
        // These two names are the ones the valid record refers to, and no crop9 is added, which
        // the missing picture case relies on.
        w.AddPicture("crop3", PngWriter.Flat(2, 2, new Color(1, 0, 0)));
        w.AddPicture("coin", PngWriter.Flat(2, 2, new Color(1, 1, 0)));
        w.AddJson("cropharvest1", record);
        var path = Path.Combine(_folder, "cropharvest1");
        w.Save(path);
        return ContentPackage.Open(path);
    }
}
