/*
 * Builds a demo screen's node tree once, in a private constructor reached through Open, and then
 * moves, resizes and animates those same nodes. Layout is the one place that positions the
 * top-level pieces; it runs at the end of construction and again whenever the host reports a new
 * surface size. Coordinates start at the surface's centre with y pointing up, so the top edge is
 * at plus half the height. Card motion is left to CardDance, which receives each card's nodes here
 * and its resting place from Layout. The two buttons lead to the card hop and to the rewarded
 * video, whose outcome is written into a note under them.
 */
using System.Numerics;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.DevTools.Demo;

/// <summary>
/// The scene the app opens while the game itself is being built: a field background, a title in Latin and Chinese,
/// five dancing cards, a shuffle button that makes them hop, and a strip of crop tiles to drag sideways. It uses
/// every part of the drawing layer (sliced, tinted and turning pictures, outlined and rotated text, clipping, input).
/// </summary>
public sealed class DemoScene
{
    public const string TitleText = "Tavrel Solitaire 农场纸牌";

    /// <summary>
    /// Dealt from left to right in this order. Hearts occurs twice, so the five cards need four
    /// painted faces.
    /// </summary>
    private static readonly (string Rank, Suit Suit)[] Hand =
    [
        ("A", Suit.Hearts), ("K", Suit.Spades), ("7", Suit.Diamonds), ("Q", Suit.Clubs), ("10", Suit.Hearts),
    ];

    /// <summary>
    /// The number of entries also sets the scrolling content's width in BuildStrip, so a crop can
    /// be added here alone.
    /// </summary>
    private static readonly (string Name, string Colour)[] Crops =
    [
        ("Wheat", "#F2C14E"), ("Corn", "#F7D774"), ("Carrot", "#F0964A"), ("Pumpkin", "#E07B39"),
        ("Berry", "#C75B7A"), ("Apple", "#D9534F"), ("Sunflower", "#FFD54F"), ("Potato", "#C9A66B"),
        ("Tomato", "#E8553E"), ("Cabbage", "#9CCC65"), ("Pepper", "#7CB342"), ("Pear", "#D4E157"),
    ];

    private readonly GameHost _host;
    private readonly CardDance _dance = new();
    private readonly ADUtility _ads = new(null);
    private readonly Node _background;
    private readonly Node _banner;
    private readonly Node _shuffle;
    private readonly Node _video;
    private readonly Node _reward;
    private readonly Node _strip;
    private readonly ScrollView _scroll;
    private readonly Node _hint;
    /// <summary>
    /// One sprite drawn on every crop tile; it must be set before BuildStrip runs.
    /// </summary>
    private readonly Sprite _seed;

