using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.UI;

/// <summary>
/// Everything around the board, built in code at the places of a <see cref="GameScreenLayout"/>: the background
/// behind the board, the top band's score bar, ladder counter, combo bar and menu button, and the bottom band's undo
/// button, out-of-moves offer and wild button. The game controller holds it and drives each piece; the coin bar,
/// shared with the map, is placed at <see cref="GameScreenLayout.CoinBar"/> by the level's start.
/// </summary>
public sealed class InPlayDisplay
{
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
        Background = UIBackgroud.Create(backLayer, layout.Surface, sources.Game);
        Root = frontLayer.AddChild(nameof(InPlayDisplay));
        ScoreBar = new UIScoreBar(Root, layout.ScoreBar, sources.Game);
        Ladder = new UILadder(Root, layout.Ladder, Root, sources.Ladder, sources.Game);
        ComboBar = new UIComboBar(Root, layout.ComboBar, sources.Random);
        UndoButton = new UIUndoButton(Root, layout.UndoButton, sources.Game, sources.Wallet);
        DeadShow = UIDeadShow.Create(Root, layout, sources.Game, sources.Wallet, sources.Progress, sources.Ads, sources.Messages);
        WildButton = UIWildButton.Create(Root, layout.WildButton, sources.Game, sources.Wallet);
        DeadShow.KeepLeftOf = WildButton.Node;
        MenuButton = Tavrel.UI.UISettingsBtn.BuildMenu(Root, layout.Settings, GameScreenLayout.SettingsButtonSize);
    }

    public GameScreenLayout Layout { get; }

    /// <summary>The parent of the bands' widgets.</summary>
    public Node Root { get; }

    public UIBackgroud Background { get; }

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
        ComboBar.Reset();
        ScoreBar.Reset();
        Ladder.Reset();
        Background.Reset();
        UndoButton.Hide();
        DeadShow.Show(false);
        Down(false);
    }
}
