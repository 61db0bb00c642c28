namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// A level as its compact file holds it: the extra layout width beyond the 1920-unit surface, the mode
/// (0 one layout, 1 scrolling, 2 boards behind locks, 3 ladder), the size of the dealt draw pile and the boards.
/// </summary>
public sealed record LevelFile(int ExtraWidth, int Mode, int HandCardCount, IReadOnlyList<LevelFileBoard> Boards)
{
    /// <summary>The mode of a level whose boards stand side by side behind locks.</summary>
    public const int RollLockMode = 2;

    /// <summary>The mode of a level whose boards are stacked and climbed one after another.</summary>
    public const int LadderMode = 3;

    /// <summary>The mode of a level whose single wide layout scrolls.</summary>
    public const int RollMode = 1;

    public IEnumerable<LevelFileCard> AllCards => Boards.SelectMany(b => b.Cards);
}