    private DemoScene(GameHost host, VideoLook? look)
    {
        _host = host;
        var root = host.Root;
        var panel = UiArt.RoundedPanel();
        _seed = UiArt.Dot();

        _background = root.AddChild("Field");
        // The field fills the whole surface, so it is kept out of pointer hits, as are the banner,
        // the card shadows and the seed dots.
        _background.AddComponent(new RawImage { Texture = UiArt.Field(), RaycastTarget = false });

        _banner = root.AddChild("TitleBanner");
        _banner.Size = new(980, 130);
        _banner.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = UiArt.Wheat.WithAlpha(0.92f), RaycastTarget = false });
        var title = _banner.AddChild("Title");
        title.Size = new(940, 110);
        title.AddComponent(new Text { Content = TitleText, FontSize = 68, Font = "bold", Color = UiArt.Soil, ShrinkToFit = true });

        // The cards must be handed to the dance before the first Layout, which loops over the
        // dance's count.
        BuildCards(host.Root);
        _shuffle = BuildButton(root, panel, "ShuffleBtn", "Shuffle", CardArt.BarnRed, StartHop);
        _video = BuildButton(root, panel, "VideoBtn", "Watch a video", UiArt.SkyBlue, WatchVideo);
        _reward = root.AddChild("RewardNote");
        _reward.Size = new(700, 50);
        // Starts empty and is filled by WatchVideo, which finds this Text through the node.
        _reward.AddComponent(new Text { Content = "", FontSize = 34, Font = "bold", Color = CardArt.Cream, Outline = UiArt.FieldDark });
        _strip = BuildStrip(root, panel);
        // BuildStrip puts a ScrollView on the node it returns, so the lookup cannot come back
        // null.
        _scroll = _strip.GetComponent<ScrollView>()!;

        _hint = root.AddChild("DragHint");
        _hint.Size = new(900, 40);
        _hint.AddComponent(new Text { Content = "Drag the crops sideways", FontSize = 30, Color = Color.White.WithAlpha(0.9f), Outline = UiArt.FieldDark });

        var overlay = root.AddChild("VideoLayer");
        overlay.Size = host.SurfaceSize;
        var video = look is null ? new DesktopRewardedVideoService(overlay) : new DesktopRewardedVideoService(overlay, new DesktopVideoSettings(), look);
        _ads.Init(host, video, AdConfiguration.ForRewardedUnit("demo"));
        host.SurfaceResized += Layout;
        // The first placement is made directly rather than by a resize. It comes last because
        // Layout touches the background, banner, strip, hint, buttons and note, all of which must
        // exist by then.
        Layout(host.SurfaceSize);
    }

    /// <summary>Builds the scene under the host's canvas.</summary>
    public static DemoScene Open(GameHost host, VideoLook? look = null) => new(host, look);

    /// <summary>The card nodes, in the order they are dealt from left to right.</summary>
    public int CardCount => _dance.Count;

    /// <summary>Whether the shuffle hop is running.</summary>
    public bool IsHopping => _dance.IsHopping;

    private void BuildCards(Node root)
    {
        // The shadow and back pictures are made once and shared by all the cards.
        var shadow = UiArt.Shadow();
        var back = new Sprite(CardArt.Back());
        var faces = new Dictionary<Suit, Sprite>();
        var row = root.AddChild("Cards");
        for (var i = 0; i < Hand.Length; i++)
        {
            var (rank, suit) = Hand[i];
            // Faces are cached by suit because the picture holds no rank: the ace and the ten of
            // hearts share one, and their ranks are separate text nodes.
            if (!faces.TryGetValue(suit, out var face))
            {
                face = new Sprite(CardArt.Face(suit));
                faces[suit] = face;
            }

            // Three nested nodes keep the motions apart: the slot takes the layout position and
            // the hop, the body inside it bobs and sways, and the card inside that is narrowed to
            // turn over. Two of these on one node would overwrite each other's position or
            // rotation.
            var slot = row.AddChild($"Card{i + 1}");
            slot.Size = new(190, 266);
            var body = slot.AddChild("Body");
            body.Size = slot.Size;
            // A sibling of the card rather than its child, so it sways with the body but needs its
            // own narrowing tween in the dance. It is 12 units larger than the card on each side
            // and shifted right and down.
            var shade = body.AddChild("Shadow");
            shade.Size = new(214, 290);
            shade.LocalPosition = new(8, -12);
            shade.AddComponent(new Image { Sprite = shadow, Type = ImageType.Sliced, Color = Color.White.WithAlpha(0.45f), RaycastTarget = false });

            var card = body.AddChild("Face");
            card.Size = new(190, 266);
            card.AddComponent(new Image { Sprite = face });
            var ink = CardArt.IsRed(suit) ? CardArt.Red : CardArt.Black;
            // The bottom rank is the top one mirrored through the card's centre and turned by 180
            // degrees, so the card reads the same either way up.
            var top = AddRank(card, "RankTop", rank, ink, new(-62, 96), 0);
            var bottom = AddRank(card, "RankBottom", rank, ink, new(62, -96), 180);
            // The two ranks go along as face details, which the dance hides while the back is
            // showing.
            _dance.Add(slot, body, shade, card, face, back, [top, bottom]);
        }
    }

    private static Node AddRank(Node card, string name, string rank, Color ink, Vector2 at, float rotation)
    {
        var label = card.AddChild(name);
        label.Size = new(64, 60);
        label.LocalPosition = at;
        label.Rotation = rotation;
        label.AddComponent(new Text { Content = rank, FontSize = 54, Font = "bold", Color = ink, ShrinkToFit = true });
        return label;
    }

    private static Node BuildButton(Node root, Sprite panel, string name, string text, Color colour, Action click)
    {
        var node = root.AddChild(name);
        node.Size = new(400, 100);
        // RaycastTarget keeps its default here, unlike on the decorative pictures, because the
        // button has to receive the pointer.
        node.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = colour });
        var button = node.AddComponent<Button>();
        var label = node.AddChild("Label");
        label.Size = new(360, 80);
        label.AddComponent(new Text { Content = text, FontSize = 50, Font = "bold", Color = CardArt.Cream, ShrinkToFit = true });
        button.OnClick.AddListener(click);
        return node;
    }

    private Node BuildStrip(Node root, Sprite panel)
    {
        var viewport = root.AddChild("CropStrip");
        viewport.Size = new(1600, 180);
        viewport.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = UiArt.Soil.WithAlpha(0.55f) });
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();

        var content = viewport.AddChild("Content");
        // With the pivot on the left edge, the content's x position is where its left side lies,
        // whatever its width.
        content.Pivot = new(0, 0.5f);
        var layout = content.AddComponent(new HorizontalLayout { Spacing = 20, PaddingLeft = 20, PaddingRight = 20, Alignment = -1 });
        foreach (var (name, colour) in Crops)
        {
            var tile = content.AddChild(name);
            tile.Size = new(180, 140);
            tile.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Color.FromHex(colour) });
            var label = tile.AddChild("Label");
            label.Size = new(164, 50);
            label.LocalPosition = new(0, -34);
            label.AddComponent(new Text { Content = name, FontSize = 32, Font = "bold", Color = UiArt.Soil, ShrinkToFit = true });
            var dot = tile.AddChild("Seed");
            dot.Size = new(52, 52);
            dot.LocalPosition = new(0, 22);
            dot.AddComponent(new Image { Sprite = _seed, Color = Color.White.WithAlpha(0.6f), RaycastTarget = false });
        }

        // Twelve tiles of 180, eleven gaps of 20 and 40 for both paddings make 2420 units, 820
        // more than the widest viewport. The figures repeat the tile size and the layout's spacing
        // and padding, so they must change together.
        content.Size = new((Crops.Length * 180) + ((Crops.Length - 1) * 20) + 40, 180);
        // Lines the content's left edge up with the viewport's: at the initial width of 1600, x is
        // -800.
        content.LocalPosition = new(-viewport.Width / 2, 0);
        // Runs after the tiles are added and the content is sized, since it arranges what is
        // there.
        layout.Apply();
        scroll.Content = content;
        return viewport;
    }

    // Places everything for the surface's size: the title against the top, the strip against the bottom, the cards
    // and the button in between, so taller windows spread out instead of leaving a gap.
    private void Layout(Vector2 surface)
    {
        _background.Size = surface;
        var top = surface.Y / 2;
        var bottom = -surface.Y / 2;
        // The banner is 130 high, so this leaves 30 units above it; the strip below likewise ends
        // 60 above the bottom edge, leaving room for the hint.
        _banner.LocalPosition = new(0, top - 95);
        _strip.LocalPosition = new(0, bottom + 150);
        // The scroll position is read as a fraction before the width changes and put back after
        // it, so a resize keeps the same relative place in the crops.
        var shown = _scroll.NormalizedPosition;
        // Leaves 60 units on each side until the cap: a surface 1280 wide gives 1160, and from
        // 1720 upwards it stays 1600.
        _strip.Width = MathF.Min(1600, surface.X - 120);
        _scroll.NormalizedPosition = shown;
        _hint.LocalPosition = new(0, bottom + 35);

        // The midpoint between the banner's and the strip's inner margins. As top and bottom
        // cancel out, it is 40 at every height: the cards and buttons keep their distance from the
        // centre while the banner and strip move apart.
        var middle = ((top - 170) + (bottom + 250)) / 2;
        for (var i = 0; i < _dance.Count; i++)
        {
            // Centres the row on x = 0: five cards land at -540, -270, 0, 270 and 540, with 80
            // units between neighbours.
            _dance.SetHome(i, new Vector2((i - ((_dance.Count - 1) / 2f)) * 270, middle + 60));
        }

        // The buttons are 400 wide, so centres at -230 and 230 leave a gap of 60 between them.
        _shuffle.LocalPosition = new(-230, middle - 175);
        _video.LocalPosition = new(230, middle - 175);
        _reward.LocalPosition = new(0, middle - 255);
    }

    /// <summary>
    /// A click during a running hop does nothing, as the dance ignores it.
    /// </summary>
    private void StartHop() => _dance.Hop();

    /// <summary>Shows the rewarded video as soon as one has loaded.</summary>
    public void WatchVideoWhenReady() =>
        _host.Routines.Start(WaitThenWatch());

    private System.Collections.IEnumerator WaitThenWatch()
    {
        // The method itself is passed, not its result, so the check can be repeated until a reward
        // has loaded.
        yield return new Engine.Routines.WaitUntil(_ads.IsRewardLoaded);
        WatchVideo();
    }

    private void WatchVideo()
    {
        // The callback captures this Text and writes the outcome when the video reports it; no
        // coin balance is changed here.
        var note = _reward.GetComponent<Text>()!;
        // A false result means no video was started, and the note then says so at once.
        if (!_ads.ShowRewardAd(finished => note.Content = finished ? "Reward earned: +100 coins" : "Closed early: no reward", "free_coins"))
        {
            note.Content = "The video is still loading";
        }
    }
}
