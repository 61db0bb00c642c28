using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.Main;

/// <summary>
/// The screen start-up ends on until the farm map exists: the farm-green field with the game's title in the
/// middle. It lies under every panel and overlay; <see cref="Show"/> is called by the start routine.
/// </summary>
public sealed class GameScreen
{
    private readonly Node _field;
    private readonly Node _banner;

    private GameScreen(GameHost host)
    {
        Root = host.Root.AddChild("GameScreen");
        Root.SetAsFirstSibling();
        Root.SetActive(false);
        _field = Root.AddChild("Field");
        _field.AddComponent(new RawImage { Texture = FarmArt.Field() });

        _banner = Root.AddChild("TitleBanner");
        _banner.Size = new(1040, 200);
        _banner.AddComponent(new Image { Sprite = FarmArt.RoundedPanel(), Type = ImageType.Sliced, Color = FarmArt.Wheat.WithAlpha(0.94f), RaycastTarget = false });
        var title = _banner.AddChild("Title");
        title.Size = new(980, 120);
        title.LocalPosition = new(0, 22);
        title.AddComponent(new Text { Content = Splash.Title, FontSize = 96, Font = "bold", Color = FarmArt.Soil, ShrinkToFit = true });
        var subtitle = _banner.AddChild("Subtitle");
        subtitle.Size = new(600, 60);
        subtitle.LocalPosition = new(0, -58);
        var subtitleText = subtitle.AddComponent(new Text { FontSize = 48, Font = "bold", Color = FarmArt.BarnRed, ShrinkToFit = true });
        if (GameContext.Of(host).Language is { } language)
        {
            subtitleText.Bind(language, Splash.SubtitleKey);
        }

        host.SurfaceResized += Layout;
        Layout(host.SurfaceSize);
        GameContext.Of(host).Screen = this;
    }

    public Node Root { get; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Builds the screen hidden, under everything already on the canvas.</summary>
    public static GameScreen Build(GameHost host) => new(host);

    public void Show() => Root.SetActive(true);

    private void Layout(Vector2 surface)
    {
        Root.Size = surface;
        _field.Size = surface;
        _banner.LocalPosition = Vector2.Zero;
    }
}
