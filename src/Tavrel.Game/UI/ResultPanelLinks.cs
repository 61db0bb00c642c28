using Tavrel.InPlay.Heap;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// What the level selection and the two result panels act on: the game they start and report on, the after-level
/// task queue they add to and the rewarded videos behind the win panel's double button. The map screen's build
/// gives the game's own; a test gives stand-ins.
/// </summary>
public sealed class ResultPanelLinks
{
    /// <summary>The game the panels start and report on.</summary>
    public required ISettlementGame Game { get; init; }

    /// <summary>The after-level task queue the panels add to, or null while there is none.</summary>
    public required Func<MapTaskController?> Tasks { get; init; }

    /// <summary>The rewarded videos the win panel's double button shows.</summary>
    public required IRewardAds Ads { get; init; }
}
