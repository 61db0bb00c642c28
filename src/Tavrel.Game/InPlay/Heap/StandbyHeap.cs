using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// The draw pile beside the tableau: the left stack L of cards still to draw (its top face up and playable) and the
/// right stack R of drawn cards (all face up, its top playable). Drawing moves L's top onto R; when L is empty a
/// recycle, limited by <see cref="Loop"/>, brings R back onto L. The pile owns its draw button, counters and the hook
/// of the out-of-moves offer, and never animates card pictures.
/// </summary>
public sealed partial class StandbyHeap
{
    // The caption pictures of the pile's button, looked up by these names in the language tables.
    public const string DrawLabel = "DRAW";
    public const string RecycleLabel = "RECYCLE";

    private readonly List<Card> leftStandbyHeap = [];
    private readonly List<Card> rightStandbyHeap = [];
    private readonly string[] _numbers = new string[200];
    private readonly IGameController? _controller;
    private readonly IStandbyHeapUi? _ui;
    private readonly IRewardAds? _ads;
    private int loop;
    private bool _interactable = true;

    /// <summary>Builds the pile's visuals under <paramref name="parent"/> and takes their home positions.</summary>
    public StandbyHeap(Node parent, IGameController? controller = null, IStandbyHeapUi? ui = null, IRewardAds? ads = null)
    {
        _controller = controller;
        _ui = ui;
        _ads = ads;
        Root = parent.AddChild("StandbyHeap");
        // On the bottom row of the screen it is built on, where the card anchors put its cards whatever the window's shape.
        Root.LocalPosition = parent.Size.Y > 0 ? new GameScreenLayout(parent.Size).StandbyHeap : new Vector2(GameScreenLayout.StandbyHeapX, GameScreenLayout.ReferenceBottomRowY);
        ShGroup = Root.AddComponent<Group>();
        LeftHeapPropGroup = Decoration("LeftHeapProp", new Vector2(-GameScreenLayout.StackOffset, 0));
        RightHeapPropGroup = Decoration("RightHeapProp", new Vector2(GameScreenLayout.StackOffset, 0));

        var button = Root.AddChild("FilpBtn");
        button.LocalPosition = GameScreenLayout.FlipButtonOffset;
        button.ElementId = "draw";
        button.Size = new Vector2(200, 80);
        Tavrel.UI.UiArt.Apply(button.AddComponent<Image>(), Tavrel.UI.UiArt.YellowButton);
        FlipButton = button.AddComponent<HeapPress>();
        FlipButton.Pressed = OnFlipPressed;
        FlipText = Picture(button, "FilpText", new Vector2(160, 50), raycast: false);
        FlipMaskGroup = DisabledMask(button).Node.AddComponent<Group>();
        FlipMaskGroup.Alpha = 0;
        var adBadge = Picture(button, "FilpAd", new Vector2(48, 48), raycast: false);
        UI.InPlayArt.Apply(adBadge, UI.InPlayArt.AdIcon);
        FlipAdGroup = adBadge.Node.AddComponent<Group>();
        FlipAdGroup.Node.LocalPosition = new Vector2(-90, 34);
        FlipAdGroup.Alpha = 0;

        var rightArea = Root.AddChild("RightHeapBtn");
        rightArea.LocalPosition = new Vector2(GameScreenLayout.StackOffset, 0);
        rightArea.Size = CardCreator.CardSize;
        rightArea.AddComponent<Image>().Color = Engine.Graphics.Color.Clear;
        RightHeapButton = rightArea.AddComponent<HeapPress>();
        RightHeapButton.Pressed = OnRightPressed;

        _leftThickness = Thickness(LeftHeapPropGroup.Node);
        LeftHeapText = RecycleCounter(LeftHeapPropGroup.Node);
        StandbyHeapNumber = parent.AddChild("StandbyHeapNumber");
        StandbyHeapNumber.LocalPosition = Root.LocalPosition + GameScreenLayout.NumberOffset;
        LNumberTextGroup = Badge(button, "LNumber");
        LNumberText = BadgeLabel(LNumberTextGroup.Node, "LNumberText");
        RNumberTextGroup = Badge(button, "RNumber");
        RNumberText = BadgeLabel(RNumberTextGroup.Node, "RNumberText");
        Pos = Root.LocalPosition;
        PosNumber = StandbyHeapNumber.LocalPosition;
        Loop = 0;
        SetLNumberText(0);
        SetRNumberText(0);
    }

    /// <summary>The pile's own element.</summary>
    public Node Root { get; }

    public HeapPress FlipButton { get; }

    public HeapPress RightHeapButton { get; }

    public Image FlipText { get; }

    /// <summary>Grey mask over the draw button: 0 while it works, 1 while it is disabled.</summary>
    public Group FlipMaskGroup { get; }

    /// <summary>The advertisement badge: 1 while a press would offer a video for a recycle.</summary>
    public Group FlipAdGroup { get; }

    public Group LeftHeapPropGroup { get; }

    public Group RightHeapPropGroup { get; }

    /// <summary>Shows how many recycles are left.</summary>
    public Text LeftHeapText { get; }

    public Text LNumberText { get; }

    public Text RNumberText { get; }

    public Group LNumberTextGroup { get; }

    public Group RNumberTextGroup { get; }

    /// <summary>The whole pile's transparency.</summary>
    public Group ShGroup { get; }

    /// <summary>The counters' panel, moved together with the pile.</summary>
    public Node StandbyHeapNumber { get; }

    /// <summary>Seconds of the slide-out.</summary>
    public float AniTime { get; set; } = 0.5f;

    public Vector2 Pos { get; private set; }

    public Vector2 PosNumber { get; private set; }

    public Card? LTop => leftStandbyHeap.Count > 0 ? leftStandbyHeap[^1] : null;

    public Card? RTop => rightStandbyHeap.Count > 0 ? rightStandbyHeap[^1] : null;

    public int LCount => leftStandbyHeap.Count;

    public int RCount => rightStandbyHeap.Count;

    /// <summary>A draw is possible: L has cards, or a recycle is left and R has cards.</summary>
    public bool CanNext => leftStandbyHeap.Count > 0 || (loop > 0 && rightStandbyHeap.Count > 0);

    /// <summary>Whether the draw button accepts presses.</summary>
    public bool Interactable => _interactable;

    /// <summary>The recycles the player may still do; shown on the pile.</summary>
    public int Loop
    {
        get => loop;
        set
        {
            loop = value;
            LeftHeapText.Content = Number(value);
        }
    }

    public void SetLNumberText(int n)
    {
        LNumberText.Content = Number(n);
        _leftShown = n;
        ShowCounts();
        ShowThickness(n);
    }

    public void SetRNumberText(int n)
    {
        RNumberText.Content = Number(n);
        _rightShown = n;
        ShowCounts();
    }

    /// <summary>The counters' texts of small numbers are made once and reused.</summary>
    private string Number(int n)
    {
        if (n < 0 || n >= _numbers.Length)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return _numbers[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    private static Image Picture(Node parent, string name, Vector2 size, bool raycast)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        var image = node.AddComponent<Image>();
        image.RaycastTarget = raycast;
        return image;
    }
}
