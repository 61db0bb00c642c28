using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The full-screen layer of the desktop rewarded video: a backdrop that keeps clicks off the game, the
/// <see cref="FarmVideoScene"/> in a wooden frame, a caption saying what this is (the desktop's stand-in for a video,
/// with no network and nothing paid), the seconds left on a round badge and the "CloseBtn" that ends the video early.
/// Built once under its parent and shown again for every video.
/// </summary>
internal sealed class RewardVideoOverlay
{
    /// <summary>The caption's text key.</summary>
    public const string CaptionKey = "视频替身说明";

    private static readonly Color Backdrop = new(0.08f, 0.06f, 0.04f, 0.9f);
    private static readonly Color BadgeWood = Color.FromHex("#5A3B24");

    // Room kept around the frame for the caption below it and the badges over its corner, in surface units.
    private const float SideRoom = 120;
    private const float CaptionRoom = 230;
    private const float FrameBorder = 26;

    private readonly Node _parent;
    private readonly Node _root;
    private readonly Node _frame;
    private readonly FarmVideoScene _scene;
    private readonly Node _countdown;
    private readonly Text _countdownText;
    private readonly Node _close;
    private readonly Text _caption;
    private readonly VideoLook _look;
    private int _shownSeconds = -1;
    private Vector2 _laidOut;

    public RewardVideoOverlay(Node parent, VideoLook look, Action closeClicked)
    {
        _parent = parent;
        _look = look;
        _root = parent.AddChild("RewardVideo");
        _root.AddComponent<Group>();
        _root.AddComponent<Image>().Color = Backdrop;

        _frame = _root.AddChild("Frame");
        Apply(_frame.AddComponent<Image>(), UiArt.Panel).RaycastTarget = false;
        _scene = new FarmVideoScene(_root, look.Pictures);

        var captionNode = _root.AddChild("Caption");
        _caption = captionNode.AddComponent<Text>();
        _caption.FontSize = 40;
        _caption.Color = UiArt.Cream;
        _caption.Outline = Color.Black.WithAlpha(0.6f);
        _caption.ShrinkToFit = true;
        _caption.Wrap = true;

        _countdown = _root.AddChild("Countdown");
        _countdown.Size = new(112, 112);
        var badge = _countdown.AddComponent<Image>();
        badge.Sprite = Tavrel.UI.Side.SideArt.Knob;
        badge.Color = BadgeWood;
        badge.RaycastTarget = false;
        var ring = _countdown.AddChild("Ring");
        ring.Size = new(96, 96);
        ring.AddComponent(new Image { Sprite = Tavrel.UI.Side.SideArt.Knob, Color = Color.FromHex("#8A5A32"), RaycastTarget = false });
        var number = _countdown.AddChild("Seconds");
        number.Size = new(96, 96);
        _countdownText = number.AddComponent<Text>();
        _countdownText.FontSize = 64;
        _countdownText.Font = "bold";
        _countdownText.Color = Color.White;
        _countdownText.Outline = BadgeWood;

        _close = _root.AddChild("CloseBtn");
        _close.Size = new(112, 112);
        _close.ElementId = "video.close";
        Apply(_close.AddComponent<Image>(), UiArt.CloseButton).PreserveAspect = true;
        _close.AddComponent<Button>().OnClick.AddListener(closeClicked);

        _root.SetActive(false);
    }

    public void Show(float seconds)
    {
        _root.SetAsLastSibling();
        _root.SetActive(true);
        _shownSeconds = -1;
        _laidOut = default;
        Play(0, seconds);
    }

    /// <summary>Poses the film at <paramref name="elapsed"/> seconds and shows the whole seconds still to go.</summary>
    public void Play(float elapsed, float remaining)
    {
        var size = _parent.Size;
        if (size != _laidOut)
        {
            Layout(size);
        }

        _scene.Animate(elapsed);

        // A small tolerance keeps float steps that land a hair above a whole second from showing the higher number.
        var seconds = Math.Max(0, (int)MathF.Ceiling(remaining - 1e-3f));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdownText.Content = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Hide() => _root.SetActive(false);

    /// <summary>A picture of the look on an image, nine-sliced when it has a border; a missing one keeps a plain colour.</summary>
    private Image Apply(Image image, string name)
    {
        image.Sprite = _look.Pictures(name);
        image.Type = image.Sprite is { Border.IsZero: false } ? ImageType.Sliced : ImageType.Simple;
        image.Color = image.Sprite is null ? UiArt.Get(name).Placeholder : Color.White;
        return image;
    }

    public void Destroy() => _root.Destroy();

    /// <summary>The frame as large as the window allows at the film's shape, the caption under it, the badges on its corner.</summary>
    private void Layout(Vector2 size)
    {
        _laidOut = size;
        _root.Size = size;
        var stage = FarmVideoScene.Stage;
        var scale = MathF.Min((size.X - (2 * SideRoom)) / stage.X, (size.Y - CaptionRoom - SideRoom) / stage.Y);
        var film = stage * scale;
        // The frame and the caption under it stand together in the middle of the window, whatever its shape.
        var centre = new Vector2(0, ((film.Y + CaptionRoom) / 2) - (film.Y / 2));
        _scene.Node.Scale = new(scale, scale);
        _scene.Node.LocalPosition = centre;
        _frame.Size = film + new Vector2(2 * FrameBorder, 2 * FrameBorder);
        _frame.LocalPosition = centre;

        // A narrow window shows the surface smaller: badges and caption grow with the film to stay readable there.
        var grow = MathF.Max(1f, film.X / 1300f);
        var corner = centre + (film / 2);
        _close.Scale = new(grow, grow);
        _countdown.Scale = new(grow, grow);
        _close.LocalPosition = corner + new Vector2(-20 * grow, 0);
        _countdown.LocalPosition = corner + new Vector2(-150 * grow, 0);
        _caption.FontSize = 40 * grow;

        var captionBox = new Vector2(MathF.Max(film.X, 600), CaptionRoom - 40);
        _caption.Node.Size = captionBox;
        _caption.Node.LocalPosition = new(0, centre.Y - (film.Y / 2) - FrameBorder - (captionBox.Y / 2) - 10);
        _caption.Content = _look.Translate(CaptionKey);
    }
}
