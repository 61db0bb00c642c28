using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.InPlay;

namespace Tavrel.Main;

/// <summary>
/// Starts a level from the level catalogue: builds the game screen once (board, draw pile, card animation and the
/// game controller over the running game's services and the content's card pictures), remembers the chosen level
/// and hands its definition and cost to the game controller.
/// </summary>
public sealed class LevelStart(GameHost host)
{
    private InPlay.GameScreen? _screen;

    /// <summary>The game screen, once a level has been started.</summary>
    public InPlay.GameScreen? Screen => _screen;

    /// <summary>Starts the level with its dealing animation; false, with a log line, when the catalogue lacks it.</summary>
    public bool Start(int level)
    {
        if (ResourcesCtroller.Instance is not { } loader || loader.GetLevel(level) is not { } config)
        {
            Log.Error($"[LevelStart]<Start> level {level} is not in the installed level catalogue");
            return false;
        }

        if (_screen == null)
        {
            _screen = new InPlay.GameScreen(host, host.Services.Random, new GameServices(), art: new ContentCardArt(loader), lockArt: new ContentLockArt(loader));
            var game = _screen.Controller;
            game.HintOverlays = new InPlay.Hint.PanelHintOverlays(AppCtroller.Instance?.Save.IsShowUndoTip);
            UI.UIFrontMask.CardFace = game.CardFaceOf;
        }

        UserSelect.ChooseLevel = level;
        _screen.Controller.LoadLevelAni(config, loader.GetCost(level));
        return true;
    }
}
