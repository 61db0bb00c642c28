/*
 * Stands in for the scene beneath a tutorial script, so tests can check the order of a script's
 * effects without drawing anything. Visible effects such as masks, windows and tips become short
 * text lines in one shared list, while the input, hint and continue switches are kept as plain
 * state. A test drives the other direction: it sets the pointer, the frame time and the cards on
 * the tableau, or raises a mask click that reaches the registered listeners.
 */
using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.InPlay.Tutorial;
using Tavrel.UI;

namespace Tavrel.Game.Tests.InPlay.Tutorial;

/// <summary>A tutorial stage that records what a script does to it and lets a test press, step frames and remove cards.</summary>
internal sealed class RecordingTutorialStage : ITutorialStage
{
    private readonly List<Action<int, string>> _maskClicks = [];

    /// <summary>
    /// Lines stand in call order and tests compare them as exact text, so a changed word or space
    /// in a format string breaks their expectations.
    /// </summary>
    public List<string> Calls { get; } = [];

    public HashSet<int> Tableau { get; } = [];

    public bool CanControl { get; private set; } = true;

    public bool ShowHint { get; private set; }

    public Node Root { get; } = new("Root");

    /// <summary>
    /// At half a second a frame, a wait of 3 seconds takes six updates.
    /// </summary>
    public float DeltaTime { get; set; } = 0.5f;

    public bool PointerWentDown { get; set; }

    /// <summary>Whether the "press anywhere" element is offered now.</summary>
    public bool ContinueOffered { get; private set; }

    public void OfferContinue(bool offer) => ContinueOffered = offer;

    public bool IsFirstStart { get; set; } = true;

    public Vector2 CanvasSize => new(1920, 1080);

    public int MaskListeners => _maskClicks.Count;

    public bool TableauHolds(int cardId) => Tableau.Contains(cardId);

    public void SetCanControl(bool canControl) => CanControl = canControl;

    public void SetShowHint(bool isShow) => ShowHint = isShow;

    public void ShowArrowForCard(int cardId, bool isShow) => Calls.Add($"arrow {cardId} {isShow}");

    public void ShowMask(bool isShow) => Calls.Add($"mask {isShow}");

    public void ShowHighlight(int id, Vector2 size, Vector2 pos, HighlightClick.ClickType clickType, int cardId, string uiName) =>
        Calls.Add($"window {id} {clickType} {cardId} {uiName} at {pos.X},{pos.Y}");

    public void ShowHighlight(int id, Node target, Vector2 margin, HighlightClick.ClickType clickType, int cardId, string uiName) =>
        Calls.Add($"window {id} {clickType} {cardId} {uiName} on {target.Name}");

    public void HideHighlight(int id) => Calls.Add($"close {id}");

    public void AddMaskClick(Action<int, string> listener) => _maskClicks.Add(listener);

    public void RemoveMaskClick(Action<int, string> listener) => _maskClicks.Remove(listener);

    public void ClearMaskClick() => _maskClicks.Clear();

    public void SetTipText(string key, Vector2 size, Vector2 pos) => Calls.Add($"text {key}");

    public void SetTipArrow(Vector3 scale, Vector2 pos, float rotate) => Calls.Add($"tip arrow {rotate}");

    public void PointTipArrow(int windowId, Vector3 scale) => Calls.Add($"tip arrow at window {windowId}");

    public void ShowTip(bool isShow, bool isFront) => Calls.Add($"tip {isShow}");

    public void ShowArrowsPanel(bool isShow) => Calls.Add($"arrows {isShow}");

    public void HideOverlays() => Calls.Add("hide overlays");

    public Node? FindObject(string name) => Root.FindDeep(name);

    /// <summary>
    /// A test puts a card on screen by adding a node with this name, such as "card 7", under the
    /// root; the tableau set plays no part here.
    /// </summary>
    public Node? FindCard(int cardId) => Root.FindDeep($"card {cardId}");

    /// <summary>Reports a touch through the front mask as its click event would.</summary>
    public void MaskClick(int id, string name)
    {
        // Goes through a copy because a listener may leave the list while it runs, and changing a
        // list during its own enumeration throws.
        foreach (var l in _maskClicks.ToList())
        {
            l(id, name);
        }
    }
}
