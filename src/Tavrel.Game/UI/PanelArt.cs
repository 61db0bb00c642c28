namespace Tavrel.UI;

/// <summary>
/// Names of the interface package's pictures drawn for the side panels and the desktop video: the free-play ticket
/// of the sign-in, the rules pages' illustrations and the parts of the farm clip. The content builder draws every
/// name listed here, so a panel never asks for a picture its package lacks.
/// </summary>
public static class PanelArt
{
    /// <summary>A green ticket: a free play of a level, a reward of the daily sign-in.</summary>
    public const string FreePlayIcon = "freePlayIcon";
}
