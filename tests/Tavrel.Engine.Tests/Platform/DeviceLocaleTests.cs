/*
 * Checks how `DeviceLocale` turns locale texts into a language and a country. `TryParse` handles
 * one text, and `FromEnvironment` applies the same rules to several variables in order before
 * turning to the given culture. The variables come through a delegate, so the real environment is
 * not read.
 */
using System.Globalization;
using Tavrel.Engine.Platform;

namespace Tavrel.Engine.Tests.Platform;

public sealed class DeviceLocaleTests
{
    /// <summary>
    /// Encoding and modifier are cut off and letter case is made regular. In a colon list the first
    /// entry naming a language wins, so `C:de` gives `de`. A script such as `Hans` or a numeric
    /// region such as `419` is not a country, which leaves it empty.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh", "CN")]
    [InlineData("zh_TW", "zh", "TW")]
    [InlineData("en_US", "en", "US")]
    [InlineData("EN_gb.utf8", "en", "GB")]
    [InlineData("de_DE@euro", "de", "DE")]
    [InlineData("sr_RS.UTF-8@latin", "sr", "RS")]
    [InlineData("fr", "fr", "")]
    [InlineData("zh-Hans-CN", "zh", "CN")]
    [InlineData("zh-Hans", "zh", "")]
    [InlineData("es_419", "es", "")]
    [InlineData("fil_PH", "fil", "PH")]
    [InlineData("pt_BR:en_US:en", "pt", "BR")]
    [InlineData(":ja_JP", "ja", "JP")]
    [InlineData("C:de", "de", "")]
    [InlineData(" it_IT ", "it", "IT")]
    public void Locale_texts_give_language_and_country(string text, string language, string country)
    {
        Assert.True(DeviceLocale.TryParse(text, out var locale));
        Assert.Equal(new DeviceLocale(language, country), locale);
    }

    /// <summary>
    /// `C` and `POSIX` name no language, and one letter, seven letters or digits do not pass as a
    /// language code either.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("C")]
    [InlineData("C.UTF-8")]
    [InlineData("POSIX")]
    [InlineData("english")]
    [InlineData("e")]
    [InlineData("12_34")]
    [InlineData(".UTF-8")]
    public void Texts_that_name_no_language_are_passed_over(string? text)
    {
        Assert.False(DeviceLocale.TryParse(text, out _));
    }

    /// <summary>
    /// A variable that is empty or `C` does not end the search; the next one is tried.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL=ja_JP.UTF-8;LC_MESSAGES=de_DE;LANG=fr_FR", "ja", "JP")]
    [InlineData("LC_ALL=C;LC_MESSAGES=de_DE;LANG=fr_FR", "de", "DE")]
    [InlineData("LC_ALL=;LANG=fr_FR.UTF-8", "fr", "FR")]
    [InlineData("LANG=C.UTF-8;LANGUAGE=zh_CN:en", "zh", "CN")]
    [InlineData("LANG=C.UTF-8", "ko", "KR")]
    [InlineData("", "ko", "KR")]
    public void The_first_variable_naming_a_language_wins_then_the_culture(string variables, string language, string country)
    {
        // `LC_ALL=` becomes a key with an empty value, while an empty row gives no variables at
        // all.
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(kv => kv[0], kv => kv[1]);

        var locale = DeviceLocale.FromEnvironment(name => env.GetValueOrDefault(name), new CultureInfo("ko-KR"));

        Assert.Equal(new DeviceLocale(language, country), locale);
    }

    [Fact]
    public void The_invariant_culture_falls_back_to_english()
    {
        // The invariant culture names no language, so English without a country is the last
        // resort.
        Assert.Equal(new DeviceLocale("en", ""), DeviceLocale.FromEnvironment(_ => null, CultureInfo.InvariantCulture));
    }
}
