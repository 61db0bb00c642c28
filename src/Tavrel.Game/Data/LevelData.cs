namespace Tavrel.Data;

/// <summary>
/// The level catalogue of one map, read from the package "levels{n}": the level texts in level order and the
/// per-level overrides.
/// </summary>
public sealed partial class LevelData
{
    /// <summary>Carried in the record; the game does not read it.</summary>
    public int Arithmetic;

    /// <summary>Compact level texts; entry i is level (first level of the map + i).</summary>
    public List<string> TextAssets = [];

    /// <summary>Per-level overrides; for a level with two entries the first one counts.</summary>
    public List<SpecialLevel> SpecialLevels = [];
}
