using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay.Hint;

/// <summary>
/// The overlays the hints draw on: the arrows panel (arrows and lights by marker id), the tip bubble with its mask,
/// and the stored flag that the undo tip was shown once.
/// </summary>
public interface IHintOverlays
{
    /// <summary>Marker id of the left-stack top.</summary>
    public const int LeftTop = -1;

    /// <summary>Marker id of the right-stack top.</summary>
    public const int RightTop = -2;

    /// <summary>Marker id of the draw button.</summary>
    public const int FlipBtn = -3;

    /// <summary>An arrow of the given scale and rotation (degrees) at a surface position.</summary>
    void ShowArrows(int id, Vector2 pos, float scale, float rotation);

    /// <summary>A light of the given size; under <paramref name="parent"/> it follows that picture.</summary>
    void ShowLights(int id, Vector2 pos, Vector2 size, float rotation, Node? parent);

    /// <summary>Hides every arrow and light.</summary>
    void HideArrows();

    /// <summary>Shows a one-time tip at its element; one already shown is replaced.</summary>
    void ShowTip(HintTip tip);

    /// <summary>Closes the tip on screen, if any; the end of a game calls it.</summary>
    void HideTip();

    /// <summary>The undo tip has been shown (or the player has undone a move) at least once.</summary>
    bool IsShowUndoTip { get; set; }
}
