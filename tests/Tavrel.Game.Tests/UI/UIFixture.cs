using Tavrel.Engine.Hosting;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>A headless host with a panel manager on its canvas and test templates for a few kinds.</summary>
internal sealed class UIFixture
{
    public UIFixture(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost();
        Host.SetSurfaceSize(new(width, height));
        Ui = Host.AddBehaviour(new UIController(Host));
        Ui.SetTemplate(UIPanelType.Settings, TestPanel.Template(UIPanelType.Settings, UIPanel.AniType.Up2Down));
        Ui.SetTemplate(UIPanelType.Rules, TestPanel.Template(UIPanelType.Rules, UIPanel.AniType.Down2Up));
        Ui.SetTemplate(UIPanelType.Language, TestPanel.Template(UIPanelType.Language, UIPanel.AniType.Not, popup: true));
        Ui.SetTemplate(UIPanelType.Share, TestPanel.Template(UIPanelType.Share, UIPanel.AniType.Customize));
        Ui.SetTemplate(UIPanelType.Feedback, TestPanel.Template(UIPanelType.Feedback, UIPanel.AniType.Customize));
        Ui.SetTemplate(UIPanelType.SignIn, TestPanel.Template(UIPanelType.SignIn, UIPanel.AniType.Customize));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIController Ui { get; }

    /// <summary>The game on the fixture's host, whose panel manager is <see cref="Ui"/>.</summary>
    public Tavrel.Main.GameContext Game => Tavrel.Main.GameContext.Of(Host);

    public TestPanel Panel(UIPanelType type) => Ui.GetPanel<TestPanel>(type)!;

    public UIMaskPanel Mask => Ui.GetPanel<UIMaskPanel>(UIPanelType.Mask)!;

    public UIConfirmPanel Confirm => Ui.GetPanel<UIConfirmPanel>(UIPanelType.Confirm)!;

    /// <summary>Steps past every show and hide animation (the longest lasts one second).</summary>
    public void Settle() => Host.StepSeconds(1.1f);

    /// <summary>Clicks the centre of a panel's button, found by its object name, as a player would.</summary>
    public void Click(UIPanel panel, string button)
    {
        var node = panel.Node.FindDeep(button)!;
        Host.Click(node.LocalToWorld(node.LocalRect.Center));
    }
}
