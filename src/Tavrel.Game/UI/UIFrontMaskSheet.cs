using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>
/// Takes every touch on the front mask (its dark sheet or a window drawn over it) and hands the mask the elements
/// under the pointer with the sheet first and its windows after it, front first.
/// </summary>
public sealed class UIFrontMaskSheet(UIFrontMask mask, Node sheet, EventSystem events) : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        var hits = events.RaycastAll(e.Position);
        hits.Remove(sheet);
        hits.Insert(0, sheet);
        mask.OnMaskClick(hits, events);
    }
}
