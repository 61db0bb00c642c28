using System.Collections;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The rules: a row of pages that slides sideways, each with a picture of a card or a move and a line that explains
/// it. The row is laid out once, on the frame after the panel starts, when every page has its size.
/// </summary>
public sealed class UIRulesPanel : UIPanel
{
    public override AniType Animation => AniType.Down2Up;

    public override UIPanelType Type => UIPanelType.Rules;

    /// <summary>The scroll area of the pages.</summary>
    public ScrollView? ScrollRect { get; internal set; }

    /// <summary>Whether the row of pages has been laid out.</summary>
    public bool IsLaidOut { get; private set; }

    public override void Start()
    {
        base.Start();
        Node.Host?.Routines.Start(LayoutNextFrame(), Node);
    }

    public override void OnOpen()
    {
        if (ScrollRect != null)
        {
            ScrollRect.StopMovement();
            ScrollRect.NormalizedPosition = 0f;
        }
    }

    private IEnumerator LayoutNextFrame()
    {
        yield return null;
        if (ScrollRect?.Content is { } content && content.GetComponent<HorizontalLayout>() is { } layout)
        {
            // The row is as wide as its pages, so the scroll area knows how far it can slide.
            layout.Apply();
            content.Size = new(layout.ContentWidth, content.Size.Y);
            layout.Apply();
            ScrollRect.NormalizedPosition = 0f;
        }

        IsLaidOut = true;
    }
}
