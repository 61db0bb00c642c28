using Tavrel.Engine.Platform;

namespace Tavrel.Language;

/// <summary>Maps the desktop's language and country to a game language, for the first start.</summary>
public static class SystemLanguageUtility
{
    private static readonly Dictionary<string, MySystemLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = MySystemLanguage.Afrikaans,
        ["ar"] = MySystemLanguage.Arabic,
        ["eu"] = MySystemLanguage.Basque,
        ["be"] = MySystemLanguage.Belarusian,
        ["bg"] = MySystemLanguage.Bulgarian,
        ["ca"] = MySystemLanguage.Catalan,
        ["cs"] = MySystemLanguage.Czech,
        ["da"] = MySystemLanguage.Danish,
        ["nl"] = MySystemLanguage.Dutch,
        ["en"] = MySystemLanguage.English,
        ["et"] = MySystemLanguage.Estonian,
        ["fo"] = MySystemLanguage.Faroese,
        ["fi"] = MySystemLanguage.Finnish,
        ["fr"] = MySystemLanguage.French,
        ["de"] = MySystemLanguage.German,
        ["el"] = MySystemLanguage.Greek,
        ["he"] = MySystemLanguage.Hebrew,
        ["hu"] = MySystemLanguage.Hungarian,
        ["is"] = MySystemLanguage.Icelandic,
        ["id"] = MySystemLanguage.Indonesian,
        ["in"] = MySystemLanguage.Indonesian,
        ["hr"] = MySystemLanguage.Croatian,
        ["it"] = MySystemLanguage.Italian,
        ["ja"] = MySystemLanguage.Japanese,
        ["ko"] = MySystemLanguage.Korean,
        ["lv"] = MySystemLanguage.Latvian,
        ["lt"] = MySystemLanguage.Lithuanian,
        ["nb"] = MySystemLanguage.Norwegian,
        ["nn"] = MySystemLanguage.Norwegian,
        ["pl"] = MySystemLanguage.Polish,
        ["pt"] = MySystemLanguage.Portuguese,
        ["ro"] = MySystemLanguage.Romanian,
        ["ru"] = MySystemLanguage.Russian,
        ["sr"] = MySystemLanguage.SerboCroatian,
        ["sk"] = MySystemLanguage.Slovak,
        ["sl"] = MySystemLanguage.Slovenian,
        ["es"] = MySystemLanguage.Spanish,
        ["sv"] = MySystemLanguage.Swedish,
        ["th"] = MySystemLanguage.Thai,
        ["tr"] = MySystemLanguage.Turkish,
        ["uk"] = MySystemLanguage.Ukrainian,
        ["vi"] = MySystemLanguage.Vietnamese,
        ["hi"] = MySystemLanguage.Hindi,
        ["ms"] = MySystemLanguage.Malay,
    };

    /// <summary>The two-letter code of a game language ("zh-TW" for the traditional Chinese ones), "en" for one without a code.</summary>
    public static string CodeOf(MySystemLanguage language)
    {
        switch (language)
        {
            case MySystemLanguage.ChineseSimplified or MySystemLanguage.Chinese:
                return "zh";
            case MySystemLanguage.ChineseTraditional or MySystemLanguage.ChineseTW or MySystemLanguage.ChineseHK:
                return "zh-TW";
        }

        foreach (var (code, mapped) in ByCode)
        {
            if (mapped == language)
            {
                return code;
            }
        }

        return "en";
    }

    /// <summary>The desktop's two-letter language code.</summary>
    public static string GetLanguage(IPlatform platform) => platform.Language;

    /// <summary>The desktop's country code, or empty.</summary>
    public static string GetCountry(IPlatform platform) => platform.Country;

    /// <summary>The game language for the desktop's language and country.</summary>
    public static MySystemLanguage SystemLanguage(IPlatform platform) =>
        FromCodes(GetLanguage(platform), GetCountry(platform));

    /// <summary>
    /// The game language for a language code and a country code, compared exactly as the platform reports them.
    /// Chinese goes by country; a code without a game language is <see cref="MySystemLanguage.Unknown"/>.
    /// </summary>
    public static MySystemLanguage FromCodes(string language, string country)
    {
        if (language == "zh")
        {
            return country switch
            {
                "TW" => MySystemLanguage.ChineseTW,
                "HK" => MySystemLanguage.ChineseHK,
                _ => MySystemLanguage.ChineseSimplified,
            };
        }

        return ByCode.TryGetValue(language, out var mapped) ? mapped : MySystemLanguage.Unknown;
    }
}
