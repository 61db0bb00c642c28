using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>A touch on the front mask: passed through the highlight windows under it, front first.</summary>
public sealed partial class UIFrontMask
{
    /// <summary>Runs a touch at <paramref name="hits"/> (every element under the pointer, front first; the mask first).</summary>
    public void OnMaskClick(List<Node> hits, EventSystem events)
    {
        if (hits.Count < 3 || !_byNode.ContainsKey(hits[1]))
        {
            return;
        }

        var end = 1;
        while (end < hits.Count - 1 && _byNode.ContainsKey(hits[end]))
        {
            end++;
        }

        var target = hits[end];
        for (var i = 1; i < end; i++)
        {
            var w = _byNode[hits[i]];
            switch (w.clickType)
            {
                case HightLightClick.ClickType.Card:
                    if (CardFace?.Invoke(w.cardId) is { } face && face == target)
                    {
                        events.ExecutePress(target);
                        Report(w.cardId, string.Empty);
                        return;
                    }

                    break;
                case HightLightClick.ClickType.UI:
                    if (target.Name == w.UIName)
                    {
                        // A few elements (the draw button, the pile's press area) act on the press itself.
                        if (!events.ExecuteClick(target))
                        {
                            events.ExecutePress(target);
                        }

                        Report(UiClickId, w.UIName);
                        return;
                    }

                    break;
                default:
                    Report(UiClickId, target.Name);
                    return;
            }
        }
    }

    private void Report(int id, string name)
    {
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (i < _listeners.Count)
            {
                _listeners[i](id, name);
            }
        }
    }
}
