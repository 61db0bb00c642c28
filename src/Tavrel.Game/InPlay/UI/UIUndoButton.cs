using System.Collections;
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The undo button of the bottom band. It fades in while there is something to take back and the level shows it,
/// and fades out otherwise; turning round half-way reverses the fade from where it is. It shows the undo stock, or
/// the price when there is none.
/// </summary>
public sealed class UIUndoButton
{
    public const string UndoBtn = "UndoBtn";

    private readonly IDisplayGame _game;
    private readonly IDisplayWallet _wallet;
    private readonly DownSlide _down;
    private Routine? _fade;
    private float _t;

    /// <summary>Builds the button hidden at a position of the parent.</summary>
    public UIUndoButton(Node parent, Vector2 position, IDisplayGame game, IDisplayWallet wallet)
    {
        _game = game;
        _wallet = wallet;
        var parts = BoosterButtonArt.Build(parent, UndoBtn, position, GameScreenLayout.BoosterButtonSize, InPlayArt.UndoIcon);
        Root = parts.Node;
        Root.ElementId = "undo";
        Group = parts.Group;
        Button = parts.Button;
        Price = parts.Price;
        Button.OnClick.AddListener(OnPress);
        _down = new DownSlide(Root, AniTime);
        Group.Alpha = 0;
        SetAcceptsPresses(false);
    }

    public Node Root { get; }

    public Group Group { get; }

    public Button Button { get; }

    /// <summary>The coins group with the price (<c>coinsCount</c>) and the props group with the stock (<c>propCount</c>).</summary>
    public BoosterPrice Price { get; }

    /// <summary>Seconds of a full fade.</summary>
    public float AniTime { get; set; } = 0.5f;

    /// <summary>The wanted state: shown or hidden.</summary>
    public bool IsShow { get; private set; }

    public bool IsFading => _fade is { IsDone: false };

    /// <summary>Wants the button shown when <paramref name="b"/> holds and the level shows undo; a change of the wanted state fades.</summary>
    public void Show(bool b)
    {
        var want = b && _game.ShowUndo;
        if (want == IsShow)
        {
            return;
        }

        IsShow = want;
        if (want)
        {
            UpdateStyle();
        }
        else
        {
            SetAcceptsPresses(false);
        }

        if (!IsFading)
        {
            _fade = Root.Host?.Routines.Start(Fade());
        }
    }

    /// <summary>Hides the button at once (a new level).</summary>
    public void Hide()
    {
        _fade?.Stop();
        _fade = null;
        IsShow = false;
        _t = 0;
        Group.Alpha = 0;
        SetAcceptsPresses(false);
    }

    /// <summary>Shows the undo stock, or the price when there is none.</summary>
    public void UpdateStyle() => Price.Show(_wallet.UndoProp, _wallet.UndoCost);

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

    private void OnPress()
    {
        if (IsShow)
        {
            _game.Undo();
        }
    }

    private IEnumerator Fade()
    {
        while (true)
        {
            yield return null;
            var dt = Root.Host?.Time.DeltaTime ?? 0f;
            _t = IsShow ? Math.Min(_t + dt, AniTime) : Math.Max(_t - dt, 0f);
            Group.Alpha = AniTime > 0 ? _t / AniTime : (IsShow ? 1 : 0);
            if (IsShow && _t >= AniTime)
            {
                Group.Alpha = 1;
                SetAcceptsPresses(true);
                break;
            }

            if (!IsShow && _t <= 0)
            {
                Group.Alpha = 0;
                break;
            }
        }

        _fade = null;
    }

    private void SetAcceptsPresses(bool value)
    {
        Group.Interactable = value;
        Group.BlocksRaycasts = value;
    }
}
