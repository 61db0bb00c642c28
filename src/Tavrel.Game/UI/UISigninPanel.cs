using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Main;
using Tavrel.SaveData;
using Tavrel.UI.SigninItem;

namespace Tavrel.UI;

/// <summary>
/// The daily sign-in: seven day slots, six days from yesterday (or day 1) on and the next chest day with its chest, the rewards
/// of each day as pictures, the lights on today's slot, the countdown to the next day and "OKBtn" to collect.
/// </summary>
public sealed partial class UISigninPanel : UIScrollRectPanel
{
    public const string RefreshKey = "下次更新:";

    /// <summary>How often the countdown is renewed while the panel accepts input, in seconds.</summary>
    public const float RefreshInterval = 0.5f;

    // A fly-out starts 68 above or below the slot's centre, then rises 200 while it fades over 0.8 s.
    private const float FlyStep = 68f;
    private const float FlyRise = 200f;
    private const float FlyTime = 0.8f;

    private readonly List<SigninItem.SigninItem> _shown = [];
    private float _refreshTimer;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.SignIn;

    /// <summary>The reward table, read once when the panel is built.</summary>
    public SigninAward Award { get; internal set; } = SigninAward.Empty;

    /// <summary>The seven day slots, yesterday (or day 1) first, the chest day last.</summary>
    public IReadOnlyList<UISigninItem> Items { get; internal set; } = [];

    /// <summary>The header picture of each weekday position of a slot.</summary>
    public IReadOnlyList<SigninPicture> TopSprites { get; internal set; } = [];

    /// <summary>The lower plate of each weekday position of a slot.</summary>
    public IReadOnlyList<SigninPicture> BottomSprites { get; internal set; } = [];

    /// <summary>The reward pictures on show, in slot order.</summary>
    public IReadOnlyList<SigninItem.SigninItem> Shown => _shown;

    public Node? WhiteLight { get; internal set; }

    public Image? YellowLight { get; internal set; }

    /// <summary>The collect button.</summary>
    public Node? OkButton { get; internal set; }

    public Text? TimeText { get; internal set; }

    /// <summary>The angle the white light has turned, in degrees; the yellow light pulses with it.</summary>
    public float LightAngle { get; private set; }

    internal SigninPools Pools { get; set; } = null!;

    internal Func<int, SigninPicture> CoinPicture { get; set; } = null!;

    internal Func<SigninPrice, (SigninPicture Kind, SigninPicture Count)> PropPictures { get; set; } = null!;

    private SigninData? Data => Main.GameContext.Of(Node)?.Save?.SigninData;

    public override void OnOpen()
    {
        base.OnOpen();
        UpdateStyle();
        _refreshTimer = 0f;
        RenewTime();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == OKBtn)
        {
            Collect();
            return;
        }

        base.OnButtonClick(buttonName);
    }

    public override void Tick(float deltaTime)
    {
        // Left alone, the lights stop where they stand and turn on with the next input.
        if (!(Node.Host?.AmbientSettled ?? false))
        {
            TurnLights(deltaTime);
        }

        if (!IsShow || !Group.Interactable || !Group.BlocksRaycasts)
        {
            return;
        }

        _refreshTimer += deltaTime;
        if (_refreshTimer < RefreshInterval)
        {
            return;
        }

        _refreshTimer = 0f;
        if (Data is { } data && data.RefreshTime() <= TimeSpan.Zero)
        {
            data.Refresh();

            // A new day opens a new reward, so the slots move on with it.
            UpdateStyle();
        }

        RenewTime();
    }

    private void TurnLights(float deltaTime)
    {
        for (var i = 0; i < _shown.Count; i++)
        {
            (_shown[i] as BoxSigninItem)?.Turn(deltaTime);
        }

        if (WhiteLight is { ActiveSelf: true } white)
        {
            LightAngle += BoxSigninItem.TurnSpeed * deltaTime;
            white.Rotation = LightAngle;
            if (YellowLight != null)
            {
                var x = (LightAngle / BoxSigninItem.TurnSpeed) % 2f;
                YellowLight.Alpha = x <= 1f ? x : 2f - x;
            }
        }
    }

    /// <summary>The countdown line: the localised "下次更新:", a blank and the time left as hh:mm:ss.</summary>
    public string TimeLine()
    {
        var left = Data?.RefreshTime() ?? TimeSpan.Zero;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        if (left >= TimeSpan.FromDays(1))
        {
            left = TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1);
        }

        return Controller.Hooks.Translate(RefreshKey) + " " + left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    private void RenewTime()
    {
        if (TimeText != null)
        {
            TimeText.Content = TimeLine();
        }
    }

    /// <summary>Signs today in, pays every reward of the day and lets each fly out of today's slot; closes once all have flown.</summary>
    private void Collect()
    {
        if (Data is not { } data)
        {
            Log.Error("[UISigninPanel]<Collect> no save controller");
            return;
        }

        if (data.IsTodaySignin)
        {
            return;
        }

        data.Signin();
        UISignInBtn.RestyleAll(Node);
        UpdateStyle();
        var day = data.TodaySigninDays;
        var rewards = Award.Day(day);
        if (rewards.Count == 0 || Items.Count < 2)
        {
            CloseIfTop();
            return;
        }

        var slot = Items[day == 1 ? 0 : 1];
        var flying = rewards.Count;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            Pay(reward);
            var fly = Pools.Fly.Get();
            if (reward.Kind == PropType.Money)
            {
                fly.SetSprite(CoinPicture(reward.Count));
            }
            else
            {
                var (kind, count) = PropPictures(reward);
                fly.SetSprite(kind, count);
            }

            fly.SetAlpha(1f);
            slot.SetChild(fly.Node);
            var y = rewards.Count == 1 ? 0f : i == 0 ? FlyStep : -FlyStep * i;
            fly.Node.LocalPosition = new(0f, y);

            // Out of the slot but in the same place on screen, so it rises over the neighbouring slots.
            fly.Node.SetParentKeepWorld(Node);
            var start = fly.Node.LocalPosition.Y;
            Tween.Sequence()
                .Insert(0f, fly.Node.DoLocalMoveY(start + FlyRise, FlyTime))
                .Insert(0f, fly.Group.DoFade(0f, FlyTime))
                .AppendCallback(() =>
                {
                    fly.Recycle();
                    if (--flying == 0)
                    {
                        CloseIfTop();
                    }
                });
        }
    }

    private void Pay(SigninPrice reward)
    {
        if (Main.GameContext.Of(Node)?.Wallet is not { } wallet)
        {
            return;
        }

        switch (reward.Kind)
        {
            case PropType.Money:
                wallet.AddCoinsAni(reward.Count, 0.5f, 20);
                break;
            case PropType.Undo:
                wallet.AddUndo(reward.Count);
                break;
            case PropType.FreePlay:
                wallet.AddFreePlay(reward.Count);
                break;
            case PropType.Wild:
                wallet.AddWild(reward.Count);
                break;
            case PropType.Add5:
                wallet.AddAdd5(reward.Count);
                break;
        }
    }

    private void CloseIfTop()
    {
        if (Controller.GetTop() == UIPanelType.SignIn)
        {
            Controller.Close(false);
        }
    }
}
