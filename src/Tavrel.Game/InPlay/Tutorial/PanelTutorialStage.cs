using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// The running game as a tutorial sees it: the game controller's input switch, hints, board and arrows, the host's
/// pointer and frame time, and the front mask, tip text and arrows panels of the panel manager.
/// </summary>
public sealed class PanelTutorialStage(GameHost host, Func<bool> isFirstStart) : ITutorialStage
{
    public float DeltaTime => host.Time.DeltaTime;

    // A press on a dialog opened over the step (the back key's question) is the dialog's, not the step's.
    public bool PointerWentDown => host.Events.PressedThisFrame && Main.GameContext.Of(host).UI?.GetTop() is null or UIPanelType.Mask;

    // Only while the player cannot play: otherwise the board's own elements take the press.
    public void OfferContinue(bool offer)
    {
        if (Main.GameContext.Of(host).UI is { } ui)
        {
            ui.PressAnywhereWanted = offer && Game is { TutorialCanPlay: false };
        }
    }

    public bool IsFirstStart => isFirstStart();

    public Vector2 CanvasSize => host.SurfaceSize;

    private GameController? Game => Main.GameContext.Of(host).Game;

    private Main.GameContext Context => Main.GameContext.Of(host);

    private UIFrontMask? Mask => Context.GetPanel<UIFrontMask>(UIPanelType.FrontMask);

    private UITipText? Tip => Context.GetPanel<UITipText>(UIPanelType.TipText);

    private UIArrowsTips? Arrows => Context.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips);

    public bool TableauHolds(int cardId) => Game?.GameHeap.ContainsId(cardId) ?? false;

    public void SetCanControl(bool canControl)
    {
        if (Game is { } g)
        {
            g.TutorialCanPlay = canControl;
        }
    }

    public void SetShowHint(bool isShow)
    {
        if (Game is { } g)
        {
            g.IsShowHint = isShow;
        }
    }

    public void ShowArrowForCard(int cardId, bool isShow)
    {
        if (Game is not { } g)
        {
            return;
        }

        if (!isShow)
        {
            Arrows?.HideArrows(cardId);
            return;
        }

        var card = cardId switch
        {
            Hint.IHintOverlays.LeftTop => g.StandbyHeap.LTop,
            Hint.IHintOverlays.RightTop => g.StandbyHeap.RTop,
            _ => g.GameHeap.ContainsId(cardId) ? g.GameHeap[cardId] : null,
        };
        g.ShowArrow(g.HintOverlays, card);
    }

    public void ShowMask(bool isShow) => Mask?.ShowAni(isShow);

    public void ShowHighlight(int id, Vector2 size, Vector2 pos, HighlightClick.ClickType clickType, int cardId, string uiName) =>
        Mask?.ShowHigthLight(id, size, pos, clickType, cardId, uiName);

    public void ShowHighlight(int id, Node target, Vector2 margin, HighlightClick.ClickType clickType, int cardId, string uiName) =>
        Mask?.ShowHigthLight(id, target, margin, clickType, cardId, uiName);

    public void HideHighlight(int id) => Mask?.HideHigthLight(id);

    public void AddMaskClick(Action<int, string> listener) => Mask?.AddClickEvent(listener);

    public void RemoveMaskClick(Action<int, string> listener) => Mask?.RemoveClickEvent(listener);

    public void ClearMaskClick() => Mask?.ClearClickEvent();

    public void SetTipText(string key, Vector2 size, Vector2 pos)
    {
        if (Tip is not { } tip)
        {
            return;
        }

        tip.SetText(key, size.X, size.Y, pos.X, pos.Y);

        // The script names a place in the bottom band; on a deep board the bubble moves off the cards it would cover.
        if (Game is { } g)
        {
            var obstacles = new TipObstacles(g.Group.Node, g.GameHeap.Layer);
            tip.KeepClearOf(() => obstacles.In(tip.Node));
        }
    }

    public void SetTipArrow(Vector3 scale, Vector2 pos, float rotate) => Tip?.SetArrows(scale.X, scale.Y, scale.Z, pos.X, pos.Y, rotate);

    public void PointTipArrow(int windowId, Vector3 scale)
    {
        if (Tip is { } tip && Mask is { } mask)
        {
            tip.PointArrow(new Vector2(scale.X, scale.Y), space => mask.WindowRect(windowId, space));
        }
    }

    public void ShowTip(bool isShow, bool isFront)
    {
        if (Tip is not { } tip)
        {
            return;
        }

        if (isShow && Context.Panels(nameof(ShowTip)) is { } ui && (isFront ? ui.FrontTextLayer : ui.BackTextLayer) is { } layer)
        {
            tip.SetParent(layer);
        }

        tip.ShowAni(isShow);
    }

    public void ShowArrowsPanel(bool isShow) => Arrows?.ShowAni(isShow);

    public void HideOverlays()
    {
        // Panels never made stay unmade; shown ones take their hiding animation.
        if (Context.ExistPanel(UIPanelType.FrontMask) && Mask is { IsShow: true } mask)
        {
            mask.ShowAni(false);
        }

        if (Context.ExistPanel(UIPanelType.TipText) && Tip is { IsShow: true } tip)
        {
            tip.ShowAni(false);
        }

        if (Context.ExistPanel(UIPanelType.ArrowsTips) && Arrows is { IsShow: true } arrows)
        {
            arrows.ShowAni(false);
        }
    }

    public Node? FindCard(int cardId) => Game?.CardFaceOf(cardId);

    public Node? FindObject(string name) => name.Length == 0 ? null : host.Root.FindDeep(name);
}
