using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The wild-card button of the bottom band, a stand-alone button of the panel framework that handles only its own
/// press: it asks the game for a wild card and shows the wild stock, or the price when there is none.
/// </summary>
public sealed class UIWildButton : UIPanelBase
{
    public const string WildBtn = "WildBtn";

    private readonly IDisplayGame _game;
    private readonly IDisplayWallet _wallet;
    private DownSlide _down = null!;

    private UIWildButton(IDisplayGame game, IDisplayWallet wallet)
    {
        _game = game;
        _wallet = wallet;
    }

    public override bool ButtonClick => true;

    public override bool ForChild => false;

    public Group Group { get; private set; } = null!;

    public BoosterPrice Price { get; private set; } = null!;

    public float AniTime { get; set; } = 0.5f;

    public bool IsShow => Group.Alpha > 0;

    /// <summary>Builds the button hidden at a position of the parent, with its press wired.</summary>
    public static UIWildButton Create(Node parent, Vector2 position, IDisplayGame game, IDisplayWallet wallet)
    {
        var parts = BoosterButtonArt.Build(parent, WildBtn, position, GameScreenLayout.BoosterButtonSize, InPlayArt.WildIcon);
        parts.Node.ElementId = "wild";
        var wild = parts.Node.AddComponent(new UIWildButton(game, wallet));
        wild.Group = parts.Group;
        wild.Price = parts.Price;
        wild._down = new DownSlide(parts.Node, wild.AniTime);
        wild.Show(false);
        wild.Start();
        return wild;
    }

    /// <summary>Shows the button with its current style, or hides it, at once.</summary>
    public void Show(bool value)
    {
        if (value)
        {
            UpdateStyle();
        }

        Group.Alpha = value ? 1 : 0;
        Group.Interactable = value;
        Group.BlocksRaycasts = value;
    }

    /// <summary>Shows the wild stock, or the price when there is none.</summary>
    public void UpdateStyle() => Price.Show(_wallet.WildProp, _wallet.WildCost);

    /// <summary>How far the end-of-game slide takes the button down, so it leaves the window at its shape.</summary>
    public float DropDistance
    {
        get => _down.Drop;
        set => _down.Drop = value;
    }

    /// <summary>True slides the button out of the screen; false puts it home at once.</summary>
    public void Down(bool b)
    {
        _down.AniTime = AniTime;
        _down.Down(b);
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == WildBtn)
        {
            _game.AddWildCard();
            return;
        }

        base.OnButtonClick(buttonName);
    }
}
