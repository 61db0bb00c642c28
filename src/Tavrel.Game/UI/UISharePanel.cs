using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Ui;
using Tavrel.Main;
using Tavrel.SaveData.Base;
using Tavrel.UI.Side;

namespace Tavrel.UI;

/// <summary>
/// Sharing the game by e-mail or by a text the player copies into a message. Each channel pays 500 coins at most once a day, whether or not the
/// message was sent; a channel that has paid today shows its waiting look instead of its reward look.
/// </summary>
public sealed class UISharePanel : UIPanel
{
    public const string EMAILBtn = "EMAILBtn";
    public const string TEXTBtn = "TEXTBtn";
    public const int Reward = 500;

    /// <summary>The text-message channel's label: it copies the share text.</summary>
    public const string CopyKey = "复制文本";

    /// <summary>The confirmation that the share text is on the clipboard.</summary>
    public const string CopiedKey = "已复制到剪贴板";

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.Share;

    public Group? SmsTextGroup { get; internal set; }

    public Group? SmsLogoGroup { get; internal set; }

    public Group? EmailTextGroup { get; internal set; }

    public Group? EmailLogoGroup { get; internal set; }

    public string ShareTitle => ShareLinks.ShareSubject;

    public string ShareBody => ShareLinks.ShareBody(Setup.Links);

    internal SideSetup Setup { get; set; } = null!;

    public override void OnOpen() => RefreshLooks();

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case EMAILBtn:
                Controller.Platform.OpenUrl(ShareLinks.ShareMail(Setup.Links));
                TryReward(Main.GameContext.Of(Node)?.Save?.ShareEmailTime);
                break;
            case TEXTBtn:
                ShareByText();
                TryReward(Main.GameContext.Of(Node)?.Save?.ShareTextTime);
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    /// <summary>
    /// A desktop seldom has a program for text messages, so the text is copied for the player to paste into any
    /// messenger, with a short confirmation; only a clipboard that refuses it falls back on the "sms:" link.
    /// </summary>
    private void ShareByText()
    {
        if (Controller.Clipboard.SetText(ShareBody))
        {
            Controller.ShowMessage(Controller.Hooks.Translate(CopiedKey));
            return;
        }

        Controller.Platform.OpenUrl(ShareLinks.ShareText(Setup.Links));
    }

    /// <summary>Whether a channel last paid more than a day ago.</summary>
    private static bool CanReward(TimeData? time) => time != null && time.OverTimeSpan(TimeSpan.FromDays(1));

    private void TryReward(TimeData? time)
    {
        if (time == null)
        {
            Log.Error("[UISharePanel]<TryReward> no save controller");
            return;
        }

        if (!CanReward(time))
        {
            return;
        }

        Group.Interactable = false;
        time.SaveNow();
        Main.GameContext.Of(Node)?.Delays.Schedule(1f, () =>
        {
            Group.Interactable = true;
            RefreshLooks();
            if (Main.GameContext.Of(Node)?.Wallet is { } wallet)
            {
                wallet.PlayCoin(Vector2.Zero, null);
                wallet.AddCoinsAni(Reward, 0.5f, 20);
            }
        }, this);
    }

    private void RefreshLooks()
    {
        var save = Main.GameContext.Of(Node)?.Save;
        Look(SmsLogoGroup, SmsTextGroup, CanReward(save?.ShareTextTime));
        Look(EmailLogoGroup, EmailTextGroup, CanReward(save?.ShareEmailTime));
    }

    private static void Look(Group? logo, Group? text, bool reward)
    {
        if (logo != null)
        {
            logo.Alpha = reward ? 1f : 0f;
        }

        if (text != null)
        {
            text.Alpha = reward ? 0f : 1f;
        }
    }
}
