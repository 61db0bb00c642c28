using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Heap;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The game screen's background: a W × W square behind everything that climbs with a ladder's boards, the
/// decorations of scrolling levels (a start mark with a moving arrow and a tree, which fade as the layout scrolls, and
/// an end mark, which appears), and the place where a press clears the chosen card.
/// </summary>
public sealed class UIBackgroud : Component, IUiUpdate, IPointerDownHandler, IHeapBackground
{
    /// <summary>The arrow texture's offset wraps by this much to stay small.</summary>
    public const float ArrowWrap = 1000f;

    private IDisplayGame _game = null!;

    public Group rollStartCg { get; private set; } = null!;

    /// <summary>The start mark's moving arrow.</summary>
    public RawImage rollArrow { get; private set; } = null!;

    public Group rollTreeCg { get; private set; } = null!;

    public Group rollEndCg { get; private set; } = null!;

    /// <summary>Texture widths per second the arrow moves by.</summary>
    public float arrowSpeed { get; set; } = 0.6f;

    /// <summary>How far the background can climb: W − H.</summary>
    public float max { get; private set; }

    /// <summary>The arrow texture's x offset.</summary>
    public float ArrowOffset { get; private set; }

    /// <summary>How far the background has climbed, 0 to 1.</summary>
    public float Pos => max > 0 ? -Node.LocalPosition.Y / max : 0f;

    /// <summary>The end mark's transparency.</summary>
    public float CgP => rollEndCg.Alpha;

    float IHeapBackground.LadderProgress
    {
        get => Pos;
        set => UpdatePos(value);
    }

    float IHeapBackground.RollEndAlpha
    {
        get => CgP;
        set => ShowRoll(value);
    }

    /// <summary>Builds the background as the first child of the parent (drawn behind the rest), for a surface of W × H.</summary>
    public static UIBackgroud Create(Node parent, Vector2 surface, IDisplayGame game)
    {
        var node = parent.AddChild(nameof(UIBackgroud));
        node.SetAsFirstSibling();
        node.Size = new Vector2(surface.X, surface.X);
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.Background);
        var background = node.AddComponent(new UIBackgroud());
        background._game = game;
        background.max = surface.X - surface.Y;

        // The marks stand at the sides of the board's band, in the background's own frame, behind the cards.
        var side = (surface.X / 2) - 90f;
        var middle = (GameScreenLayout.BoardTop + GameScreenLayout.BoardBottom) / 2;
        var start = Mark(node, "RollStart", InPlayArt.RollStart, new Vector2(140, 200), new Vector2(side, middle));
        background.rollStartCg = start.AddComponent<Group>();
        var arrow = start.AddChild("Arrow");
        arrow.Size = new Vector2(120, 60);
        background.rollArrow = arrow.AddComponent<RawImage>();
        background.rollArrow.RaycastTarget = false;
        background.rollArrow.Color = Color.FromHex("#C0392B");
        if (UiArt.Get(InPlayArt.RollArrow).Sprite is { } strip)
        {
            // The strip scrolls by moving its texture rectangle, so the picture must repeat past its edges.
            strip.Texture.Wrap = true;
            background.rollArrow.Texture = strip.Texture;
        }

        background.rollTreeCg = Mark(node, "RollTree", InPlayArt.RollTree, new Vector2(140, 260), new Vector2(-side, middle)).AddComponent<Group>();
        background.rollEndCg = Mark(node, "RollEnd", InPlayArt.RollEnd, new Vector2(140, 200), new Vector2(side, middle)).AddComponent<Group>();
        background.Reset();
        return background;
    }

    /// <summary>Scrolling levels: start mark and tree at 1 − p, end mark at p.</summary>
    public void ShowRoll(float p)
    {
        rollStartCg.Alpha = 1 - p;
        rollTreeCg.Alpha = 1 - p;
        rollEndCg.Alpha = p;
    }

    /// <summary>Ladder levels: the background climbs to (0, −max × p).</summary>
    public void UpdatePos(float p) => Node.LocalPosition = new Vector2(0, -max * p);

    /// <summary>A new level: home position, marks transparent, arrow at rest.</summary>
    public void Reset()
    {
        Node.LocalPosition = Vector2.Zero;
        rollStartCg.Alpha = 0;
        rollTreeCg.Alpha = 0;
        rollEndCg.Alpha = 0;
        SetArrowOffset(0);
    }

    /// <summary>While the start mark shows, its arrow moves on by the frame time.</summary>
    public void UiUpdate(float unscaledDeltaTime)
    {
        if (rollStartCg.Alpha <= 0)
        {
            return;
        }

        var offset = ArrowOffset - (arrowSpeed * (GameHost.Current?.Time.DeltaTime ?? unscaledDeltaTime));
        if (offset < -ArrowWrap)
        {
            offset += ArrowWrap;
        }

        SetArrowOffset(offset);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (_game.CanPlay)
        {
            _game.ClearChooseCard();
        }
    }

    private void SetArrowOffset(float offset)
    {
        ArrowOffset = offset;
        var uv = rollArrow.UvRect;
        rollArrow.UvRect = uv with { X = offset };
    }

    private static Node Mark(Node parent, string name, string art, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        InPlayArt.Apply(node.AddComponent<Image>(), art).RaycastTarget = false;
        return node;
    }
}
