using System.Numerics;
using Tavrel.Audio;
using Tavrel.InPlay.Hint;

namespace Tavrel.InPlay;

/// <summary>
/// The help the game gives: the moves available on entering play, pointed at after 3 s idle; the warning after a draw
/// that covered a card with a partner; and the one-time tips of the undo, paid-card and coin-doubling buttons.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Seconds of idle play before the first move is pointed at.</summary>
    public const float HintDelay = 3f;

    /// <summary>Levels that point with lights rather than arrows.</summary>
    public const int FirstLightLevel = 6;

    public const int LastLightLevel = 10;

    public const string MissedPromptSound = "MissedPrompt.mp3";

    /// <summary>How far above the draw button's top edge the arrow's point stays.</summary>
    public const float FlipArrowGap = 8f;

    /// <summary>How much larger than the draw button its light is.</summary>
    public static readonly Vector2 FlipLightGrowth = new(120f, 100f);

    private readonly List<Card> _openCards = [];
    private Action<Card>? _addOpenCache;
    private bool _missed;

    public IReadOnlyList<HintAction> HintActions => hintActions;

    /// <summary>The arrows panel, tips and mask; drawing nothing until the screen hands over real ones.</summary>
    public IHintOverlays HintOverlays { get; set; } = new NoHintOverlays();

    private Action<Card> _addOpen => _addOpenCache ??= _openCards.Add;

    private bool WithLights => services.ChooseLevel is >= FirstLightLevel and <= LastLightLevel;

    /// <summary>Lists every move available now: tableau kings and pairs in order, then each stack top with its partners.</summary>
    public void UpdateHints()
    {
        hintActions.Clear();
        hintsTimer = 0;
        _openCards.Clear();
        gameHeap.ForeachAC(_addOpen);
        for (var i = 0; i < _openCards.Count; i++)
        {
            var c = _openCards[i];
            if (c.IsMatching())
            {
                hintActions.Add(new HintAction(c, null));
                continue;
            }

            for (var j = i + 1; j < _openCards.Count; j++)
            {
                if (c.IsMatching(_openCards[j]))
                {
                    hintActions.Add(new HintAction(c, _openCards[j]));
                }
            }
        }

        AddTopHints(standbyHeap.LTop);
        AddTopHints(standbyHeap.RTop);
        _openCards.Clear();
    }

    public bool HaveHints() => hintActions.Count > 0;

    /// <summary>Each frame of play: after 3 s idle, once per stay, points at the first move or at the draw button.</summary>
    public void ShowHints()
    {
        if (!IsShowHint || hintsTimer >= HintDelay)
        {
            return;
        }

        hintsTimer += cardCreator.DeltaTime;
        if (hintsTimer < HintDelay)
        {
            return;
        }

        PointAtFirstHint();
    }

    /// <summary>The hint key: points at the first move now instead of after the idle wait, once per stay as the wait does.</summary>
    public void ShowHintNow()
    {
        if (!IsShowHint || hintsTimer >= HintDelay)
        {
            return;
        }

        hintsTimer = HintDelay;
        PointAtFirstHint();
    }

    private void PointAtFirstHint()
    {
        var p = HintOverlays;
        if (hintActions.Count > 0)
        {
            var h = hintActions[0];
            Point(p, h.Card0);
            if (h.Card1 is { } c1)
            {
                Point(p, c1);
            }

            return;
        }

        var sh = standbyHeap;
        // Drawing the last left card with no recycle left ends the game's moves: nothing to point at.
        if (sh.CanNext && (sh.Loop > 0 || sh.LCount != 1))
        {
            if (WithLights)
            {
                ShowLightForFlipBtn();
            }
            else
            {
                ShowArrowForFlipBtn();
            }
        }
    }

    /// <summary>Points an arrow at card <paramref name="c"/>: left of a stack top, below a tableau card.</summary>
    public void ShowArrow(IHintOverlays p, Card? c)
    {
        if (c == null || !MarkerOf(c, out var id, out var place))
        {
            return;
        }

        if (id < 0)
        {
            p.ShowArrows(id, place + new Vector2(-72, 0), 1f, 0f);
        }
        else
        {
            p.ShowArrows(id, place + new Vector2(0, -111), 1f, 90f);
        }
    }

    /// <summary>Lights card <paramref name="c"/>; the light hangs under the card's picture so it follows the card.</summary>
    public void ShowLight(IHintOverlays p, Card? c)
    {
        if (c == null || !MarkerOf(c, out var id, out var place))
        {
            return;
        }

        p.ShowLights(id, place, CardCreator.SelectSize, c.IsShow ? c.RectTransform.Rotation : 0f, c.IsShow ? c.RectTransform : null);
    }

    /// <summary>Points an arrow down at the draw button's top edge, wherever the button lies now.</summary>
    public void ShowArrowForFlipBtn()
    {
        var r = FlipButtonRect();
        HintOverlays.ShowArrows(IHintOverlays.FlipBtn, new Vector2(r.Center.X, r.YMax + FlipArrowGap), 1f, -90f);
    }

    /// <summary>Lights the draw button: a light a little larger than the button, on its centre.</summary>
    public void ShowLightForFlipBtn()
    {
        var r = FlipButtonRect();
        HintOverlays.ShowLights(IHintOverlays.FlipBtn, r.Center, new Vector2(r.Width, r.Height) + FlipLightGrowth, 0f, null);
    }

    public void HideArrow()
    {
        if (IsShowHint)
        {
            HintOverlays.HideArrows();
        }
    }

    /// <summary>
    /// Run right after a draw or a recycle with the moves listed before it: the partners of the card just drawn and
    /// of the card just covered shake, with a sound; the first miss ever in a level with undo shows the undo tip.
    /// </summary>
    public void HintSH2GH()
    {
        _missed = false;
        var sh = standbyHeap;
        var rTop = sh.RTop;
        foreach (var h in hintActions)
        {
            if (h.Card0 == rTop && h.Card1 is { } partner)
            {
                CardAni.Shake(partner, null);
                _missed = true;
            }
        }

        Card? covered = null;
        if (sh.RCount >= 2)
        {
            covered = sh.R(sh.RCount - 2);
        }
        else if (sh.RCount == 0 && sh.LCount > 0)
        {
            covered = sh.L(0);
        }

        if (covered != null)
        {
            gameHeap.ForeachAC(c =>
            {
                if (c.IsMatching(covered))
                {
                    CardAni.Shake(c, null);
                    _missed = true;
                }
            });
        }

        if (!_missed)
        {
            return;
        }

        AudioUtility.Play(MissedPromptSound);
        if (ShowUndo && !HintOverlays.IsShowUndoTip)
        {
            HintOverlays.IsShowUndoTip = true;
            ShowUndoTip();
        }
    }

    public void ShowUndoTip() => HintOverlays.ShowTip(new HintTip("撤回提示", new Vector2(720, 120), UI.UIUndoButton.UndoBtn, false));

    /// <summary>The one-time tip on the paid "+8" button of the out-of-moves offer.</summary>
    public void ShowAdd5BtnTip() => HintOverlays.ShowTip(new HintTip("加牌提示", new Vector2(800, 120), UI.UIDeadShow.Add8, false));

    /// <summary>The one-time tip on the win panel's coin-doubling button, lifted above the panel.</summary>
    public void ShowWinDouble() => HintOverlays.ShowTip(new HintTip("金币双倍提示", new Vector2(800, 120), Tavrel.UI.UISettlementPanel.RightBtn2, true));

    /// <summary>The element of a shown card that takes a press, by highlight id (−1 left top, −2 right top, else a tableau id); null if none.</summary>
    public Engine.Scene.Node? CardFaceOf(int id)
    {
        var c = id switch
        {
            IHintOverlays.LeftTop => standbyHeap.LTop,
            IHintOverlays.RightTop => standbyHeap.RTop,
            _ => gameHeap.ContainsId(id) ? gameHeap[id] : null,
        };
        if (c is not { IsShow: true })
        {
            return null;
        }

        // The card's picture panel is what takes a press (its front and back parts under it do not).
        return c.RectTransform;
    }

    // The draw button's frame in the game screen's space, the space the arrows and lights are placed in.
    private Engine.Graphics.Rect FlipButtonRect() => Tavrel.UI.NodeRect.In(standbyHeap.FlipButton.Node, group.Node);

    private void Point(IHintOverlays p, Card c)
    {
        if (WithLights)
        {
            ShowLight(p, c);
        }
        else
        {
            ShowArrow(p, c);
        }
    }

    private void AddTopHints(Card? t)
    {
        if (t == null)
        {
            return;
        }

        if (t.IsMatching())
        {
            hintActions.Add(new HintAction(t, null));
            return;
        }

        gameHeap.ForeachAC(d =>
        {
            if (t.IsMatching(d))
            {
                hintActions.Add(new HintAction(t, d));
            }
        });
    }

    /// <summary>The marker id and surface position of a card: −1 / −2 at the stack anchors, its id on the tableau.</summary>
    private bool MarkerOf(Card c, out int id, out Vector2 place)
    {
        var m = CardAni.Of(this);
        if (c == standbyHeap.LTop)
        {
            id = IHintOverlays.LeftTop;
            place = m?.LeftStandbyHeapPos ?? Vector2.Zero;
            return true;
        }

        if (c == standbyHeap.RTop)
        {
            id = IHintOverlays.RightTop;
            place = m?.RightStandbyHeapPos ?? Vector2.Zero;
            return true;
        }

        if (!gameHeap.ContainsId(c.ID) || gameHeap[c.ID] != c)
        {
            id = 0;
            place = Vector2.Zero;
            return false;
        }

        id = c.ID;
        var p = gameHeap.GetPosition(c.ID);
        place = gameHeap.Layer.LocalPosition + new Vector2(p.X, p.Y);
        return true;
    }
}
