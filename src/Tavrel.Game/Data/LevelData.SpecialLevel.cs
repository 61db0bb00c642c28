using Tavrel.InPlay.Tutorial;

namespace Tavrel.Data;

public sealed partial class LevelData
{
    /// <summary>
    /// The overrides of one level: a fixed draw pile, when the entry applies, which boosters may show and the
    /// level's tutorial script. A show flag can hide a booster the player has unlocked, never show a locked one.
    /// </summary>
    public sealed class SpecialLevel
    {
        public int Level;

        /// <summary>A fixed draw pile in the hand-card text form, or null.</summary>
        public string? HandCardText;

        public Triggers Triggers;

        public bool ShowUndo;

        public bool ShowComboBar;

        public bool ShowFlip;

        public bool ShowWild;

        public bool ShowAdd3;

        public bool ShowAdd5;

        /// <summary>
        /// The level's tutorial script as the package holds it (a JSON array of states); it is read afresh for each
        /// start by <see cref="TutorialScript.Read(string?, int)"/>, so a run never changes what the next one starts from.
        /// </summary>
        public string TutorialStatesJson = "[]";
    }
}
