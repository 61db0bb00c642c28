using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay;

/// <summary>
/// The scene object behind <see cref="CardAni"/>: the layers cards move between, the anchor points of the draw pile
/// and buttons, the durations, and three registries of running animations (movements, flips, shakes) that keep at
/// most one of each kind per card. It also moves the tableau's layer to where the tableau must stand.
/// </summary>
public sealed partial class CardAniManager : Behaviour
{
    private readonly Stack<CardAniEntry> _entryPool = new();
    private readonly List<CardAniEntry> _stopping = [];
    private readonly IRandom _random;
    private readonly EventSystem? _events;

    /// <summary>Builds the layers and anchors under the canvas and makes this the card animations of the canvas's game (<see cref="CardAni"/>).</summary>
    public CardAniManager(Node canvas, IRandom random, EventSystem? events = null, ICardSound? sound = null)
    {
        this.Canvas = canvas;
        _random = random;
        _events = events;
        Sound = sound;
        GhLayer = canvas.AddChild("GameHeapLayer");
        CloudLayer = canvas.AddChild("CloudLayer");
        FrontLayer = canvas.AddChild("FrontLayer");
        ShLayer = canvas.AddChild("StandbyHeapLayer");
        LeftStandbyHeapAnchor = Anchor("LeftStandbyHeapPos", Vector2.Zero);
        RightStandbyHeapAnchor = Anchor("RightStandbyHeapPos", Vector2.Zero);
        AddCardBtnAnchor = Anchor("AddCardBtnPos", Vector2.Zero);
        WildAnchor = Anchor("WildPos", Vector2.Zero);
        ComboCardPos = Anchor("ComboCardPos", Vector2.Zero);
        ComboCardPos.Scale = new Vector2(0.5f, 0.5f);
        ApplyLayout(new GameScreenLayout(canvas.Size));
        if (Main.GameContext.Of(canvas) is { } game)
        {
            game.Cards = this;
        }
    }

    public Node Canvas { get; }

    /// <summary>The tweens of the host the game screen is on, where every card animation runs.</summary>
    private TweenManager Tweens => Canvas.Tweens();

    /// <summary>The drawing surface's size (W × H) in units.</summary>
    public Vector2 CanvasSize => Canvas.Size;

    /// <summary>The tableau's pictures; moved by the layer animation.</summary>
    public Node GhLayer { get; }

    /// <summary>Draw-pile cards, cards flying to or from the draw pile, coin effects.</summary>
    public Node ShLayer { get; }

    /// <summary>Tableau cards in flight, above the tableau.</summary>
    public Node FrontLayer { get; }

    public Node CloudLayer { get; }

    public Node LeftStandbyHeapAnchor { get; }

    public Node RightStandbyHeapAnchor { get; }

    public Node AddCardBtnAnchor { get; }

    public Node WildAnchor { get; }

    public Node ComboCardPos { get; }

    public float FlipTime { get; set; } = 0.3f;

    public float MoveTime { get; set; } = 0.3f;

    public float AddWildTime { get; set; } = 0.5f;

    public float BtnAddAllTime { get; set; } = 0.5f;

    public float AddNMoveCentreTime { get; set; } = 0.6f;

    public float AddNMoveScaleOneTime { get; set; } = 0.26f;

    public float AddNAddCardDownTime { get; set; } = 0.5f;

    public float AddNAddCardRotateTimeA { get; set; } = 0.3f;

    public float AddNAddCardRotateTimeB { get; set; } = 0.6f;

    public float CompleteMoveTime { get; set; } = 0.5f;

    public float Interval { get; set; } = 0.05f;

    public float Interval2 { get; set; } = 0.3f;

    public float GameHeapMoveTime { get; set; } = 0.5f;

    public float GameHeapMoveTimeQuick { get; set; } = 0.2f;

    public float LockAniTime { get; set; } = 0.3f;

    public Dictionary<Card, CardAniEntry> MoveAnis { get; } = [];

    public Dictionary<Card, CardAniEntry> FlipAnis { get; } = [];

    public Dictionary<Card, CardAniEntry> ShakeAnis { get; } = [];

    /// <summary>How many times faster card movements, flips and the tableau's slide run with reduced motion.</summary>
    public const float ReducedMotionSpeed = 6f;

