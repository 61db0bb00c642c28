using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>
/// How a game on the table is dealt and played: the seed, whether the level's fixed values and draw pile apply,
/// whether the combo bar counts suits, and what sets the luck of added cards (the level number and its failed starts).
/// </summary>
public sealed record TableSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>The level's special entry applies: fixed values are kept and <see cref="Hand"/> is the draw pile.</summary>
    public bool FixedValues { get; init; }

    /// <summary>The fixed draw pile of a special level, bottom first; null for a dealt one.</summary>
    public HandCards? Hand { get; init; }

    /// <summary>The combo bar is shown, so removals collect suits towards the combo rewards.</summary>
    public bool ShowComboBar { get; init; } = true;

    /// <summary>The level's number, by which added cards come in pairs more or less often.</summary>
    public int LevelNumber { get; init; } = 1;

    /// <summary>The starts of this level that failed, this one included; see <see cref="BoosterRules.PairChance"/>.</summary>
    public int FailedTries { get; init; }

    /// <summary>
    /// The hand-card adjustment runs as in the game (see <see cref="HandAdjustment"/>); off, a deal plays exactly as it
    /// was dealt, as the level tools and the search play it. It never runs on a level with fixed values.
    /// </summary>
    public bool HandAdjustment { get; init; }
}
