using System.Text.Json;
using Tavrel.Common;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Ui.Focus;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.Common;

/// <summary>
/// What spoken feedback says in a level, in the shipped English and German texts: a cleared pair with its combo, the
/// card a draw turns up, a refused pair; and nothing while it is off.
/// </summary>
public sealed class SpokenFeedbackTests
{
    public static TheoryData<string, string, string, string> Languages => new()
    {
        // language, the pair, the pair after a king (combo 2), the draw
        { "english", "6 of hearts and 7 of spades cleared", "king of clubs cleared, combo 2", "draw: 4 of diamonds" },
        { "german", "Herz 6 und Pik 7 abgeräumt", "Kreuz König abgeräumt, Kombo 2", "gezogen: Karo 4" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_level_is_told_in_the_current_language(string language, string pair, string king, string draw)
    {
        var (f, said, _) = Level(language);
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        f.Game.OnCardClick(f.Tableau(3));
        f.Settle();
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal([pair, king, draw], said);
    }

    [Fact]
    public void A_refused_pair_is_told_and_nothing_is_said_while_it_is_off()
    {
        var (f, said, on) = Level("english");
        f.Game.OnCardClick(f.Tableau(2));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal(["no match"], said);

        on[0] = false;
        f.Game.OnCardClick(f.Tableau(3));
        f.Settle();
        Assert.Single(said);
    }

    // A 6 of hearts and a 7 of spades over a 5, a 2 of diamonds, a king of clubs; the draw pile turns up a 4 of diamonds.
    private static (GameFixture Game, List<string> Said, bool[] On) Level(string language)
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 4, Suit = 3 }, new GameHandCard { Rank = 10, Suit = 2 }] };
        var level = GameFixture.Board(
            (0, CardType.Normal, 6, 1, []),
            (1, CardType.Normal, 7, 2, []),
            (2, CardType.Normal, 2, 3, []),
            (3, CardType.Normal, 13, 4, []),
            (4, CardType.Normal, 5, 1, [0, 1]));
        level.HandCardCount = 2;
        var platform = new HeadlessPlatform();
        var on = new[] { true };
        var table = Shipped(language);
        var focus = f.Host.AddBehaviour(new FocusNavigator(f.Host, new Tavrel.Main.GameFocusGuide(Tavrel.Main.GameContext.Of(f.Host))));
        f.Host.AddBehaviour(new SpokenFeedback(Tavrel.Main.GameContext.Of(f.Host), focus, platform, () => on[0], () => table));
        f.Play(level);
        return (f, platform.Spoken, on);
    }

    private static FakeLanguageTable Shipped(string language)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "languages", language + ".json");
            if (File.Exists(path))
            {
                var table = new FakeLanguageTable();
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (var entry in doc.RootElement.GetProperty("StringsInfo").EnumerateObject())
                {
                    table.Strings[entry.Name] = entry.Value.GetString()!;
                }

                return table;
            }
        }

        throw new FileNotFoundException($"content/languages/{language}.json");
    }
}
