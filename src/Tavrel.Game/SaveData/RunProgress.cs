namespace Tavrel.SaveData;

/// <summary>
/// What the player's progress keeps for one run of the game without storing it: the map the map view shows (at
/// first the map of the last chosen level), the last unlocked crop kind (worked out again whenever harvest tables
/// are loaded) and the undos and +5s paid with coins in the level in play.
/// </summary>
public sealed class RunProgress(Base.IntData chosenMap)
{
    private int _nowSceneIndex = -1;

    /// <summary>The map the map view shows now; the first read takes the map of the last chosen level.</summary>
    public int NowSceneIndex
    {
        get
        {
            if (_nowSceneIndex < 0)
            {
                _nowSceneIndex = chosenMap.Value;
            }

            return _nowSceneIndex;
        }

        set => _nowSceneIndex = value;
    }

    /// <summary>The position in the farm-wide harvest list of the last unlocked crop kind, -1 for none.</summary>
    public int UnlockCrop { get; set; } = -1;

    /// <summary>Undos paid with coins in the level in play.</summary>
    public int UndoUse { get; set; }

    /// <summary>+5 uses paid with coins in the level in play.</summary>
    public int Add5Use { get; set; }

    /// <summary>Forgets the map shown now, so the next read takes the chosen map again.</summary>
    public void ResetNowScene() => _nowSceneIndex = -1;
}
