namespace Tavrel.Engine.Ui;

/// <summary>
/// A control that needs a tick every frame (scroll inertia, layout). The host walks the active tree once per frame,
/// after behaviours, routines and tweens and before drawing, and calls it.
/// </summary>
public interface IUiUpdate
{
    void UiUpdate(float unscaledDeltaTime);
}
