using System.Numerics;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Input;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Hosting;

/// <summary>The services a host is built with; the window app and the headless host fill it differently.</summary>
public sealed class HostServices
{
    public required IStoredSettings Settings { get; init; }

    public required IAudioDevice Audio { get; init; }

    public required IPlatform Platform { get; init; }

    public required IClock Clock { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>The desktop's clipboard; one that only keeps the text where there is no window.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
}

/// <summary>
/// Runs frames. One frame is, in this order: input (the event system dispatches the pointer and back key), the
/// behaviours by <see cref="Behaviour.Phase"/>, the routines, the tweens, the controls' per-frame tick and
/// layout, the audio device, then drawing. The root node is the canvas: it is sized to the surface (W × H units)
/// with its pivot at the centre, which is the surface origin.
/// </summary>
public partial class GameHost
{
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _pendingBehaviours = [];
    private readonly SceneRenderer _sceneRenderer = new();
    private float _textScale = 1f;

    public GameHost(HostServices services)
    {
        Services = services;
        Root = new Node("Canvas") { Size = new(SurfaceScaler.ReferenceWidth, SurfaceScaler.ReferenceHeight) };
        Events = new EventSystem(Root);
        Root.CanvasOf = this;
        Routines = new RoutineRunner(Time);
        Tweens = new TweenManager(Time);

        // Kept only for the code that has not yet been given its host (see the remarks there).
        RoutineRunner.Default = Routines;
        TweenManager.Default = Tweens;
        Current = this;
    }

    /// <summary>
    /// The host made last; kept only for the play states' frame time and the static delayed calls, which do not
    /// yet reach their host (<c>GameHost.Current</c> becomes the host of the node or behaviour at hand).
    /// </summary>
    public static GameHost? Current { get; private set; }

    public HostServices Services { get; }

    /// <summary>The objects the game built on this host keeps for its parts to find; never shared with another host.</summary>
    public HostItems Items { get; } = new();

    /// <summary>How texts are measured for layout: the window's fonts once a window runs this host, an estimate before.</summary>
    public TextMetrics TextMetrics { get; set; } = TextMetrics.Estimated;

    /// <summary>Large pictures the game wants uploaded ahead of drawing, or no longer kept on the GPU.</summary>
    public Graphics.TextureResidency Textures { get; } = new();

    /// <summary>The canvas: every drawn node lives beneath it.</summary>
    public Node Root { get; }

    public EventSystem Events { get; }

    public FrameTime Time { get; } = new();

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    /// <summary>The surface size in units (W × H), which depends on the window's shape.</summary>
    public Vector2 SurfaceSize => Root.Size;

    /// <summary>Draw calls issued by the last frame.</summary>
    public int LastDrawCalls => _sceneRenderer.DrawCalls;

    /// <summary>
    /// How much larger than their own size texts are drawn (large text); the backend keeps a text inside its box where
    /// the larger size would overflow it, but never below its own size.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            if (_textScale != value)
            {
                _textScale = value;
                RequestRedraw();
            }
        }
    }

    /// <summary>Raised when the surface size changes (the window was resized).</summary>
    public event Action<Vector2>? SurfaceResized;

    public void SetSurfaceSize(Vector2 size)
    {
        if (Root.Size != size)
        {
            Root.Size = size;
            RequestRedraw();
            SurfaceResized?.Invoke(size);
        }
    }

    /// <summary>Adds a behaviour; it is first updated on the next frame.</summary>
    public T AddBehaviour<T>(T behaviour)
        where T : Behaviour
    {
        _pendingBehaviours.Add(behaviour);
        return behaviour;
    }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Runs one frame's logic (everything but drawing).</summary>
    public void Update(float unscaledDelta, in InputState input)
    {
        Time.Advance(unscaledDelta);
        // The catch-up steps of the next wait repeat the real input, never a keyboard click's pointer.
        var actual = Events.WithKeyboardClick(input);
        NoteInput(input, unscaledDelta);
        if (actual.PointerHeld != input.PointerHeld)
        {
            _inputActive = true;
            SecondsSinceInput = 0f;
        }

        AdmitBehaviours();
        Events.Process(actual);

        foreach (var b in _behaviours)
        {
            if (b.Enabled && !b.IsDestroyed)
            {
                b.Update(Time.DeltaTime);
            }
        }

        Routines.Update();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        UpdateControls(Root, Time.UnscaledDeltaTime);
        Services.Audio.Update();
    }

    private void AdmitBehaviours()
    {
        if (_pendingBehaviours.Count > 0)
        {
            foreach (var b in _pendingBehaviours)
            {
                // Insert after every behaviour of the same or an earlier phase, so a phase keeps the order they came in.
                var i = _behaviours.Count;
                while (i > 0 && _behaviours[i - 1].Phase > b.Phase)
                {
                    i--;
                }

                _behaviours.Insert(i, b);
            }

            _pendingBehaviours.Clear();
        }

        for (var i = _behaviours.Count - 1; i >= 0; i--)
        {
            if (_behaviours[i].IsDestroyed)
            {
                _behaviours.RemoveAt(i);
            }
        }
    }

    private static void UpdateControls(Node node, float dt)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiUpdate u && components[i].Enabled)
            {
                u.UiUpdate(dt);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateControls(children[i], dt);
        }
    }
}
