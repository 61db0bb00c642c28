using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The panel manager: creates panels from their templates on first use and keeps them, shows and hides them as a
/// stack over a dimming mask, owns the back key, the one pending tap-anywhere callback and the confetti. Its layers
/// are children of the canvas, made in drawing order: panels, the tutorial mask, front texts, back texts, arrows,
/// then confirm and message. Each host's game has its own (<see cref="Main.GameContext.UI"/>); <see cref="UIUtility"/>
/// reaches it from a node or the game.
/// </summary>
public sealed partial class UIController : Behaviour
{
    private readonly Node _canvas;
    private readonly EventSystem _events;
    private readonly IPlatform _platform;
    private readonly Dictionary<UIPanelType, Func<UIController, UIPanel>> _templates = [];

    // The created panels in creation order, for the per-frame tick without enumerating the map.
    private readonly List<UIPanel> _created = [];
    private bool _waitForNextPress;

    /// <summary>Makes the manager's layers under <paramref name="canvas"/> and enters it in the game of the canvas's host.</summary>
    public UIController(Node canvas, EventSystem events, IPlatform platform, IClipboard? clipboard = null)
    {
        _canvas = canvas;
        _events = events;
        _platform = platform;
        Clipboard = clipboard ?? new MemoryClipboard();
        PanelLayer = Layer("panelLayer");
        FrontMaskLayer = Layer("frontMaskLayer");
        FrontTextLayer = Layer("frontTextLayer");
        BackTextLayer = Layer("backTextLayer");
        ArrowsLayer = Layer("arrowsLayer");

        // The confirm dialog and the messages answer over every tutorial mask and tip, so a dialog the back key
        // opens is never under a mask that swallows the presses meant for it.
        PanelLayer2 = Layer("panelLayer2");

        // Confetti falls over the win panel but under the confirm dialog and messages.
        var ribbon = PanelLayer2.AddChild("ColouredRibbon");
        ribbon.LocalPosition = new(0, (canvas.Size.Y / 2f) + 20f);
        ColouredRibbon = ribbon.AddComponent<ParticleEffect>();
        ColouredRibbon.EmitterWidth = canvas.Size.X;
        ColouredRibbon.Colors = UiArt.Confetti;

        UIPanelTemplates.AddBuiltIns(this);
        if (canvas.Host is { } host)
        {
            Main.GameContext.Of(host).UI = this;
        }
    }

    /// <summary>Makes the manager on a host's canvas, input and platform.</summary>
    public UIController(GameHost host)
        : this(host.Root, host.Events, host.Services.Platform, host.Services.Clipboard)
    {
    }

    /// <summary>After the game controller, its tutorial and the delayed calls: the back key is judged on the game state those left for this frame.</summary>
    public override UpdatePhase Phase => UpdatePhase.Panels;

    /// <summary>What the manager asks of the game and calls on it; wired by the application root.</summary>
    public UIHooks Hooks { get; } = new();

    /// <summary>
    /// The language as the panels see it, for binding their texts and captions (<see cref="Language.LanguageBindings"/>):
    /// it translates with <see cref="UIHooks.Translate"/> and tells of a change with <see cref="LanguageChanged"/>.
    /// </summary>
    public Language.ILanguageTable Language => _language ??= new UILanguageTable(this);

    /// <summary>Parent of ordinary panels.</summary>
    public Node PanelLayer { get; }

    /// <summary>Parent of the confirm and message panels, drawn above the others.</summary>
    public Node PanelLayer2 { get; }

    public Node FrontMaskLayer { get; }

    public Node FrontTextLayer { get; }

    public Node BackTextLayer { get; }

    public Node ArrowsLayer { get; }

    /// <summary>The coin bar, set by whoever builds it.</summary>
    public Node? CoinsBar { get; set; }

    /// <summary>The settings button, set by whoever builds it.</summary>
    public Node? SettingBtn { get; set; }

    /// <summary>The confetti.</summary>
    public ParticleEffect ColouredRibbon { get; }

    /// <summary>The created panels by kind.</summary>
    public IReadOnlyDictionary<UIPanelType, UIPanel> DicPanel => _dicPanel;

    /// <summary>The open panels, top first when enumerated.</summary>
    public IReadOnlyCollection<UIPanel> Stack => _stack;

    /// <summary>The pending tap-anywhere callback, if any.</summary>
    public Action? ClickScreen { get; private set; }

    /// <summary>
    /// Whether a tutorial step waits for a press anywhere while the player cannot play; listed for tools and the
    /// keyboard as a tap anywhere is.
    /// </summary>
    public bool PressAnywhereWanted { get; set; }

    /// <summary>
    /// Closes the one-time tip on screen, set by whoever shows it and cleared when it goes; while it is set the back
    /// key closes the tip and does nothing else.
    /// </summary>
    public Action? CloseTip { get; set; }

    /// <summary>The desktop's facilities, for the panels that open links.</summary>
    public IPlatform Platform => _platform;

    /// <summary>The desktop's clipboard, for texts the player pastes elsewhere.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>The canvas the layers live on.</summary>
    public Node Canvas => _canvas;

    /// <summary>The pointer events of the surface the panels are drawn on.</summary>
    public EventSystem Events => _events;

    /// <summary>The surface size in units (W × H).</summary>
    public Vector2 SurfaceSize => _canvas.Size;

    /// <summary>The height of the canvas (H), which the sliding animations travel.</summary>
    public float CanvasHeight => _canvas.Size.Y;

    private UILanguageTable? _language;

    /// <summary>Raised after the language changed, so panels translate their stored keys again.</summary>
    public event Action? LanguageChanged;

    /// <summary>Tells the panels that the language changed.</summary>
    public void NotifyLanguageChanged() => LanguageChanged?.Invoke();

    /// <summary>Whether the device reports any network connection.</summary>
    public bool IsNetworkReachable => _platform.IsNetworkReachable;

    /// <summary>Sets (or replaces) the template a panel kind is built from on first use.</summary>
    public void SetTemplate(UIPanelType type, Func<UIController, UIPanel> template) => _templates[type] = template;

    public bool HasTemplate(UIPanelType type) => _templates.ContainsKey(type);

    /// <summary>Ticks the panels, then runs the pending tap callback or handles the back key.</summary>
    public override void Update(float deltaTime)
    {
        for (var i = 0; i < _created.Count; i++)
        {
            _created[i].Tick(deltaTime);
        }

        if (ClickScreen != null)
        {
            // While a tap callback waits, the first press runs it and nothing else is looked at, the back key included.
            // The press that set the callback (a press handler ran earlier this frame) is not the tap it waits for.
            var waited = _waitForNextPress;
            _waitForNextPress = false;
            if (_events.PressedThisFrame && !waited)
            {
                var callback = ClickScreen;
                ClickScreen = null;
                callback();
            }

            return;
        }

        if (_events.BackPressedThisFrame)
        {
            OnBackKey();
        }
    }

    /// <summary>
    /// The after-level task queue's input switch: off, no panel in any layer takes the pointer (the loading cover
    /// keeps its own); the back key asks <see cref="UIHooks.CanControl"/> itself.
    /// </summary>
    public void SetTaskInput(bool on)
    {
        foreach (var layer in (ReadOnlySpan<Node>)[PanelLayer, PanelLayer2, FrontMaskLayer, FrontTextLayer, BackTextLayer, ArrowsLayer])
        {
            layer.GetOrAddComponent<Group>().BlocksRaycasts = on;
        }
    }

    private Node Layer(string name)
    {
        var layer = _canvas.AddChild(name);
        layer.Size = _canvas.Size;
        return layer;
    }
}
