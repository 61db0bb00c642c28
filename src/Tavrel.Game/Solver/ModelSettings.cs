using Tavrel.LevelData;

namespace Tavrel.Solver;

/// <summary>How a modelled game is dealt: the seed, whether the level's fixed values and draw pile apply, and whether the combo bar counts suits.</summary>
public sealed record ModelSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>The level's special entry applies: fixed values are kept and <see cref="Hand"/> is the draw pile.</summary>
    public bool FixedValues { get; init; }

    /// <summary>The fixed draw pile of a special level, bottom first; null for a dealt one.</summary>
    public HandCards? Hand { get; init; }

    /// <summary>The combo bar is shown, so removals collect suits towards the combo rewards.</summary>
    public bool ShowComboBar { get; init; } = true;
}
