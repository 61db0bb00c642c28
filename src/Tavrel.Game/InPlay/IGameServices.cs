using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.InPlay;

/// <summary>
/// What the game controller needs from the rest of the game: the content loader's special entries and fixed draw
/// piles, the chosen level, the level-progress rules (attempts and booster unlocks), the wallet and the music. The
/// application wires the real subsystems behind it; tests and the level tool set small stand-ins.
/// </summary>
public interface IGameServices
{
    /// <summary>The level the player chose (numbered from 1).</summary>
    int ChooseLevel { get; }

    /// <summary>The player's experiment group, which changes the score targets of the first levels.</summary>
    Experiment GuideTest { get; }

    /// <summary>The level's special entry in the level catalogue, or null when it has none.</summary>
    SpecialEntry? GetSpecialLevel(int level);

    /// <summary>The level's fixed draw pile, or null when it has none.</summary>
    HandCards? GetHandCards(int level);

    /// <summary>Whether the level has never been started.</summary>
    bool IsFirstTry(int level);

    /// <summary>How many levels are unlocked; the highest unlocked level is not yet won.</summary>
    int GetUnLockLevel();

    /// <summary>Counts one start of the level.</summary>
    void TryLevel(int level);

    /// <summary>Starts of the level since its last win, the current one included.</summary>
    int FailedTryTimes(int level);

    /// <summary>Which boosters and widgets progress has unlocked so far.</summary>
    BoosterFlags GetBoosterFlags();

    /// <summary>Adds coins to the wallet at once (negative to take them back).</summary>
    void AddCoins(int coins);

    /// <summary>Adds coins to the wallet with a counting display of <paramref name="steps"/> steps over <paramref name="time"/> seconds.</summary>
    void AddCoinsAni(int coins, float time, int steps);

    /// <summary>Zeroes the wallet's per-level use counters.</summary>
    void ResetUse();

    /// <summary>Switches the music to the game music (true) or back to the map music (false).</summary>
    void ChangeBgmToGame(bool game);

    /// <summary>Pays one undo (a prop, else coins); false when it cannot be paid. Free unless a wallet says otherwise.</summary>
    bool CostUndo() => true;

    /// <summary>Pays one wild card (a prop, else coins); false when it cannot be paid.</summary>
    bool CostWild() => true;

    /// <summary>Remembers that the player has found undo, so the undo tip is not offered any more.</summary>
    void UndoTipFound()
    {
    }

    /// <summary>The level's best stars in the player's progress (0 while not won).</summary>
    int GetLevelStars(int level) => 0;

    /// <summary>Records a won level with its stars in the player's progress.</summary>
    void SaveLevel(int level, int stars)
    {
    }

    /// <summary>Opens a result panel (the win or failed panel) over the game.</summary>
    void OpenPanel(Tavrel.UI.UIPanelType type)
    {
    }

    /// <summary>Starts or stops the confetti over the screen.</summary>
    void PlayColouredRibbon(bool play)
    {
    }

    /// <summary>Plays the win jingle (true) or stops it (false).</summary>
    void PlayJingle(bool play)
    {
    }

    /// <summary>Flies the three win stars from <paramref name="from"/> (a surface position) to the score bar; <paramref name="arrived"/> runs when they land, at once when nothing flies.</summary>
    void PlayStar(System.Numerics.Vector2 from, Action arrived) => arrived();

    /// <summary>Flies the coins of a combo reward into the coin bar; <paramref name="landed"/> runs when they are in, at once when nothing flies.</summary>
    void PlayCombCoin(Action landed) => landed();

    /// <summary>Shows or hides the settings button over the game.</summary>
    void ShowSettingsButton(bool show)
    {
    }

    /// <summary>Reports how a game ended to the usage reports.</summary>
    void ReportGameEnd(GameEndReport report)
    {
    }
}
