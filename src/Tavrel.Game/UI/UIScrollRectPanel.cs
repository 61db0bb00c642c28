using System.Collections;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// A panel with a scroll area: on open it waits one frame (so the content has its size), switches the area on and
/// scrolls it back to its start; on close it switches the area off.
/// </summary>
public abstract class UIScrollRectPanel : UIPanel
{
    /// <summary>The scroll area; set by the panel's template.</summary>
    public ScrollView? ScrollRect { get; set; }

    public override void OnOpen()
    {
        Node.Host?.Routines.Start(ScrollToStart(), Node);
    }

    public override void OnClose()
    {
        if (ScrollRect != null)
        {
            ScrollRect.Enabled = false;
        }
    }

    private IEnumerator ScrollToStart()
    {
        yield return null;
        if (ScrollRect != null)
        {
            ScrollRect.Enabled = true;
            ScrollRect.StopMovement();
            ScrollRect.NormalizedPosition = 0f;
        }
    }
}
