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
        Ui = Host.AddBehaviour(new UICtroller(Host));
        Ui.SetTemplate(UIPanelType.settings, TestPanel.Template(UIPanelType.settings, UIPanel.AniType.Up2Down));
        Ui.SetTemplate(UIPanelType.rules, TestPanel.Template(UIPanelType.rules, UIPanel.AniType.Down2Up));
        Ui.SetTemplate(UIPanelType.language, TestPanel.Template(UIPanelType.language, UIPanel.AniType.Not, popup: true));
        Ui.SetTemplate(UIPanelType.share, TestPanel.Template(UIPanelType.share, UIPanel.AniType.Customize));
        Ui.SetTemplate(UIPanelType.feedback, TestPanel.Template(UIPanelType.feedback, UIPanel.AniType.Customize));
        Ui.SetTemplate(UIPanelType.signin, TestPanel.Template(UIPanelType.signin, UIPanel.AniType.Customize));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UICtroller Ui { get; }

    public TestPanel Panel(UIPanelType type) => Ui.GetPanel<TestPanel>(type)!;

    public UIMaskPanel Mask => Ui.GetPanel<UIMaskPanel>(UIPanelType.mask)!;

    public UIConfirmPanel Confirm => Ui.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!;

    /// <summary>Steps past every show and hide animation (the longest lasts one second).</summary>
    public void Settle() => Host.StepSeconds(1.1f);

    /// <summary>Clicks the centre of a panel's button, found by its object name, as a player would.</summary>
    public void Click(UIPanel panel, string button)
    {
        var node = panel.Node.FindDeep(button)!;
        Host.Click(node.LocalToWorld(node.LocalRect.Center));
    }
}
