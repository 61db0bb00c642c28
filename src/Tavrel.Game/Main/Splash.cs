using System.Collections;
using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Main;

/// <summary>
/// The first screen: the farm landscape, the game's title and a loading bar. It starts the game scene's load and
/// moves its bar towards the load's progress; the first 90 % of the bar belong to that load, the last 10 % to the
/// content and language loading that <see cref="AppController"/> reports through <see cref="SetProgress"/>. It stays
/// in front of everything the load builds until the application root closes it.
/// </summary>
public sealed class Splash : Behaviour
{
    public const string Title = "Tavrel Solitaire";

    /// <summary>
    /// The language key of the subtitle under the title. The splash is up before any language table is read, so it
    /// shows the title alone; the screens after it show the subtitle in the player's language.
    /// </summary>
    public const string SubtitleKey = "农场纸牌";

    /// <summary>The share of the bar the game scene's load fills.</summary>
    public const float SceneShare = 0.9f;

    public const float BarWidth = 900f;
    public const float BarHeight = 44f;

    private readonly GameHost _host;
    private readonly Text _percent;
    private readonly Node _title;
    private readonly Node _bar;
    private readonly List<Texture> _pictures = [];

    private Splash(GameHost host)
    {
        _host = host;
        Root = host.Root.AddChild("Splash");
        Bg = Root.AddChild("Bg");
        var landscape = FarmArt.Landscape();
        Bg.AddComponent(new RawImage { Texture = landscape, RaycastTarget = true });

        _title = Root.AddChild("Title");
        _title.Size = new(1200, 170);
        _title.AddComponent(new Text { Content = Title, FontSize = 132, Font = "bold", Color = FarmArt.Cream, Outline = FarmArt.Soil, ShrinkToFit = true });

        var panel = FarmArt.RoundedPanel();
        _bar = Root.AddChild("ProgressFrame");
        _bar.Size = new(BarWidth + 24, BarHeight + 24);
        _bar.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = FarmArt.Soil.WithAlpha(0.85f) });
        var track = _bar.AddChild("Track");
        track.Size = new(BarWidth, BarHeight);
        track.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Color.FromHex("#3A2716") });
        var fill = _bar.AddChild("Progress");
        fill.Size = new(BarWidth, BarHeight);
        Progress = fill.AddComponent(new Image
        {
            Sprite = FarmArt.BarFill((int)BarWidth / 2, (int)BarHeight / 2),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
        });
        _pictures.AddRange([landscape, panel.Texture, Progress.Sprite!.Texture]);
        var percent = _bar.AddChild("Percent");
        percent.Size = new(200, 60);
        percent.LocalPosition = new(0, -70);
        _percent = percent.AddComponent(new Text { Content = "0%", FontSize = 40, Font = "bold", Color = FarmArt.Cream, Outline = FarmArt.Soil });

        host.SurfaceResized += Layout;
        Layout(host.SurfaceSize);
    }

    /// <summary>Fill units per second while the bar is far behind the load.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Fill units per second once the bar has nearly caught up.</summary>
    public float MinSpeed { get; set; } = 0.5f;

    /// <summary>The splash's own frame, sized to the surface.</summary>
    public Node Root { get; }

    /// <summary>The background's frame, kept at 2:1 and covering the surface.</summary>
    public Node Bg { get; }

    /// <summary>The filled bar, 0..1.</summary>
    public Image Progress { get; }

    /// <summary>The game scene's load the splash started.</summary>
    public GameSceneLoad? Load { get; private set; }

    /// <summary>Whether the game scene's load has finished (the bar then stands at 0.9).</summary>
    public bool SceneLoaded { get; private set; }

    /// <summary>Above every panel and overlay; only the reminder poller comes later.</summary>
    public override UpdatePhase Phase => UpdatePhase.Overlay;

    /// <summary>Puts the splash on the host's canvas and starts loading the game scene under it.</summary>
    public static Splash Open(GameHost host, GameSceneLoad load)
    {
        var splash = host.AddBehaviour(new Splash(host));
        splash.Load = load;
        GameContext.Of(host).Splash = splash;
        host.Routines.Start(splash.Run(load), splash);
        return splash;
    }

    /// <summary>
    /// One frame of the bar chasing the load's progress <paramref name="q"/>: far behind, it moves by
    /// <paramref name="maxSpeed"/> × dt; close, by <paramref name="minSpeed"/> × dt but never past q (and never back).
    /// </summary>
    public static float StepFill(float fill, float q, float dt, float maxSpeed = 3f, float minSpeed = 0.5f)
    {
        if (q - fill > maxSpeed * dt)
        {
            return fill + (maxSpeed * dt);
        }

        return MathF.Max(fill, MathF.Min(fill + (minSpeed * dt), q));
    }

    /// <summary>The background's size for a frame of <paramref name="frame"/>: 2:1, covering the frame.</summary>
    public static Vector2 BackgroundSize(Vector2 frame)
    {
        var aspect = frame.X / frame.Y;
        return aspect >= 2f ? new(frame.X, frame.X / 2f) : new(2f * frame.Y, frame.Y);
    }

    /// <summary>Sets the bar to 0.9 + 0.1 × <paramref name="p"/>: the content and language share of the load.</summary>
    public void SetProgress(float p) => ShowFill(SceneShare + ((1f - SceneShare) * Math.Clamp(p, 0f, 1f)));

    /// <summary>Removes the splash.</summary>
    public void CloseSplash()
    {
        if (IsDestroyed)
        {
            return;
        }

        _host.SurfaceResized -= Layout;

        // Its pictures are painted for it alone; their GPU copies go with it.
        foreach (var picture in _pictures)
        {
            _host.Textures.Release(picture);
        }

        Root.Destroy();
        Destroy();
    }

    public override void Update(float deltaTime) => Root.SetAsLastSibling();

    private IEnumerator Run(GameSceneLoad load)
    {
        // The first frame shows the splash alone: the window has its picture before the first step costs anything.
        // (This routine's start runs up to the first wait, the first frame's update up to the second.)
        yield return null;
        yield return null;

        // The load is driven from here rather than as a routine of its own, so whatever a step builds this frame
        // is already behind the splash when the frame is drawn.
        var building = load.Run();
        var fill = 0f;
        while (building.MoveNext())
        {
            Root.SetAsLastSibling();
            fill = StepFill(fill, load.Progress, _host.Time.DeltaTime, MaxSpeed, MinSpeed);
            ShowFill(fill);
            yield return null;
        }

        ShowFill(SceneShare);
        SceneLoaded = true;
    }

    private void ShowFill(float amount)
    {
        Progress.FillAmount = amount;
        _percent.Content = ((int)MathF.Round(amount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void Layout(Vector2 surface)
    {
        Root.Size = surface;
        Bg.Size = BackgroundSize(surface);
        _title.LocalPosition = new(0, (surface.Y * 0.18f) + 40);
        _bar.LocalPosition = new(0, (-surface.Y / 2f) + 190);
    }
}
