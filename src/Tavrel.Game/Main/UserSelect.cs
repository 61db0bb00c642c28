using Tavrel.Engine.Logging;

namespace Tavrel.Main;

/// <summary>
/// Which level the player chose last and which map the map view shows. The chosen level and its map are stored; the
/// map shown now lives for the run (<see cref="SaveData.RunProgress"/>) and starts at the stored map.
/// </summary>
public sealed class UserSelect
{
    private readonly GameContext _game;

    /// <summary>Makes the choices of <paramref name="game"/>, kept in its save.</summary>
    public UserSelect(GameContext game)
    {
        _game = game;
    }

    /// <summary>The map the map view shows now; the first read takes the map of the last chosen level (1 without a save).</summary>
    public int NowSceneIndex
    {
        get => _game.Save?.Run.NowSceneIndex ?? 1;
        set
        {
            if (_game.Save is { } save)
            {
                save.Run.NowSceneIndex = value;
            }
        }
    }

    /// <summary>The map of the last chosen level (1 when nothing is stored).</summary>
    public int ChooseSceneIndex => _game.Save?.ChooseSceneIndex.Value ?? 1;

    /// <summary>
    /// The level the player chose last and is playing (1 when nothing is stored). Choosing a level also stores the
    /// map the content loader has loaded as the chosen map.
    /// </summary>
    public int ChooseLevel
    {
        get => _game.Save?.ChooseLevelIndex.Value ?? 1;
        set
        {
            if (_game.Save is not { } save)
            {
                Log.Error("[UserSelect]<ChooseLevel> no save controller");
                return;
            }

            // Each value writes only when it changes.
            save.ChooseLevelIndex.Value = value;
            save.ChooseSceneIndex.Value = save.Links.NowLoadMapIndex();
        }
    }

    /// <summary>Forgets the map shown now, as a new run of the app starts.</summary>
    internal void ResetNowScene() => _game.Save?.Run.ResetNowScene();
}
