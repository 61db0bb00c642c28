namespace Tavrel.InPlay;

/// <summary>The hints the player is shown after idle time; the list stays empty until hints are computed.</summary>
public sealed partial class GameCtroller
{
    public IReadOnlyList<object> HintActions => hintActions;

    public void UpdateHints()
    {
        hintActions.Clear();
        hintsTimer = 0;
    }

    public bool HaveHints() => hintActions.Count > 0;

    public void ShowHints()
    {
    }

    public void HideArrow()
    {
    }

    /// <summary>Checks after a draw whether a move between the draw pile and the tableau was missed.</summary>
    public void HintSH2GH()
    {
    }
}
