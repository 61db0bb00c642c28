using Tavrel.Common.AdManager;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Timing;
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.UI.Side;

/// <summary>
/// What the side panels are built with: the app's links, the sign-in reward table, the clock, and the parts of the
/// game they reach (music, languages, rewarded videos). <see cref="ForGame"/> answers them through a running game;
/// without one they answer as a game with no music, one language and no language table would.
/// </summary>
public sealed class SideSetup
{
    public SideLinks Links { get; init; } = SideLinks.Default;

    /// <summary>The sign-in reward table as JSON text.</summary>
    public string SigninTable { get; init; } = string.Empty;

    public required IClock Clock { get; init; }

    /// <summary>Plays or stops the music as the stored music setting now says.</summary>
    public Action ApplyMusic { get; init; } = static () => { };

    /// <summary>The languages the game ships a table for.</summary>
    public Func<IReadOnlyList<MySystemLanguage>> Languages { get; init; } = static () => [MySystemLanguage.English];

    /// <summary>The stored language of the player.</summary>
    public Func<MySystemLanguage> StoredLanguage { get; init; } = static () => MySystemLanguage.English;

    /// <summary>Switches to a language; false when it could not.</summary>
    public Func<MySystemLanguage, bool> SwitchLanguage { get; init; } = static _ => false;

    /// <summary>A picture of the language table by its key ("Submit", "Sure"); null draws the caption instead.</summary>
    public Func<string, Sprite?> LanguageImage { get; init; } = static _ => null;

    /// <summary>Whether a rewarded video is ready; none is until the application root gives its own.</summary>
    public Func<bool> IsRewardLoaded { get; init; } = static () => false;

    /// <summary>Shows a rewarded video; false (no video) until the application root gives its own.</summary>
    public Func<Action<bool>, string, bool> ShowRewardAd { get; init; } = static (_, _) => false;

    /// <summary>The coin cost of the highest unlocked level; nothing costs anything without a game.</summary>
    public Func<int> MaxCost { get; init; } = static () => 0;

    /// <summary>The set-up whose music and languages answer through the game in <paramref name="game"/>, its videos through <paramref name="ads"/>.</summary>
    public static SideSetup ForGame(GameContext game, IClock clock, SideLinks links, string signinTable, ADUtility ads) => new()
    {
        Clock = clock,
        Links = links,
        SigninTable = signinTable,
        IsRewardLoaded = ads.IsRewardLoaded,
        ShowRewardAd = ads.ShowRewardAd,
        ApplyMusic = () => game.App?.Audio.ApplyMusicSetting(),
        Languages = () => game.Language?.MySystemLanguages ?? [MySystemLanguage.English],
        StoredLanguage = () => game.App is { } app ? (MySystemLanguage)app.Save.LanguageData.Language : MySystemLanguage.English,
        SwitchLanguage = l => game.Language?.UpdateLoadLanguae(l) ?? false,
        LanguageImage = key => game.Language?.GetSprite(key),
        MaxCost = () => game.Wallet.EntryCost(game.Progress.GetUnLockLevel()),
    };
}
