using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Language;
using Tavrel.Version;

namespace Tavrel.Main;

/// <summary>
/// The game scene's objects in the order they are made: the save migration first, then the application root,
/// then the delayed calls, the content loader and the language manager, the screens (the farm map among them), and last the root's start
/// routine, once everything exists.
/// </summary>
public static class GameScene
{
    /// <summary>Opens the splash over the host's canvas and starts building the game under it.</summary>
    public static Splash Launch(GameHost host, AppSetup setup) => Splash.Open(host, Load(host, setup));

    /// <summary>The load of the game scene's objects, one per frame.</summary>
    public static GameSceneLoad Load(GameHost host, AppSetup setup)
    {
        var notice = new SaveNotice(host.Services.Settings, GameContext.Of(host));
        var steps = new List<GameSceneLoad.Step>
        {
            new("VersionController", () =>
            {
                notice.NewerSave = new Version2(host.Services.Settings, host.Services.Random, host.Services.Clock).IsFromNewerBuild;
                host.AddBehaviour(notice);
            }),
            new("AppCtroller", () => host.AddBehaviour(new AppController(host, setup))),
            new("DelayManager", () => host.AddBehaviour(new DelayManager(host)), Light: true),
            new("ResourcesCtroller", setup.Content.StartLoading),
            new("LanguageManager", () => AddLanguageManager(host, setup), Light: true),
            new("GameScreen", () => GameScreen.Build(host)),
            new("UIMap", () => Map.UIMap.Build(host)),
            new("ShowFPS", () => host.AddBehaviour(new ShowFPS(host)), Light: true),
        };
        if (setup.DeveloperOverlay)
        {
            steps.Add(new("testCtr", () => host.AddBehaviour(new DeveloperOverlay(host))));
        }

        steps.Add(new("Start", () => GameContext.Of(host).App?.BeginStart()));
        return new GameSceneLoad(steps);
    }

    private static void AddLanguageManager(GameHost host, AppSetup setup)
    {
        if (GameContext.Of(host).App is not { } app)
        {
            Log.Error("[GameScene]<Load> no application root; the language manager has nowhere to store the language");
            return;
        }

        host.AddBehaviour(new LanguageManager(host, setup.Languages, app.Save.LanguageData, setup.ShippedLanguages));
    }
}
