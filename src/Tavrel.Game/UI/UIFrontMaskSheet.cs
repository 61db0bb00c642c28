using System.Numerics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// Takes every touch on the front mask (its dark sheet or a window drawn over it) and hands the mask the elements
/// under the pointer with the sheet first and its windows after it, front first. While a touch anywhere closes the
/// tip, the whole mask is listed to tools as the pressable element "tip".
/// </summary>
public sealed class UIFrontMaskSheet(UIFrontMask mask, Node sheet, EventSystem events) : Component, IPointerClickHandler, IPressRelay, IListedElement
{
    public const string ElementName = "tip";

    public string? ListedId => mask.HasTouchListeners ? ElementName : null;

    public string? ListedLabel => ElementName;

    public void OnPointerClick(PointerEvent e) => mask.OnMaskClick(HitsAt(e.Position), events);

    public bool RelaysTo(Node target, Vector2 point) => mask.RelaysTo(HitsAt(point), target);

    private List<Node> HitsAt(Vector2 point)
    {
        var hits = events.RaycastAll(point);
        hits.Remove(sheet);
        hits.Insert(0, sheet);
        return hits;
    }
}
