namespace Tavrel.Data;

public sealed partial class LevelData
{
    /// <summary>When a special level entry applies.</summary>
    public enum Triggers
    {
        /// <summary>While the level is the highest unlocked one (not yet won).</summary>
        NotWin = 0,

        /// <summary>On the level's very first start only.</summary>
        NotTry = 1,

        Always = 2,
    }
}
