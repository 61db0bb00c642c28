using Tavrel.Engine.Hosting;
using Tavrel.Main;

namespace Tavrel.Content;

/// <summary>
/// Start-up's view of the content loader: when the game scene is built it sets up the package paths over the
/// save controller's installed versions and creates the <see cref="ResourcesController"/>, which starts loading the
/// player's map at once; start-up then waits on its map record and levels.
/// </summary>
public sealed class LoaderContent(GameHost host, string contentFolder, string dataFolder) : IContentLoading
{
    public bool MapReady => Main.GameContext.Of(host).Resources?.GetMapData() is not null;

    public bool LevelsReady => Main.GameContext.Of(host).Resources?.LevelData is not null;

    public float Progress => Main.GameContext.Of(host).Resources?.Progress ?? 0f;

    public string? Fault => Main.GameContext.Of(host).Resources?.BuiltInFault;

    public void StartLoading()
    {
        if (Main.GameContext.Of(host).App is not { } app)
        {
            Engine.Logging.Log.Error("[LoaderContent]<StartLoading> no application root; the content loader cannot start");
            return;
        }

        app.Downloads.Setup(contentFolder, dataFolder, app.Save);

        // No crop kind is unlocked until the harvest tables of this run are read.
        app.Save.Run.UnlockCrop = -1;
        host.AddBehaviour(new ResourcesController(new SavedPlayerProgress(app.Save), ResourcesAssets.Load(contentFolder), app.Downloads, host));
    }
}