    /// <summary>
    /// Reduced motion (a player's setting): movements, flips and the tableau's slide play
    /// <see cref="ReducedMotionSpeed"/> times faster and a shake becomes a short fade of the card.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>How long a flip takes as played now.</summary>
    public float PlayedFlipTime => ReducedMotion ? FlipTime / ReducedMotionSpeed : FlipTime;

    /// <summary>The player pressed during an add-cards sequence, which then plays faster.</summary>
    public bool AddNSpeedUp { get; set; }

    /// <summary>The tableau whose card positions undo moves return to, and whose layer position the layer animation follows.</summary>
    public GameHeap? GameHeap { get; set; }

    /// <summary>The draw pile, whose top card is kept in front of cards landing on it.</summary>
    public Heap.StandbyHeap? StandbyHeap { get; set; }

    /// <summary>The background that follows the layer animation, when the screen has one.</summary>
    public IHeapBackground? Background { get; set; }

    public ICardSound? Sound { get; set; }

    public Vector2 LeftStandbyHeapPos => LeftStandbyHeapAnchor.LocalPosition;

    public Vector2 RightStandbyHeapPos => RightStandbyHeapAnchor.LocalPosition;

    /// <summary>
    /// The add-cards button the bought cards leave from. Its row moves sideways to keep clear of the wild button, so
    /// the live button's X is taken; the height stays the row's shown one, also while the row is slid out.
    /// </summary>
    public Node? AddCardButton { get; set; }

    public Vector2 AddCardBtnPos => AddCardButton is { } button && AddCardBtnAnchor.Parent is { } anchors
        ? AddCardBtnAnchor.LocalPosition with { X = anchors.WorldToLocal(button.WorldPosition).X }
        : AddCardBtnAnchor.LocalPosition;

    public Vector2 WildPos => WildAnchor.LocalPosition;

    public Vector2 ComboCardPosPos => ComboCardPos.LocalPosition;

    /// <summary>
    /// Puts the canvas and the anchors at a layout's places, so cards land on the draw pile and leave from the buttons
    /// wherever the window's shape puts them; called again with a new layout when the window is resized.
    /// </summary>
    public void ApplyLayout(GameScreenLayout layout)
    {
        Canvas.Size = layout.Surface;
        LeftStandbyHeapAnchor.LocalPosition = layout.LeftStack;
        RightStandbyHeapAnchor.LocalPosition = layout.RightStack;
        AddCardBtnAnchor.LocalPosition = layout.Add8Button;
        WildAnchor.LocalPosition = layout.WildButton;
        ComboCardPos.LocalPosition = layout.ComboCard;
    }

    public float AddCardBtnEulerAngles => AddCardBtnAnchor.Rotation;

    public float ComboCardPosEulerAngles => ComboCardPos.Rotation;

    public Vector2 ComboCardPosLocalScale => ComboCardPos.Scale;

    /// <summary>Runs after the game controller and the delayed calls, before the panels.</summary>
    public override UpdatePhase Phase => UpdatePhase.Animation;

    public override void Update(float deltaTime)
    {
        var pressed = _events is { PressedThisFrame: true };
        var speedUp = false;
        foreach (var entry in MoveAnis.Values)
        {
            entry.Age += deltaTime;
            if (pressed && entry.SpeedsUpOnPress && entry.Age > 0.05f)
            {
                speedUp = true;
            }
        }

        if (speedUp)
        {
            SpeedUpRunning();
        }

        AddNStep(pressed, deltaTime);
        UpdateLayer(deltaTime);
    }

    /// <summary>Sets <see cref="AddNSpeedUp"/> and makes every running movement three times faster.</summary>
    public void SpeedUpRunning()
    {
        AddNSpeedUp = true;
        foreach (var entry in MoveAnis.Values)
        {
            var tween = entry.Tween;
            tween.TimeScale = ReducedMotion ? 3f * ReducedMotionSpeed : 3f;
        }
    }

    /// <summary>
    /// When a game is reset: stops the layer animation, puts the layers back at the origin and stops every flip,
    /// movement and shake without completing it.
    /// </summary>
    public void Reset()
    {
        StopLayer();
        GhLayer.LocalPosition = Vector2.Zero;
        FrontLayer.LocalPosition = Vector2.Zero;
        CloudLayer.LocalPosition = Vector2.Zero;
        StopAll(MoveAnis);
        StopAll(FlipAnis);
        StopAll(ShakeAnis);
        StopAddN();
    }

