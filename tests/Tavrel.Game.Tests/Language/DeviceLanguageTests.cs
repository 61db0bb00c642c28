/*
 * Checks how a desktop's language and country codes become a game language. One table of codes and
 * expected values feeds both tests: the first puts the codes on a headless platform and asks for
 * its language, the second passes the same codes straight to the mapping and checks what must not
 * come back. A row added to the table is therefore covered by both.
 */
using Tavrel.Engine.Platform;
using Tavrel.Language;

namespace Tavrel.Game.Tests.Language;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// Columns are language code, country code and expected result. The country decides between the
    /// Chinese variants: "zh" with "TW" or "HK" has its own value, while "SG", "CN" and an empty
    /// country give ChineseSimplified. Case matters, as "ZH" with "TW" is Unknown, and so are an
    /// empty code and the unlisted "eo". Two codes may share a result, as "id" and "in" do for
    /// Indonesian.
    /// </summary>
    public static TheoryData<string, string, MySystemLanguage> Table => new()
    {
        { "af", "", MySystemLanguage.Afrikaans }, { "ar", "", MySystemLanguage.Arabic },
        { "eu", "", MySystemLanguage.Basque }, { "be", "", MySystemLanguage.Belarusian },
        { "bg", "", MySystemLanguage.Bulgarian }, { "ca", "", MySystemLanguage.Catalan },
        { "cs", "", MySystemLanguage.Czech }, { "da", "", MySystemLanguage.Danish },
        { "nl", "", MySystemLanguage.Dutch }, { "en", "US", MySystemLanguage.English },
        { "et", "", MySystemLanguage.Estonian }, { "fo", "", MySystemLanguage.Faroese },
        { "fi", "", MySystemLanguage.Finnish }, { "fr", "", MySystemLanguage.French },
        { "de", "", MySystemLanguage.German }, { "el", "", MySystemLanguage.Greek },
        { "he", "", MySystemLanguage.Hebrew }, { "hu", "", MySystemLanguage.Hungarian },
        { "is", "", MySystemLanguage.Icelandic }, { "id", "", MySystemLanguage.Indonesian },
        { "in", "", MySystemLanguage.Indonesian }, { "hr", "", MySystemLanguage.Croatian },
        { "it", "", MySystemLanguage.Italian }, { "ja", "", MySystemLanguage.Japanese },
        { "ko", "", MySystemLanguage.Korean }, { "lv", "", MySystemLanguage.Latvian },
        { "lt", "", MySystemLanguage.Lithuanian }, { "nb", "", MySystemLanguage.Norwegian },
        { "nn", "", MySystemLanguage.Norwegian }, { "pl", "", MySystemLanguage.Polish },
        { "pt", "BR", MySystemLanguage.Portuguese }, { "ro", "", MySystemLanguage.Romanian },
        { "ru", "", MySystemLanguage.Russian }, { "sr", "", MySystemLanguage.SerboCroatian },
        { "sk", "", MySystemLanguage.Slovak }, { "sl", "", MySystemLanguage.Slovenian },
        { "es", "", MySystemLanguage.Spanish }, { "sv", "", MySystemLanguage.Swedish },
        { "th", "", MySystemLanguage.Thai }, { "tr", "", MySystemLanguage.Turkish },
        { "uk", "", MySystemLanguage.Ukrainian }, { "vi", "", MySystemLanguage.Vietnamese },
        { "hi", "", MySystemLanguage.Hindi }, { "ms", "", MySystemLanguage.Malay },
        { "zh", "TW", MySystemLanguage.ChineseTW }, { "zh", "HK", MySystemLanguage.ChineseHK },
        { "zh", "SG", MySystemLanguage.ChineseSimplified }, { "zh", "CN", MySystemLanguage.ChineseSimplified },
        { "zh", "", MySystemLanguage.ChineseSimplified }, { "ZH", "TW", MySystemLanguage.Unknown },
        { "", "", MySystemLanguage.Unknown }, { "eo", "", MySystemLanguage.Unknown },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_desktops_language_and_country_give_the_game_language(string language, string country, MySystemLanguage expected)
    {
        var platform = new HeadlessPlatform { Language = language, Country = country };

        Assert.Equal(expected, SystemLanguageUtility.SystemLanguage(platform));
    }

    [Fact]
    public void The_mapping_never_gives_the_general_chinese_names()
    {
        foreach (var row in Table)
        {
            // Rows are read as untyped objects, hence the casts. The expected value in the third
            // column is not used here.
            var mapped = SystemLanguageUtility.FromCodes((string)row[0], (string)row[1]);
            Assert.NotEqual(MySystemLanguage.Chinese, mapped);
            Assert.NotEqual(MySystemLanguage.ChineseTraditional, mapped);
        }
    }
}
