/*
 * Checks how languages are matched to package files on disk, and how a failed open is reported.
 * Each test works in its own temporary content folder with a "Language" subfolder, made in the
 * constructor and deleted in Dispose.
 */
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class PackageLanguageSourceTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests from sharing a folder, so files written by one
    /// cannot change the languages another finds.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "tavrel-lang-" + Guid.NewGuid().ToString("N"));

    public PackageLanguageSourceTests() => Directory.CreateDirectory(Path.Combine(_content, "Language"));

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData(MySystemLanguage.English, "english")]
    [InlineData(MySystemLanguage.ChineseSimplified, "chinesesimplified")]
    [InlineData(MySystemLanguage.ChineseHK, "chinesehk")]
    [InlineData(MySystemLanguage.Hungarian, "hungarian")]
    public void A_languages_package_is_named_by_its_lower_case_name(MySystemLanguage language, string fileName)
    {
        Assert.Equal(fileName, PackageLanguageSource.FileName(language));
    }

    [Fact]
    public void The_shipped_languages_are_those_whose_package_is_in_the_content_folder()
    {
        // The files are empty because listing goes by name and does not need a readable package.
        // "english.bak" must not count as a second English or as a language of its own.
        File.WriteAllText(Path.Combine(_content, "Language", "english"), "");
        File.WriteAllText(Path.Combine(_content, "Language", "hungarian"), "");
        File.WriteAllText(Path.Combine(_content, "Language", "english.bak"), "");

        var source = new PackageLanguageSource(_content);

        Assert.Equal([MySystemLanguage.English, MySystemLanguage.Hungarian], source.ShippedLanguages());
    }

    [Fact]
    public void A_package_that_cannot_be_opened_is_logged_and_gives_no_table()
    {
        var source = new PackageLanguageSource(_content);
        using var log = Log.Capture();

        using var request = source.Open(MySystemLanguage.English);
        // The open finishes on its own time, so the test polls for it, and the ten-second limit
        // turns a request that never ends into a failure. No package was written to the folder, so
        // there is nothing to open.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)));

        Assert.Null(request.TakeTable());
        Assert.True(log.Contains("[LanguageManager]<LoadLanguae> cannot open " + Path.Combine(_content, "Language", "english")));
    }
}
