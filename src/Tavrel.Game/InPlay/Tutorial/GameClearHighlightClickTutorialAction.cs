namespace Tavrel.InPlay.Tutorial;

/// <summary>Removes every listener of the front mask's clicks, which a step's start does not drop by itself.</summary>
public sealed class GameClearHighlightClickTutorialAction : TutorialAction
{
    public override void Do(TutorialManager manager) => manager.Stage.ClearMaskClick();
}
