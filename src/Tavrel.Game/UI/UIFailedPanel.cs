using System.Globalization;
using Tavrel.Engine.Tweening;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// The panel of a lost level: the coins collected during play; "LeftBtn" goes back to the map, "RightBtn" (and the
/// back key) retries the level through its selection panel.
/// </summary>
public sealed class UIFailedPanel : UISettlementPanel
{
    public const float FadeOutTime = 0.5f;

    public UIFailedPanel(ResultPanelLinks links)
        : base(links)
    {
    }

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.Failed;

    public override void Customize(bool show)
    {
        if (show)
        {
            ShowDown2Up();
            return;
        }

        HideDown2Up();
        Group.DoFade(0f, FadeOutTime);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var collected = Game.CreditCollected.ToString(CultureInfo.InvariantCulture);
        SetCollectedText(collected);
        SetCoinText(collected);
    }

    public override void OnEscape()
    {
        if (Group.Interactable)
        {
            OnRightBtnClick();
        }
    }

    protected override void OnLeftBtnClick() => BackToMap(null);

    protected override void OnRightBtnClick() => BackToMap(new RePlayTask());
}
