using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>A touch on the front mask: passed through the highlight windows under it, front first.</summary>
public sealed partial class UIFrontMask
{
    /// <summary>
    /// Runs a touch at <paramref name="hits"/> (every element under the pointer, front first; the mask first): the
    /// windows under it may pass it on, then the touch listeners hear of it.
    /// </summary>
    public void OnMaskClick(List<Node> hits, EventSystem events)
    {
        PassThrough(hits, events);
        for (var i = _touchListeners.Count - 1; i >= 0; i--)
        {
            if (i < _touchListeners.Count)
            {
                _touchListeners[i]();
            }
        }
    }

    /// <summary>Whether a touch at <paramref name="hits"/> (the mask first) is handed on to <paramref name="element"/> or a part of it.</summary>
    public bool RelaysTo(List<Node> hits, Node element)
    {
        if (Pick(hits) is not var (w, target) || w.Reach is not (HighlightClick.ClickType.Card or HighlightClick.ClickType.UI))
        {
            return false;
        }

        for (var n = target; n != null; n = n.Parent)
        {
            if (n == element)
            {
                return true;
            }
        }

        return false;
    }

    // Whether a UI window lets the hit through: it is the window's element or a part of it (its icon, its price).
    private static bool IsPartOf(Node hit, HighlightClick w)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == w.Target || (w.UIName.Length > 0 && n.Name == w.UIName))
            {
                return true;
            }
        }

        return false;
    }

    private void PassThrough(List<Node> hits, EventSystem events)
    {
        if (Pick(hits) is not var (w, target))
        {
            return;
        }

        switch (w.Reach)
        {
            case HighlightClick.ClickType.Card:
                events.ExecutePress(target);
                Report(w.CardId, string.Empty);
                return;
            case HighlightClick.ClickType.UI:
                // A few elements (the draw button, the pile's press area) act on the press itself; a part of the
                // element (its icon) hands the touch up to the element's own handler.
                if (!events.ExecuteClick(target))
                {
                    events.ExecutePress(target);
                }

                Report(UiClickId, w.UIName);
                return;
            default:
                Report(UiClickId, target.Name);
                return;
        }
    }

    // The window a touch goes through and the element under it, by the windows' rules; null when the mask keeps it.
    private (HighlightClick Window, Node Target)? Pick(List<Node> hits)
    {
        if (hits.Count < 3 || !_byNode.ContainsKey(hits[1]))
        {
            return null;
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
            switch (w.Reach)
            {
                case HighlightClick.ClickType.Card:
                    if (Controller.Hooks.CardFace(w.CardId) is { } face && face == target)
                    {
                        return (w, target);
                    }

                    break;
                case HighlightClick.ClickType.UI:
                    if (IsPartOf(target, w))
                    {
                        return (w, target);
                    }

                    break;
                default:
                    return (w, target);
            }
        }

        return null;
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
