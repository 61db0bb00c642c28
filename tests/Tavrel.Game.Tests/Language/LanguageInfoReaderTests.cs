/*
 * Checks how the JSON text of a language table becomes texts and pictures. The reader gets the
 * JSON, a function that finds a picture by name and a label used in its log lines. Bad entries are
 * dropped with a log line while the rest is kept; a text that is no table at all gives null and a
 * logged reason.
 */
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class LanguageInfoReaderTests
{
    private static readonly Sprite Banner = new(Texture.FromRgba("banner_en", 1, 1, new byte[4]));

    /// <summary>
    /// Knows one picture only, so any other name, such as "gone", stands for a picture the package
    /// lacks.
    /// </summary>
    private static Sprite? Pictures(string name) => name == "banner_en" ? Banner : null;

    [Fact]
    public void A_table_brings_its_texts_and_the_pictures_its_package_holds()
    {
        using var log = Log.Capture();

        var info = LanguageInfoReader.Read(
            """{"StringsInfo":{"开始":"Start","农场":"Farm"},"SpritesInfo":{"标题":"banner_en","缺":"gone"}}""",
            Pictures,
            "english");

        Assert.NotNull(info);
        Assert.Equal(new Dictionary<string, string> { ["开始"] = "Start", ["农场"] = "Farm" }, info.StringsInfo);
        Assert.Same(Banner, Assert.Single(info.SpritesInfo).Value);
        Assert.True(log.Contains("english has no picture gone for image key 缺"));
    }

    [Fact]
    public void Entries_that_are_not_strings_are_skipped_and_the_rest_kept()
    {
        using var log = Log.Capture();

        var info = LanguageInfoReader.Read("""{"StringsInfo":{"a":"A","b":3,"c":null,"d":{"x":1}},"SpritesInfo":[]}""", Pictures, "t");

        Assert.Equal(["a"], info!.StringsInfo.Keys);
        Assert.Empty(info.SpritesInfo);
        // Four warnings: one each for the number, the null and the object among the texts, and one
        // for SpritesInfo being an array instead of an object.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(null, "no table in t")]
    [InlineData("", "no table in t")]
    [InlineData("[1,2]", "the table of t is not an object")]
    [InlineData("{\"StringsInfo\":{\"a\":", "the table of t is not valid JSON")]
    public void A_text_that_is_no_table_gives_none_and_says_why(string? json, string reason)
    {
        using var log = Log.Capture();

        Assert.Null(LanguageInfoReader.Read(json, Pictures, "t"));

        Assert.True(log.Contains("[LanguageInfoReader]<Read> " + reason));
    }
}
