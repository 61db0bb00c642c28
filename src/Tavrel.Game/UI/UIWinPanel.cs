using System.Numerics;
using Tavrel.Audio;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Heap;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// The panel of a won level: the title, the stars row with the newly earned stars landing one by one, then the coins
/// of the level with the completion bonus paid. Past 13 unlocked levels, with a video ready, the coins can be doubled
/// after a rewarded video ("win_multiply"). "LeftBtn" replays the level, "RightBtn" leads on to the next one; both go
/// back to the map and leave the step to the after-level tasks.
/// </summary>
public sealed partial class UIWinPanel : UISettlementPanel
{
    public UIWinPanel(ResultPanelLinks links)
        : base(links)
    {
    }

    /// <summary>More unlocked levels than this are needed before doubling is offered.</summary>
    public const int DoubleLevel = 13;

    /// <summary>The won level's caption under the title plate ("Level 8").</summary>
    public string LevelCaption => levelText?.Content ?? string.Empty;

    /// <summary>The rewarded video's placement.</summary>
    public const string WinMultiply = "win_multiply";

    public const string TitleKey = "胜利";

    /// <summary>Where the double-coins button's centre lies on the surface; the win panel's button row is laid out from it.</summary>
    public static readonly Vector2 DoubleButtonAt = new(320f, -360f);

    /// <summary>The title pictures by star count (1–3).</summary>
    public static readonly string[] GoodGameSprites = [UiArt.GreenButton, UiArt.RedButton, UiArt.YellowButton];

    private Image goodGameIm = null!;
    private Text goodGameText = null!;
    private Text congratulateText = null!;
    private Text? levelText;
    private Image[] smallStars = [];
    private Node[] bigStars = [];
    private Group[] bigStarGroups = [];
    private Node starsRow = null!;
    private Node moveGroup = null!;
    private Node lowerPanel = null!;
    private Group lowerPanelGroup = null!;
    private Vector2 lowerPanelPos;
    private Group normalBtnGroup = null!;
    private Group doubleBtnGroup = null!;
    private Node multiplyMark = null!;
    private Group multiplyGroup = null!;

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.Win;

    public int OldStars { get; private set; }

    public int NowStars { get; private set; }

    public int AllCoins { get; private set; }

    /// <summary>Whether the double button group is the one shown.</summary>
    public bool ShowsDouble => doubleBtnGroup.Alpha > 0f;

    /// <summary>The coin-doubling button, which its one-time tip points at.</summary>
    public Engine.Scene.Node? DoubleButton => doubleBtnGroup?.Node.Find(RightBtn2);

    /// <summary>Whether the ×2 mark has appeared.</summary>
    public bool ShowsMultiply => multiplyGroup.Alpha > 0f;

    public IReadOnlyList<Image> SmallStars => smallStars;

    public IReadOnlyList<Group> BigStars => bigStarGroups;

    /// <summary>Whether the panel takes the player's presses (after its show animation).</summary>
    public bool AcceptsInput => Group.Interactable;

    public override void OnOpen()
    {
        base.OnOpen();
        multiplyGroup.Alpha = 0f;
        multiplyMark.Scale = Vector2.Zero;

        var doubling = (Main.GameContext.Of(Node)?.Progress.GetUnLockLevel() ?? 1) > DoubleLevel && Ads.IsRewardLoaded();
        doubleBtnGroup.Alpha = doubling ? 1f : 0f;
        doubleBtnGroup.BlocksRaycasts = doubling;
        normalBtnGroup.Alpha = doubling ? 0f : 1f;
        normalBtnGroup.BlocksRaycasts = !doubling;

        Controller.GetPanel<UIMaskPanel>(UIPanelType.Mask)?.SetClear(true);
        Group.Alpha = 1f;

        // The win was stored when the tableau cleared; the stars to count from are those it had before.
        OldStars = Game.StarsBeforeWin;
        NowStars = Math.Clamp(Game.GetStars(), 1, 3);
        if (OldStars < NowStars)
        {
            Tasks()?.AddTask(new StarTask(OldStars, NowStars));
        }

        var lit = Math.Min(OldStars, NowStars);
        for (var i = 0; i < smallStars.Length; i++)
        {
            smallStars[i].Color = i < lit ? Color.White : UILevelSelectPanel.StarGrey;
        }

        ResetShow();
        AudioUtility.Play("VictoryAnimation.mp3");
    }

    protected override void OnLeftBtnClick() => BackToMap(new RePlayTask());

    protected override void OnRightBtnClick() => BackToMap(new NextPlayTask());

    /// <summary>The double button: a rewarded video, then the coins once more, or on to the next level without them.</summary>
    protected override void OnRightBtnClick2()
    {
        SetInput(false);
        if (!Ads.ShowRewardAd(Doubled, WinMultiply))
        {
            OnRightBtnClick();
        }
    }

    private void Doubled(bool success)
    {
        if (!success)
        {
            OnRightBtnClick();
            return;
        }

        Main.GameContext.Of(Node)?.Delays.Schedule(0.5f, () =>
        {
            var coins = AllCoins;
            TextAni(2 * coins, 1f, 40, SetCoinText, coins);
            Main.GameContext.Of(Node)?.Wallet.AddCoinsAni(coins, 1f, 40);
            multiplyGroup.Alpha = 1f;
            multiplyMark.DoScale(new Vector2(1.2f, 1.2f), 1f).SetEase(Ease.OutBack, 5f);
            Main.GameContext.Of(Node)?.Delays.Schedule(1.5f, OnRightBtnClick, Node);
        }, Node);
    }

    internal void BindButtons(Group normal, Group doubling, Node mark, Group markGroup)
    {
        normalBtnGroup = normal;
        doubleBtnGroup = doubling;
        multiplyMark = mark;
        multiplyGroup = markGroup;
    }

    private void SetInput(bool on)
    {
        Group.Interactable = on;
        Group.BlocksRaycasts = on;
    }
}
