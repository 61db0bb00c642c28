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
/// The game screen's background: a square behind everything, covering the window, that climbs with a ladder's boards, the
/// decorations of scrolling levels (a start mark with a moving arrow and a tree, which fade as the layout scrolls, and
/// an end mark, which appears), and the place where a press clears the chosen card.
/// </summary>
public sealed class UIBackground : Component, IUiUpdate, IPointerDownHandler, IHeapBackground
{
    /// <summary>The arrow texture's offset wraps by this much to stay small.</summary>
    public const float ArrowWrap = 1000f;

    private IDisplayGame _game = null!;

    public Group RollStartGroup { get; private set; } = null!;

    /// <summary>The start mark's moving arrow.</summary>
    public RawImage RollArrow { get; private set; } = null!;

    public Group RollTreeGroup { get; private set; } = null!;

    public Group RollEndGroup { get; private set; } = null!;

    /// <summary>Texture widths per second the arrow moves by.</summary>
    public float ArrowSpeed { get; set; } = 0.6f;

    /// <summary>How far the background can climb: <see cref="Climb"/>.</summary>
    public float Max { get; private set; }

    /// <summary>The arrow texture's x offset.</summary>
    public float ArrowOffset { get; private set; }

    /// <summary>How far the background has climbed, 0 to 1.</summary>
    public float Pos => Max > 0 ? -Node.LocalPosition.Y / Max : 0f;

    /// <summary>The end mark's transparency.</summary>
    public float GroupP => RollEndGroup.Alpha;

    float IHeapBackground.LadderProgress
    {
        get => Pos;
        set => UpdatePos(value);
    }

    float IHeapBackground.RollEndAlpha
    {
        get => GroupP;
        set => ShowRoll(value);
    }

    /// <summary>
    /// How far a ladder's background climbs, in units: the reference surface's W − H, whatever the window's shape,
    /// so the climb looks the same in every window.
    /// </summary>
    public const float Climb = 840f;

    /// <summary>Builds the background as the first child of the parent (drawn behind the rest), for a surface of W × H.</summary>
    public static UIBackground Create(Node parent, Vector2 surface, IDisplayGame game) =>
        Create(parent, new GameScreenLayout(surface), game);

    /// <summary>Builds the background as the first child of the parent (drawn behind the rest), for a layout's surface.</summary>
    public static UIBackground Create(Node parent, GameScreenLayout layout, IDisplayGame game)
    {
        var node = parent.AddChild("UIBackgroud");
        node.SetAsFirstSibling();
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.Background);
        var background = node.AddComponent(new UIBackground());
        background._game = game;
        background.Max = Climb;

        var start = Mark(node, "RollStart", InPlayArt.RollStart, GameScreenLayout.RollSignSize);
        background.RollStartGroup = start.AddComponent<Group>();
        var arrow = start.AddChild("Arrow");
        // The arrow strip covers the middle of the sign's board, as the sign's picture leaves room for it.
        arrow.Size = GameScreenLayout.RollSignSize * new Vector2(120f / 140f, 60f / 200f);
        background.RollArrow = arrow.AddComponent<RawImage>();
        background.RollArrow.RaycastTarget = false;
        background.RollArrow.Color = Color.FromHex("#C0392B");
        if (UiArt.Get(InPlayArt.RollArrow).Sprite is { } strip)
        {
            // The strip scrolls by moving its texture rectangle, so the picture must repeat past its edges.
            strip.Texture.Wrap = true;
            background.RollArrow.Texture = strip.Texture;
        }

        background.RollTreeGroup = Mark(node, "RollTree", InPlayArt.RollTree, GameScreenLayout.RollTreeSize).AddComponent<Group>();
        background.RollEndGroup = Mark(node, "RollEnd", InPlayArt.RollEnd, GameScreenLayout.RollEndSize).AddComponent<Group>();
        background.Layout(layout);
        background.Reset();
        return background;
    }

    /// <summary>
    /// Covers a new surface: a square of the larger of W and H + <see cref="Climb"/> whose bottom meets the window's
    /// bottom before the climb and whose top still covers the window's top after it, so no strip of the window is ever
    /// bare; the marks stand at the layout's places in the background's own frame, behind the cards.
    /// </summary>
    public void Layout(GameScreenLayout layout)
    {
        var surface = layout.Surface;
        var side = MathF.Max(surface.X, surface.Y + Climb);
        Node.Size = new Vector2(side, side);
        Node.Pivot = new Vector2(0.5f, side > 0 ? surface.Y / 2 / side : 0.5f);
        Node.Find("RollStart")!.LocalPosition = GameScreenLayout.RollSign;
        Node.Find("RollTree")!.LocalPosition = GameScreenLayout.RollTree;
        Node.Find("RollEnd")!.LocalPosition = layout.RollEnd;
    }

    /// <summary>Scrolling levels: start mark and tree at 1 − p, end mark at p.</summary>
    public void ShowRoll(float p)
    {
        RollStartGroup.Alpha = 1 - p;
        RollTreeGroup.Alpha = 1 - p;
        RollEndGroup.Alpha = p;
    }

    /// <summary>Ladder levels: the background climbs to (0, −max × p).</summary>
    public void UpdatePos(float p) => Node.LocalPosition = new Vector2(0, -Max * p);

    /// <summary>A new level: home position, marks transparent, arrow at rest.</summary>
    public void Reset()
    {
        Node.LocalPosition = Vector2.Zero;
        RollStartGroup.Alpha = 0;
        RollTreeGroup.Alpha = 0;
        RollEndGroup.Alpha = 0;
        SetArrowOffset(0);
    }

    /// <summary>While the start mark shows, its arrow moves on by the frame time.</summary>
    public void UiUpdate(float unscaledDeltaTime)
    {
        if (RollStartGroup.Alpha <= 0)
        {
            return;
        }

        var offset = ArrowOffset - (ArrowSpeed * (Node.Host?.Time.DeltaTime ?? unscaledDeltaTime));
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
        var uv = RollArrow.UvRect;
        RollArrow.UvRect = uv with { X = offset };
    }

    private static Node Mark(Node parent, string name, string art, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        InPlayArt.Apply(node.AddComponent<Image>(), art).RaycastTarget = false;
        return node;
    }
}
