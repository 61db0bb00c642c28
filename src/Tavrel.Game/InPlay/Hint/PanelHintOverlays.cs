using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.SaveData.Base;
using Tavrel.UI;

namespace Tavrel.InPlay.Hint;

/// <summary>
/// The hint overlays on the real panels: the arrows panel for arrows and lights, the tip text over the front text
/// layer and the front mask with one highlight window for the tips; the undo-tip flag is the stored one.
/// </summary>
public sealed class PanelHintOverlays(BoolData? isShowUndoTip) : IHintOverlays
{
    private bool _undoTipForRun;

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

    public void HideArrows() => UIUtility.GetPanel<UIArrowsTips>(UIPanelType.arrowstips)?.ShowAni(false);

    public void ShowTip(HintTip tip)
    {
        var text = UIUtility.GetPanel<UITipText>(UIPanelType.tiptext);
        var mask = UIUtility.GetPanel<UIFrontMask>(UIPanelType.frontmask);
        if (text == null || mask == null)
        {
            return;
        }

        if (UIUtility.FrontTextLayer is { } layer)
        {
            text.SetParent(layer);
        }

        text.SetText(tip.Key, tip.BoxSize.X, tip.BoxSize.Y, tip.BoxPos.X, tip.BoxPos.Y);
        text.SetArrows(tip.ArrowScale.X, tip.ArrowScale.Y, 1f, tip.ArrowPos.X, tip.ArrowPos.Y, tip.ArrowRotation);
        text.ShowAni(true);
        mask.ShowAni(true);
        var type = tip.UiName != null ? HightLightClick.ClickType.UI : HightLightClick.ClickType.None;
        mask.ShowHigthLight(HintTip.WindowId, tip.WindowSize, tip.WindowPos, type, 0, tip.UiName);
        if (tip.Front)
        {
            text.SetFront(true);
            mask.SetFront(true);
        }

        void Hide()
        {
            text.ShowAni(false);
            mask.ShowAni(false);
            text.SetFront(false);
            mask.SetFront(false);
        }

        if (tip.UiName is { } name)
        {
            mask.AddClickEvent((_, clicked) =>
            {
                if (clicked == name)
                {
                    Hide();
                }
            });
        }
        else
        {
            UIUtility.AddClickScreen(Hide);
        }
    }

    private static UIArrowsTips? Arrows()
    {
        var p = UIUtility.GetPanel<UIArrowsTips>(UIPanelType.arrowstips);
        if (p is { IsShow: false })
        {
            p.ShowAni(true);
        }

        return p;
    }
}
