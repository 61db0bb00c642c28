using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.UI;

/// <summary>
/// Everything around the board, built in code at the places of a <see cref="GameScreenLayout"/>: the background
/// behind the board, the top band's score bar, ladder counter, combo bar and menu button, and the bottom band's undo
/// button, out-of-moves offer and wild button. The game controller holds it and drives each piece; the coin bar,
/// shared with the map, is placed at <see cref="GameScreenLayout.CoinBar"/> by the level's start. Each widget hangs
/// from the corner or middle of a band it keeps its distance to, so a new layout (the window was resized) moves six
/// anchors by how far those places moved, and every widget, its slide-out home included, follows.
/// </summary>
public sealed class InPlayDisplay
{
    private readonly GameScreenLayout _built;
    private readonly Node _topLeft;
    private readonly Node _topCentre;
    private readonly Node _topRight;
    private readonly Node _bottomLeft;
    private readonly Node _bottomCentre;
    private readonly Node _bottomRight;

    /// <summary>The seams the display reads from and calls into.</summary>
    public sealed record Sources(
        IDisplayGame Game,
        IDisplayWallet Wallet,
        IDisplayProgress Progress,
        ILadderSource Ladder,
        IRewardAds Ads,
        IDisplayMessages Messages,
        IRandom Random);

    /// <summary>Builds the background first under <paramref name="backLayer"/> and the bands under <paramref name="frontLayer"/>.</summary>
    public InPlayDisplay(Node backLayer, Node frontLayer, GameScreenLayout layout, Sources sources)
    {
        Layout = layout;
        _built = layout;
        Background = UIBackground.Create(backLayer, layout, sources.Game);
        Root = frontLayer.AddChild("InPlayDisplay");
        _topLeft = Root.AddChild("TopLeft");
        _topCentre = Root.AddChild("TopCentre");
        _topRight = Root.AddChild("TopRight");
        _bottomLeft = Root.AddChild("BottomLeft");
        _bottomCentre = Root.AddChild("BottomCentre");
        _bottomRight = Root.AddChild("BottomRight");
        ScoreBar = new UIScoreBar(_topLeft, layout.ScoreBar, sources.Game);
        Ladder = new UILadder(_topLeft, layout.Ladder, Root, sources.Ladder, sources.Game);
        ComboBar = new UIComboBar(_topCentre, layout.ComboBar, new ComboBarRules(sources.Random));
        UndoButton = new UIUndoButton(_bottomLeft, layout.UndoButton, sources.Game, sources.Wallet);
        DeadShow = UIDeadShow.Create(_bottomCentre, layout, sources.Game, sources.Wallet, sources.Progress, sources.Ads, sources.Messages);
        WildButton = UIWildButton.Create(_bottomRight, layout.WildButton, sources.Game, sources.Wallet);
        DeadShow.KeepLeftOf = WildButton.Node;
        MenuButton = Tavrel.UI.UISettingsBtn.BuildMenu(_topRight, layout.Settings, GameScreenLayout.SettingsButtonSize);
        ApplyLayout(layout);
    }

    /// <summary>The layout the widgets stand at now.</summary>
    public GameScreenLayout Layout { get; private set; }

    /// <summary>Moves everything to a new layout's places: the background covers its surface, the bands follow its play area.</summary>
    public void ApplyLayout(GameScreenLayout layout)
    {
        Layout = layout;
        Background.Layout(layout);
        _topLeft.LocalPosition = layout.TopLeft - _built.TopLeft;
        _topCentre.LocalPosition = layout.TopCentre - _built.TopCentre;
        _topRight.LocalPosition = layout.TopRight - _built.TopRight;
        _bottomLeft.LocalPosition = layout.BottomLeft - _built.BottomLeft;
        _bottomCentre.LocalPosition = layout.BottomCentre - _built.BottomCentre;
        _bottomRight.LocalPosition = layout.BottomRight - _built.BottomRight;
        UndoButton.DropDistance = layout.SlideDrop;
        WildButton.DropDistance = layout.SlideDrop;
    }

    /// <summary>The parent of the bands' widgets.</summary>
    public Node Root { get; }

    public UIBackground Background { get; }

    public UIScoreBar ScoreBar { get; }

    public UILadder Ladder { get; }

    public UIComboBar ComboBar { get; }

    public UIUndoButton UndoButton { get; }

    public UIDeadShow DeadShow { get; }

    public UIWildButton WildButton { get; }

    /// <summary>The level's menu: the settings button with the level's number.</summary>
    public Tavrel.UI.UISettingsBtn MenuButton { get; }

    /// <summary>The end of a game: the buttons slide out of the screen.</summary>
    public void Down(bool b)
    {
        UndoButton.Down(b);
        WildButton.Down(b);
    }

    /// <summary>A new level: every piece back to its resting state, the buttons home and hidden, the offer hidden.</summary>
    public void Reset()
    {
        ComboBar.Rules.Reset();
        ComboBar.Reset();
        ScoreBar.Reset();
        Ladder.Reset();
        Background.Reset();
        UndoButton.Hide();
        DeadShow.Show(false);
        Down(false);
    }
}
