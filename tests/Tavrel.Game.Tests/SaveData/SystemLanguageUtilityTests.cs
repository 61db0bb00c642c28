/*
 * Pins the mapping from desktop language and country codes to the game's languages, and the
 * numbers behind those languages.
 */
using Tavrel.Language;

namespace Tavrel.Game.Tests.SaveData;

public sealed class SystemLanguageUtilityTests
{
    /// <summary>
    /// Country matters for zh: HK and TW have their own entries, while SG and a missing country
    /// give simplified Chinese. Codes are matched by case, so EN is unknown.
    /// </summary>
    [Theory]
    [InlineData("zh", "HK", MySystemLanguage.ChineseHK)]
    [InlineData("zh", "TW", MySystemLanguage.ChineseTW)]
    [InlineData("zh", "SG", MySystemLanguage.ChineseSimplified)]
    [InlineData("zh", "", MySystemLanguage.ChineseSimplified)]
    [InlineData("pt", "BR", MySystemLanguage.Portuguese)]
    [InlineData("nn", "NO", MySystemLanguage.Norwegian)]
    [InlineData("in", "ID", MySystemLanguage.Indonesian)]
    [InlineData("hu", "HU", MySystemLanguage.Hungarian)]
    [InlineData("EN", "US", MySystemLanguage.Unknown)]
    [InlineData("xx", "", MySystemLanguage.Unknown)]
    public void Desktop_codes_map_to_game_languages(string language, string country, MySystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageUtility.FromCodes(language, country));
    }

    [Fact]
    public void Stored_language_numbers_are_fixed()
    {
        // Saves keep the language as a number, so renumbering would change the meaning of existing
        // ones. Both spellings of value 18 must stay equal.
        Assert.Equal(
            (18, 18, 28, 40, 44, 47),
            ((int)MySystemLanguage.Hugarian, (int)MySystemLanguage.Hungarian, (int)MySystemLanguage.Portuguese,
                (int)MySystemLanguage.ChineseSimplified, (int)MySystemLanguage.ChineseHK, (int)MySystemLanguage.Malay));
    }
}
