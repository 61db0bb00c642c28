using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// What a tutorial script acts on and watches: the game's input switches and hints, the board, the pointer, the
/// overlays (front mask, tip text, arrows panel) and the scene's named elements. The running game provides
/// <see cref="PanelTutorialStage"/>; tests provide a recording stand-in.
/// </summary>
public interface ITutorialStage
{
    /// <summary>Seconds of the current frame.</summary>
    float DeltaTime { get; }

    /// <summary>Whether the primary pointer went down in the current frame.</summary>
    bool PointerWentDown { get; }

    /// <summary>
    /// Says whether the step waits for a press anywhere, so the UI dump and the keyboard focus list a tap anywhere
    /// (Enter or Space on it is a press).
    /// </summary>
    void OfferContinue(bool offer);

    /// <summary>Whether this is the first start of the chosen level (its start count is exactly 1).</summary>
    bool IsFirstStart { get; }

    /// <summary>The drawing surface in reference units, for anchored positions.</summary>
    Vector2 CanvasSize { get; }

    /// <summary>Whether the tableau still holds a card with this id.</summary>
    bool TableauHolds(int cardId);

    /// <summary>Switches the player's card and button input on or off.</summary>
    void SetCanControl(bool canControl);

    /// <summary>Switches the move hints on or off.</summary>
    void SetShowHint(bool isShow);

    /// <summary>Points an arrow at a card (−1 left pile top, −2 right pile top) or hides that arrow.</summary>
    void ShowArrowForCard(int cardId, bool isShow);

    void ShowMask(bool isShow);

    void ShowHighlight(int id, Vector2 size, Vector2 pos, HighlightClick.ClickType clickType, int cardId, string uiName);

    /// <summary>Opens highlight window <paramref name="id"/> on <paramref name="target"/>, reaching <paramref name="margin"/> past it, and keeps it there.</summary>
    void ShowHighlight(int id, Node target, Vector2 margin, HighlightClick.ClickType clickType, int cardId, string uiName);

    void HideHighlight(int id);

    void AddMaskClick(Action<int, string> listener);

    void RemoveMaskClick(Action<int, string> listener);

    void ClearMaskClick();

    /// <summary>Sets the tip bubble's text (a language key) in a box of <paramref name="size"/> at <paramref name="pos"/>.</summary>
    void SetTipText(string key, Vector2 size, Vector2 pos);

    void SetTipArrow(Vector3 scale, Vector2 pos, float rotate);

    /// <summary>Points the tip bubble's arrow at open highlight window <paramref name="windowId"/> and keeps it pointing there.</summary>
    void PointTipArrow(int windowId, Vector3 scale);

    /// <summary>Shows the tip bubble in the front text layer (<paramref name="isFront"/>) or the back one, or hides it.</summary>
    void ShowTip(bool isShow, bool isFront);

    void ShowArrowsPanel(bool isShow);

    /// <summary>Hides the front mask, the tip bubble and the arrows panel where they exist.</summary>
    void HideOverlays();

    /// <summary>The face of the card with this id on screen (−1 left pile top, −2 right pile top), or null.</summary>
    Node? FindCard(int cardId);

    /// <summary>The scene element of that name, or null.</summary>
    Node? FindObject(string name);
}
