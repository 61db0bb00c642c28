using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Heap;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The out-of-moves offer, shown when the draw pile is exhausted: more cards for a video ("Add5"), more cards for a
/// "+5" prop or its price ("Add8"), or giving up ("EndGame"). It slides up into the bottom band and back down; new
/// players outside the experiment group A do not see it on their first three levels. The first time the paid button
/// is shown with no hint to offer, its one-time tip is shown too.
/// </summary>
public sealed partial class UIDeadShow : UIPanelBase
{
    public const string Add5 = "Add5";
    public const string Add8 = "Add8";
    public const string EndGame = "EndGame";

    /// <summary>Where the advertisement for more cards is shown from.</summary>
    public const string AdPlace = "add_5cards";

    public const string NoAdKey = "无有效广告";
    public const string GiveUpKey = "放弃";
    public const string UseAdd5Sound = "Use+5.mp3";

    /// <summary>The offer's height when hidden; 0 when shown.</summary>
    public const float HiddenY = -DownSlide.Distance;

    private readonly IDisplayGame _game;
    private readonly IDisplayWallet _wallet;
    private readonly IDisplayProgress _progress;
    private readonly IRewardAds _ads;
    private readonly IDisplayMessages _messages;
    private Tween _slide;
    private bool _wantShow;

    private UIDeadShow(IDisplayGame game, IDisplayWallet wallet, IDisplayProgress progress, IRewardAds ads, IDisplayMessages messages)
    {
        _game = game;
        _wallet = wallet;
        _progress = progress;
        _ads = ads;
        _messages = messages;
    }

    public override bool ButtonClick => true;

    public override bool ForChild => true;

    public Group Group { get; private set; } = null!;

    /// <summary>The advertisement button.</summary>
    public Group Add5Group { get; private set; } = null!;

    /// <summary>The paid button.</summary>
    public Group Add8Group { get; private set; } = null!;

    /// <summary>The paid button's price (coins group, <c>add8CoinsCount</c>) and stock (props group, <c>add8PropCount</c>).</summary>
    public BoosterPrice Add8Price { get; private set; } = null!;

    public Group Add8CoinsGroup => Add8Price.CoinsGroup;

    public Text Add8CoinsCount => Add8Price.CoinsCount;

    public Group Add8PropGroup => Add8Price.PropGroup;

    public Text Add8PropCount => Add8Price.PropCount;

    /// <summary>Longest slide in seconds (a full slide between hidden and shown).</summary>
    public float AniTime { get; set; } = 0.5f;

    /// <summary>Whether the offer was last asked to show.</summary>
    public bool IsWantedShown => _wantShow;

    public bool IsSliding => _slide.IsActive;

    /// <summary>Builds the offer hidden below the bottom band, its buttons at the layout's places, with their presses wired.</summary>
    public static UIDeadShow Create(Node parent, GameScreenLayout layout, IDisplayGame game, IDisplayWallet wallet, IDisplayProgress progress, IRewardAds ads, IDisplayMessages messages)
    {
        var root = parent.AddChild("UIDeadShow");
        var offer = root.AddComponent(new UIDeadShow(game, wallet, progress, ads, messages));
        offer.Group = root.AddComponent<Group>();
        offer.Build(layout);
        root.LocalPosition = new Vector2(0, HiddenY);
        offer.Group.Alpha = 0;
        offer.SetAcceptsPresses(false);
        offer.Start();
        return offer;
    }

    /// <summary>
    /// Shows or hides the offer with a slide from where it stands; a new call replaces a running slide. Does nothing
    /// at all for a player outside group A on the first levels (see <see cref="IsHeldBack"/>).
    /// </summary>
    public void Show(bool b)
    {
        if (IsHeldBack(_progress.Group, _progress.MaxUnlockLevel, _progress.PlayingLevel))
        {
            return;
        }

        SetButton(Add5Group, _game.ShowAdd3);
        if (_game.ShowAdd5)
        {
            UpdateAdd5Style();
        }

        SetButton(Add8Group, _game.ShowAdd5);
        if (b)
        {
            Arrange();
        }

        _wantShow = b;
        _slide.Kill();
        var y = Node.LocalPosition.Y;
        var target = b ? 0f : HiddenY;
        var duration = AniTime * Math.Clamp(MathF.Abs(target - y) / DownSlide.Distance, 0f, 1f);
        if (b)
        {
            Group.Alpha = 1;
        }
        else
        {
            SetAcceptsPresses(false);
        }

        _slide = Node.DoLocalMoveY(target, duration).SetEase(Ease.Linear).SetId(this).OnComplete(b ? ShownFully : HiddenFully);
    }

    /// <summary>
    /// Whether the offer stays away: for a player outside experiment group A while the highest unlocked level is 1,
    /// or is 2 or 3 and that very level is being played.
    /// </summary>
    public static bool IsHeldBack(Experiment group, int maxUnlockLevel, int playingLevel) =>
        group != Experiment.A
        && (maxUnlockLevel == 1 || (maxUnlockLevel is 2 or 3 && playingLevel == maxUnlockLevel));

    /// <summary>The paid button shows the "+5" stock, or the price when there is none.</summary>
    public void UpdateAdd5Style() => Add8Price.Show(_wallet.Add5Prop, _wallet.Add5Cost);

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case EndGame:
                _game.UserSelectLost();
                break;
            case Add5:
                OnAdd5();
                break;
            case Add8:
                OnAdd8();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    private void OnAdd5()
    {
        if (!_game.CanPlay)
        {
            return;
        }

        if (!_ads.IsRewardLoaded())
        {
            _messages.ShowMessage(_messages.GetString(NoAdKey));
            return;
        }

        SetAcceptsPresses(false);
        var shown = _ads.ShowRewardAd(watched =>
        {
            if (watched)
            {
                _game.AddCardBtnToStandbyHeap(5);
            }

            AcceptPressesIfShown();
        }, AdPlace);
        if (!shown)
        {
            AcceptPressesIfShown();
        }
    }

    private void OnAdd8()
    {
        if (!_game.CanPlay || !_wallet.CostAdd5())
        {
            return;
        }

        AudioUtility.Play(UseAdd5Sound);
        UpdateAdd5Style();
        _game.AddCardBtnToStandbyHeap(8);
    }

    private void ShownFully()
    {
        SetAcceptsPresses(true);
        if (_game.ShowAdd5 && !_progress.IsShowAdd5BtnTip && !_game.HasHint)
        {
            _progress.IsShowAdd5BtnTip = true;
            _game.ShowAdd5BtnTip();
        }
    }

    private void HiddenFully() => Group.Alpha = 0;

    // The video may end after the offer was hidden (adding cards hides it); a hidden offer stays closed to presses.
    private void AcceptPressesIfShown()
    {
        if (_wantShow && !IsSliding)
        {
            SetAcceptsPresses(true);
        }
    }

    private void SetAcceptsPresses(bool value)
    {
        Group.Interactable = value;
        Group.BlocksRaycasts = value;
    }

    private static void SetButton(Group button, bool value)
    {
        button.Alpha = value ? 1 : 0;
        button.Interactable = value;
        button.BlocksRaycasts = value;
    }
}
