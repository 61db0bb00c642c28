using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Game.Tests.Main;
using Tavrel.UI;
using Tavrel.UI.Side;

namespace Tavrel.Game.Tests.UI.Side;

/// <summary>A headless host with the panel manager, the delayed calls and the side panels over a progress fixture, with scripted videos.</summary>
internal sealed class SideWorld
{
    public SideWorld()
    {
        Progress = new(Host);
        Host.SetSurfaceSize(new(1920, 1080));
        Ui = Host.AddBehaviour(new UIController(Host));
        Host.AddBehaviour(new DelayManager(Host));
        SidePanels.AddTemplates(Ui, new SideSetup
        {
            Clock = Progress.Clock,
            SigninTable = File.ReadAllText(TablePath()),
            IsRewardLoaded = () => VideoLoaded,
            ShowRewardAd = (callback, where) =>
            {
                Placements.Add(where);
                PendingVideo = callback;
                return true;
            },
            MaxCost = () => MaxCost,
            ApplyMusic = () => MusicApplied++,
        });
        Host.Step();
    }

    public ProgressFixture Progress { get; }

    public HeadlessHost Host { get; } = new();

    public UIController Ui { get; }

    public HeadlessPlatform Platform => (HeadlessPlatform)Host.Services.Platform;

    public bool VideoLoaded { get; set; } = true;

    public Action<bool>? PendingVideo { get; set; }

    public List<string> Placements { get; } = [];

    public int MaxCost { get; set; } = 300;

    public int MusicApplied { get; private set; }

    public T Open<T>(UIPanelType type)
        where T : UIPanel
    {
        Ui.Open(type);
        Host.StepSeconds(1.1f);
        return Ui.GetPanel<T>(type)!;
    }

    /// <summary>Clicks a button of a panel by its object name, as a player would.</summary>
    public void Click(UIPanel panel, string button)
    {
        var node = panel.Node.FindDeep(button)!;
        Host.Click(node.LocalToWorld(node.LocalRect.Center));
    }

    /// <summary>Closes the video the panel is waiting on, finished or not, and lets a frame pass.</summary>
    public void CloseVideo(bool finished)
    {
        var callback = PendingVideo!;
        PendingVideo = null;
        callback(finished);
        Host.Step();
    }

    private static string TablePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "tables", "signin.json");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("content/tables/signin.json");
    }
}
