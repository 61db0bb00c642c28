using System.Numerics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.SaveData.Base;
using Tavrel.UI;

namespace Tavrel.InPlay.Hint;

/// <summary>
/// The hint overlays on the real panels: the arrows panel for arrows and lights, the tip text over the front text
/// layer and the front mask with one highlight window for the tips; the undo-tip flag is the stored one. A tip is
/// placed on the live frame of its element, which <paramref name="findElement"/> finds by the element's name, clear of
/// what <paramref name="obstacles"/> names on the game screen where it can be.
/// </summary>
public sealed class PanelHintOverlays(BoolData? isShowUndoTip, UIController? ui, Func<string, Node?> findElement, TipObstacles? obstacles = null) : IHintOverlays
{
    private bool _undoTipForRun;
    private Action? _hide;
    private (UITipText Text, UIFrontMask Mask)? _tip;

    public bool IsShowUndoTip
    {
        get => isShowUndoTip?.Value ?? _undoTipForRun;
        set
        {
            if (isShowUndoTip != null)
            {
                isShowUndoTip.Value = value;
            }
            else
            {
                _undoTipForRun = value;
            }
        }
    }

    /// <summary>Whether a tip is on screen.</summary>
    public bool IsTipShown => _tip != null;

    private Action Hide => _hide ??= HideTip;

    public void ShowArrows(int id, Vector2 pos, float scale, float rotation)
    {
        if (Arrows() is { } p)
        {
            p.ShowArrows(id, pos, scale, rotation);
        }
    }

    public void ShowLights(int id, Vector2 pos, Vector2 size, float rotation, Node? parent)
    {
        if (Arrows() is { } p)
        {
            p.ShowLights(id, pos, size, rotation, parent);
        }
    }

    public void HideArrows() => ui?.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips)?.ShowAni(false);

    public void ShowTip(HintTip tip)
    {
        HideTip();
        if (ui == null)
        {
            return;
        }

        if (findElement(tip.UiName) is not { } element)
        {
            Log.Warning($"[PanelHintOverlays]<ShowTip> no {tip.UiName} on screen to point at; the tip {tip.Key} is not shown");
            return;
        }

        var text = ui.GetPanel<UITipText>(UIPanelType.TipText);
        var mask = ui.GetPanel<UIFrontMask>(UIPanelType.FrontMask);
        if (text == null || mask == null)
        {
            return;
        }

        text.SetParent(ui.FrontTextLayer);
        var canvas = ui.Canvas;

        // The frame first takes the size its text needs; the tip is placed for that size. A tip over a result panel
        // has only the panel around it; one in play keeps off the cards and buttons it does not point at.
        text.SetText(tip.Key, tip.BoxSize.X, tip.BoxSize.Y, 0f, 0f);
        var size = text.FrameRect;
        var frame = new System.Numerics.Vector2(size.Width, size.Height);
        var target = NodeRect.In(element, canvas);
        var place = obstacles == null || tip.Front
            ? TipPlacement.Around(target, ui.SurfaceSize, frame)
            : TipPlacement.Around(target, ui.SurfaceSize, frame, Without(obstacles.In(canvas), target));
        var box = NodeRect.Move(place.BoxPos, canvas, text.Node);
        var arrow = NodeRect.Move(place.ArrowPos, canvas, text.Node);
        text.SetText(tip.Key, tip.BoxSize.X, tip.BoxSize.Y, box.X, box.Y);
        text.SetArrows(1f, 1f, 1f, arrow.X, arrow.Y, place.ArrowRotation);
        text.ShowAni(true);
        mask.ShowAni(true);

        // The window follows the element; a touch inside it reaches the element, and any touch on the mask closes the tip.
        mask.ShowHigthLight(HintTip.WindowId, element, new Vector2(TipPlacement.WindowPadding), HighlightClick.ClickType.UI, 0, tip.UiName);
        if (tip.Front)
        {
            text.SetFront(true);
            mask.SetFront(true);
        }

        mask.AddTouchEvent(Hide);
        ui.CloseTip = Hide;
        _tip = (text, mask);
    }

    public void HideTip()
    {
        if (_tip is not { } tip)
        {
            return;
        }

        _tip = null;
        if (ui != null && ui.CloseTip == Hide)
        {
            ui.CloseTip = null;
        }

        tip.Text.ShowAni(false);
        tip.Mask.ShowAni(false);
        tip.Text.SetFront(false);
        tip.Mask.SetFront(false);
    }

    // The element the tip points at is not in its own way (its window is weighed by the placement itself).
    private static List<Engine.Graphics.Rect> Without(IReadOnlyList<Engine.Graphics.Rect> rects, Engine.Graphics.Rect target)
    {
        var kept = new List<Engine.Graphics.Rect>(rects.Count);
        foreach (var r in rects)
        {
            if (!(r.X >= target.X - 1f && r.XMax <= target.XMax + 1f && r.Y >= target.Y - 1f && r.YMax <= target.YMax + 1f))
            {
                kept.Add(r);
            }
        }

        return kept;
    }

    private UIArrowsTips? Arrows()
    {
        var p = ui?.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips);
        if (p is { IsShow: false })
        {
            p.ShowAni(true);
        }

        return p;
    }
}