    /// <summary>Stops a card's running movement without its end callback; its stop handler runs.</summary>
    public void StopMove(Card card)
    {
        if (MoveAnis.TryGetValue(card, out var entry))
        {
            StopEntry(entry);
        }
    }

    internal void Release(CardAniEntry entry)
    {
        if (entry.Registry is { } registry)
        {
            Unregister(registry, entry.Card, entry);
            Unregister(registry, entry.Partner, entry);
        }

        entry.Clear();
        _entryPool.Push(entry);
    }

    /// <summary>Applies the registry rule of movements: a running one is stopped, then the new one is entered.</summary>
    private CardAniEntry BeginMove(Card card, Card? partner = null)
    {
        StopMove(card);
        if (partner != null)
        {
            StopMove(partner);
        }

        return Register(MoveAnis, card, partner);
    }

    private CardAniEntry Register(Dictionary<Card, CardAniEntry> registry, Card card, Card? partner = null)
    {
        var entry = _entryPool.Count > 0 ? _entryPool.Pop() : new CardAniEntry(this);
        entry.Card = card;
        entry.Partner = partner;
        entry.Registry = registry;
        registry[card] = entry;
        if (partner != null)
        {
            registry[partner] = entry;
        }

        return entry;
    }

    /// <summary>Hands the animation to its entry: the entry completes it and keeps the callback for its end.</summary>
    private void Run<T>(CardAniEntry entry, T tween, Action? callback, Action<Card>? cardCallback = null, CardAniStop stop = CardAniStop.None)
        where T : struct, ITweenHandle
    {
        entry.Callback = callback;
        entry.CardCallback = cardCallback;
        entry.Stop = stop;
        entry.Tween = tween.Handle;
        tween.OnComplete(entry.Completed);
        Pace(entry.Tween);
    }

    // Reduced motion plays what is registered faster; a speed-up on a press (three times) still adds to it.
    private void Pace(Tween tween)
    {
        if (ReducedMotion)
        {
            tween.TimeScale = ReducedMotionSpeed;
        }
    }

    private void StopEntry(CardAniEntry entry)
    {
        var tween = entry.Tween;
        var card = entry.Card;
        var partner = entry.Partner;
        var stop = entry.Stop;
        Release(entry);
        tween.Kill();
        ApplyStop(stop, card);
        ApplyStop(stop, partner);
    }

    private static void ApplyStop(CardAniStop stop, Card? card)
    {
        if (card == null)
        {
            return;
        }

        switch (stop)
        {
            case CardAniStop.RestoreAlpha when card.IsShow:
                card.Group.Alpha = 1f;
                break;
            case CardAniStop.CentrePivot when card.IsShow:
                card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
                break;
        }
    }

    private void StopAll(Dictionary<Card, CardAniEntry> registry)
    {
        _stopping.Clear();
        foreach (var entry in registry.Values)
        {
            if (!_stopping.Contains(entry))
            {
                _stopping.Add(entry);
            }
        }

        foreach (var entry in _stopping)
        {
            StopEntry(entry);
        }

        _stopping.Clear();
        registry.Clear();
    }

    private static void Unregister(Dictionary<Card, CardAniEntry> registry, Card? card, CardAniEntry entry)
    {
        if (card != null && registry.TryGetValue(card, out var current) && current == entry)
        {
            registry.Remove(card);
        }
    }

    /// <summary>Moves a card's picture into a layer, keeping where it appears, and brings it to the front.</summary>
    private static Node IntoLayer(Card card, Node layer, bool onTop = true)
    {
        var node = card.RectTransform;
        node.SetParentKeepWorld(layer);
        if (onTop)
        {
            node.SetAsLastSibling();
        }

        return node;
    }

    private Node Anchor(string name, Vector2 position)
    {
        var node = Canvas.AddChild(name);
        node.LocalPosition = position;
        return node;
    }

    /// <summary>−1 for left, +1 for right, at random.</summary>
    private float Side() => _random.Value < 0.5f ? -1f : 1f;
}
