using Tavrel.Common;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>Opens a panel (new crop, feedback, sign-in) and hands the player control until that panel is closed.</summary>
public sealed class OpenPanelTask(UIPanelType panelType, int priority) : MapTask
{
    /// <summary>Seconds on the map before the panel opens.</summary>
    public const float OpenDelay = 0.8f;

    private readonly int _priority = priority;

    public UIPanelType PanelType { get; } = panelType;

    public override int Priority => _priority;

    protected override void _Start() => Owner?.Context.Delays.Schedule(OpenDelay, () =>
    {
        Game.OpenPanel(PanelType);
        CanCtr();
        Poll(() =>
        {
            if (Game.GetTop() != PanelType)
            {
                Complete();
            }
        });
    });
}
