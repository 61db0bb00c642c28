/*
 * Checks what the game falls back on when the content folder holds no language packages. The
 * constructor creates an empty languages folder, and each test then writes, or leaves out, the
 * English source table beside it before opening it.
 */
using Tavrel.Language;

namespace Tavrel.App.Tests;

public sealed class GameLanguagesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-languages-" + Guid.NewGuid().ToString("N"));

    public GameLanguagesTests() => Directory.CreateDirectory(Path.Combine(_folder, "languages"));

    [Fact]
    public void Without_language_packages_the_english_source_table_stands_in()
    {
        // The entry "bad" holds a number instead of a text. It must be dropped without spoiling
        // the rest, which is why one string is expected below.
        File.WriteAllText(Path.Combine(_folder, GameLanguages.EnglishSource),
            """{"StringsInfo": {"退出游戏？": "Quit game?", "bad": 3}, "SpritesInfo": {"logo": "Tavrel"}}""");

        var (source, shipped) = GameLanguages.Open(_folder);
        using var request = source.Open(MySystemLanguage.English);

        Assert.Equal([MySystemLanguage.English], shipped);
        var table = request.TakeTable()!;
        Assert.Equal("Quit game?", table.StringsInfo["退出游戏？"]);
        Assert.Single(table.StringsInfo);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_damaged_source_table_leaves_the_keys_as_texts(string? text)
    {
        // The null case writes nothing and so stands for the missing file.
        if (text != null)
        {
            File.WriteAllText(Path.Combine(_folder, GameLanguages.EnglishSource), text);
        }

        Assert.Empty(GameLanguages.EnglishTable(Path.Combine(_folder, GameLanguages.EnglishSource)).StringsInfo);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
