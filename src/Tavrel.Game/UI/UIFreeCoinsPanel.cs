using System.Globalization;
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Main;
using Tavrel.UI.Side;

namespace Tavrel.UI;

/// <summary>
/// Free coins for a rewarded video: every completed video pays the highest unlocked level's cost plus 500, and every
/// fifth in a row also gives a wild card. The videos of the cycle are stored, so the cycle survives a restart.
/// </summary>
public sealed class UIFreeCoinsPanel : UIPanel
{
    /// <summary>Videos per wild-card cycle.</summary>
    public const int MaxCount = 5;

    public const int AwardBonus = 500;
    public const string Placement = "free_coins";
    public const string NoVideoKey = "无有效广告";

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.FreeCoins;

    /// <summary>Coins paid per completed video, fixed when the panel opens.</summary>
    public int Award { get; private set; }

    /// <summary>Completed videos in the current cycle, 0 to 4, as stored.</summary>
    public int CurrentProgress
    {
        get => Main.GameContext.Of(Node)?.Save?.FreeCoinProgress.Value ?? 0;
        private set
        {
            if (Main.GameContext.Of(Node)?.Save is { } save)
            {
                save.FreeCoinProgress.Value = value;
            }
        }
    }

    public Text? CoinsText { get; internal set; }

    public Text? ProgressText { get; internal set; }

    public Image? ProgressIm { get; internal set; }

    public Image? WildIm { get; internal set; }

    internal SideSetup Setup { get; set; } = null!;

    public override void OnOpen()
    {
        Award = Math.Max(0, Setup.MaxCost()) + AwardBonus;
        if (CoinsText != null)
        {
            CoinsText.Content = Award.ToString("N0", CultureInfo.InvariantCulture);
        }

        ShowProgress(CurrentProgress);
        if (ProgressIm != null)
        {
            Tween.KillTarget(ProgressIm);
            ProgressIm.FillAmount = Math.Clamp(CurrentProgress, 0, MaxCount) / (float)MaxCount;
        }
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName != OKBtn)
        {
            base.OnButtonClick(buttonName);
            return;
        }

        if (!Setup.IsRewardLoaded())
        {
            Controller.ShowMessage(Controller.Hooks.Translate(NoVideoKey));
            return;
        }

        Block(true);
        if (!Setup.ShowRewardAd(OnVideoClosed, Placement))
        {
            Log.Warning("[UIFreeCoinsPanel]<OnButtonClick> the video did not start");
            Block(false);
        }
    }

    private void OnVideoClosed(bool finished)
    {
        if (!finished)
        {
            Block(false);
            return;
        }

        Main.GameContext.Of(Node)?.Wallet.PlayCoin(Vector2.Zero, null);
        Main.GameContext.Of(Node)?.Wallet.AddCoinsAni(Award, 0.5f, 20);
        var progress = Math.Clamp(CurrentProgress, 0, MaxCount - 1) + 1;
        ShowProgress(progress);
        ProgressIm?.DoFillAmount(progress / (float)MaxCount, 0.5f);
        if (progress < MaxCount)
        {
            CurrentProgress = progress;
            Block(false);
            return;
        }

        // The cycle is stored as finished before anything flies, so a quit during the flight cannot pay twice.
        CurrentProgress = 0;
        Main.GameContext.Of(Node)?.Delays.Schedule(2f, () =>
        {
            ProgressIm?.DoFillAmount(0f, 0.5f).OnComplete(() => ShowProgress(0));
            var from = WildIm?.Node.WorldPosition ?? Vector2.Zero;
            var size = WildIm?.Node.Size ?? new Vector2(120f, 168f);
            if (Main.GameContext.Of(Node)?.Wallet is not { } wallet)
            {
                Block(false);
                return;
            }

            wallet.AddWild(1);
            wallet.PlayAward(WildIm?.Sprite, size, from, () => Block(false));
        }, this);
    }

    private void ShowProgress(int progress)
    {
        if (ProgressText != null)
        {
            ProgressText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, MaxCount);
        }
    }

    private void Block(bool blocked) => Group.Interactable = !blocked;
}
