/*
 * Builds the sign-in panel and gives it what it needs to fill itself later. Signin lays out the
 * day slots through Slot, adds the lights, the countdown label and the button, then passes on two
 * picture functions and a set of item pools. A pool's factory creates an item node under the root
 * and adds its empty images through Picture, IconPicture or BadgePicture; CoinPicture and
 * PropPictures describe what those images are to show. Images are registered without a name, so
 * the order in which they are added is the contract between an item and the pictures it receives.
 */
using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;
using Tavrel.Language;
using Tavrel.UI.SigninItem;

namespace Tavrel.UI.Side;

/// <summary>
/// The sign-in panel: seven day slots in a row (six days from yesterday on, then the next chest day), the reward
/// pictures and their pools, the lights and the countdown. Boosters are shown by the pictures of their buttons.
/// </summary>
public static partial class SidePanels
{
    public const string SigninTitleKey = "每日签到";
    public const string CollectKey = "领取";
    public const string FreePlayKey = "免费游戏";
    public const string UndoKey = "撤回";
    public const string WildKey = "万能牌";

    private static readonly Vector2 SlotSize = new(196f, 420f);
    /// <summary>
    /// Measured from centre to centre: with slots 196 wide, neighbours are 16 units apart.
    /// </summary>
    private const float SlotSpacing = 212f;

    public static UIPanel Signin(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.SignIn, c.SurfaceSize);
        var bg = Frame(root, WideFrame, SigninTitleKey, c);
        var panel = root.AddComponent<UISigninPanel>();
        panel.Award = SigninAward.Read(setup.SigninTable);

        var slots = new List<UISigninItem>();
        // The bound is inclusive, so there is one slot more than RewardSlots, and the last is the
        // chest day. With six reward slots the first stands at x -647, the sixth at 413 and the
        // chest at 646: a step of 233 instead of 212, with the whole row still centred to within a
        // unit.
        for (var i = 0; i <= UISigninPanel.RewardSlots; i++)
        {
            // The chest day stands a little apart from the days in a row.
            var x = ((i - (UISigninPanel.RewardSlots / 2f)) * SlotSpacing) + (i == UISigninPanel.RewardSlots ? 18f : -3f) - 8f;
            slots.Add(Slot(bg, i, new Vector2(x, 20f), c));
        }

        panel.Items = slots;
        // Headers and plates both come from DayColors, so the two arrays have equal length and an
        // index means the same day colour in each. The plate's colour is the header's moved 82
        // percent of the way to cream.
        panel.TopSprites = SideArt.DayColors.Select(static col => new SigninPicture(SideArt.Rounded, col, string.Empty)).ToArray();
        panel.BottomSprites = SideArt.DayColors.Select(static col => new SigninPicture(SideArt.Rounded, Color.Lerp(col, UiArt.Cream, 0.82f), string.Empty)).ToArray();

        // Both lights are created under the root before any pool item, so reward items added later
        // start in front of them.
        var yellow = root.AddChild("YellowLight");
        yellow.Size = new(300f, 300f);
        panel.YellowLight = yellow.AddComponent(new Image { Sprite = SideArt.Glow, Color = SideArt.Gold, RaycastTarget = false });
        var white = root.AddChild("WhiteLight");
        white.Size = new(340f, 340f);
        white.AddComponent(new Image { Sprite = SideArt.Rays, Color = Color.White.WithAlpha(0.9f), RaycastTarget = false });
        panel.WhiteLight = white;

        panel.TimeText = UIBuilder.Label(bg, "TimeText", string.Empty, 44f, new(900f, 60f), new(0f, -252f), UiArt.Ink);
        panel.OkButton = UIBuilder.Button(bg, UIPanelBase.OKBtn, c.Language, CollectKey, new(380f, 120f), new(0f, -350f)).Node;

        panel.CoinPicture = count => CoinPicture(count);
        panel.PropPictures = PropPictures;
        // Each factory adds a reward's picture before its count, matching the (Kind, Count) pair
        // from PropPictures. A double reward runs kind, count, kind, count, and a mixed one puts
        // the coin first. Reordering these calls would put pictures into the wrong places.
        panel.Pools = new SigninPools
        {
            Coin = Pool(root, "CoinItem", static (item, n) => Picture(item, n, "Coin", new(120f, 120f), new(0f, 30f), captionBelow: true)),
            Prop = Pool(root, "PropItem", static (item, n) =>
            {
                IconPicture(item, n, "Kind", 140f, new(0f, 40f));
                BadgePicture(item, n, "Count", new(100f, 56f), new(0f, -62f), 40f);
            }),
            TwoProp = Pool(root, "TwoPropItem", static (item, n) =>
            {
                IconPicture(item, n, "Kind1", 96f, new(0f, 92f));
                BadgePicture(item, n, "Count1", new(84f, 46f), new(0f, 30f), 36f);
                IconPicture(item, n, "Kind2", 96f, new(0f, -36f));
                BadgePicture(item, n, "Count2", new(84f, 46f), new(0f, -98f), 36f);
            }),
            PropCoin = Pool(root, "PropCoinItem", static (item, n) =>
            {
                Picture(item, n, "Coin", new(64f, 64f), new(0f, 112f), captionBelow: true);
                IconPicture(item, n, "Kind", 92f, new(0f, -30f));
                BadgePicture(item, n, "Count", new(84f, 46f), new(0f, -100f), 36f);
            }),
            Box = Pool(root, "BoxItem", static (item, n) =>
            {
                // Added before the chest so that the rays shine from behind it, and hidden until
                // the panel turns them on. The cast to BoxSigninItem in this factory holds because
                // the pool is made with box: true.
                var light = n.AddChild("BlueLight");
                light.Size = new(320f, 320f);
                light.AddComponent(new Image { Sprite = SideArt.Rays, Color = SideArt.Sky, RaycastTarget = false });
                light.SetActive(false);
                ((BoxSigninItem)item).BlueLight = light;
                Picture(item, n, "Chest", new(180f, 157f), new(0f, 10f), captionBelow: false);
            }, box: true),
            Fly = Pool(root, "FlyItem", static (item, n) =>
            {
                IconPicture(item, n, "Kind", 110f, Vector2.Zero);
                BadgePicture(item, n, "Count", new(100f, 56f), new(0f, -72f), 40f);
            }),
        };
        return panel;
    }

    /// <summary>The coin picture of an amount: the coin with the amount under it.</summary>
    private static SigninPicture CoinPicture(int count)
    {
        // If the coin art is missing, a disc in its placeholder colour is used; real art stays
        // untinted. The amount is written with grouped thousands, so 1500 reads "1,500".
        var coin = UiArt.Get(UiArt.Coin);
        return new SigninPicture(coin.Sprite ?? SideArt.Knob, coin.Sprite == null ? coin.Placeholder : Color.White, count.ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>The kind and count pictures of a prop reward: the booster's button picture and its count.</summary>
    private static (SigninPicture Kind, SigninPicture Count) PropPictures(SigninPrice p)
    {
        // Money carries its amount under the coin, so its second picture has no sprite, no colour
        // and no text, which leaves the count badge empty.
        if (p.Kind == UISigninPanel.PropType.Money)
        {
            return (CoinPicture(p.Count), new SigninPicture(null, Color.Clear, string.Empty));
        }

        // The extra-cards button writes its number on its fan of cards; the sign-in does the same.
        var (art, caption) = p.Kind switch
        {
            UISigninPanel.PropType.Undo => (InPlayArt.UndoIcon, string.Empty),
            UISigninPanel.PropType.FreePlay => (PanelArt.FreePlayIcon, string.Empty),
            UISigninPanel.PropType.Wild => (InPlayArt.WildIcon, string.Empty),
            UISigninPanel.PropType.Add5 => (InPlayArt.Add5Icon, "+5"),
            _ => (UiArt.Coin, p.Count.ToString("N0", CultureInfo.InvariantCulture)),
        };
        var picture = UiArt.Get(art);
        var kind = new SigninPicture(picture.Sprite ?? SideArt.Knob, picture.Sprite == null ? picture.Placeholder : Color.White, caption);

        // Counts above six share the "7+" picture.
        var count = p.Count >= 7 ? "×7+" : "×" + p.Count.ToString(CultureInfo.InvariantCulture);
        // A single item is labelled too, as "×1"; six gives "×6", while seven and twelve both give
        // "×7+".
        return (kind, new SigninPicture(SideArt.Rounded, SideArt.WoodDark, count));
    }

    /// <summary>
    /// Stacks a slot's layers from back to front: the base plate, the green "Signed" plate with its
    /// tick, the day-coloured plate and the header. Inside the 420-unit slot the plates span y -202
    /// to 108 and the header 116 to 202, which leaves 8 units between them and at the rims.
    /// </summary>
    private static UISigninItem Slot(Node bg, int index, Vector2 position, UIController c)
    {
        var node = bg.AddChild("Item" + index.ToString(CultureInfo.InvariantCulture));
        node.Size = SlotSize;
        node.LocalPosition = position;
        node.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#E9D3A6"), RaycastTarget = false });
        var mark = node.AddChild("Signed");
        mark.Size = new(SlotSize.X - 16f, SlotSize.Y - 110f);
        mark.LocalPosition = new(0f, -47f);
        mark.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = Color.FromHex("#CDE8B5"), RaycastTarget = false });
        var check = mark.AddChild("Check");
        // In the plate's upper corner, clear of the reward's pictures and counts.
        check.Size = new(64f, 64f);
        check.LocalPosition = new((mark.Size.X / 2f) - 30f, (mark.Size.Y / 2f) - 30f);
        check.AddComponent(new Image { Sprite = SideArt.Check, RaycastTarget = false });
        // Same size and place as the "Signed" plate but added after it, so it hides that plate and
        // its tick for as long as it is drawn.
        var bottom = node.AddChild("Bottom");
        bottom.Size = mark.Size;
        bottom.LocalPosition = mark.LocalPosition;
        var bottomImage = bottom.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, RaycastTarget = false });
        var top = node.AddChild("Top");
        top.Size = new(SlotSize.X - 16f, 86f);
        top.LocalPosition = new(0f, (SlotSize.Y / 2f) - 51f);
        var topImage = top.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, RaycastTarget = false });
        var day = UIBuilder.Label(top, "DayText", string.Empty, 44f, top.Size - new Vector2(20f, 10f), Vector2.Zero, Color.White);
        day.Font = "bold";
        day.Outline = UiArt.Ink.WithAlpha(0.7f);
        day.RaycastTarget = false;
        var slot = node.AddComponent<UISigninItem>();
        slot.Language = c.Language;
        // Bind receives the day label and the two coloured images; their sprites and tints are
        // starting values that the panel's TopSprites and BottomSprites can replace.
        slot.Bind(day, topImage, bottomImage);
        return slot;
    }

    /// <summary>
    /// Wraps a fill action in the factory a pool calls for a new item. The item gets its pool
    /// before fill runs, so it knows where it belongs, and box selects the component type that the
    /// chest's fill action expects.
    /// </summary>
    private static SigninItemPool Pool(Node root, string name, Action<SigninItem.SigninItem, Node> fill, bool box = false) =>
        new(pool =>
        {
            var node = root.AddChild(name);
            node.Size = new(SlotSize.X - 10f, 260f);
            // The type is written with its namespace because the bare name SigninItem means the
            // namespace Tavrel.UI.SigninItem here.
            SigninItem.SigninItem item = box ? node.AddComponent<BoxSigninItem>() : node.AddComponent<SigninItem.SigninItem>();
            item.Pool = pool;
            fill(item, node);
            return item;
        });

    /// <summary>
    /// Adds an image without a sprite and a caption, both filled in later through the item. The
    /// caption is as wide as the item, not the picture, so a long amount fits under a small coin.
    /// Below means 30 units under the picture's edge, y -90 for a 120-unit coin; otherwise the
    /// caption is centred on the picture.
    /// </summary>
    private static void Picture(SigninItem.SigninItem item, Node parent, string name, Vector2 size, Vector2 position, bool captionBelow)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        var image = node.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var caption = UIBuilder.Label(node, "Caption", string.Empty, 44f, new(SlotSize.X - 10f, 56f), captionBelow ? new(0f, -(size.Y / 2f) - 30f) : Vector2.Zero, Color.White);
        caption.Font = "bold";
        caption.Outline = UiArt.Ink.WithAlpha(0.8f);
        caption.RaycastTarget = false;
        item.AddImage(image, caption);
    }

    /// <summary>A square picture kept in shape, with a bold caption written over its lower half.</summary>
    private static void IconPicture(SigninItem.SigninItem item, Node parent, string name, float size, Vector2 position)
    {
        var node = parent.AddChild(name);
        node.Size = new(size, size);
        node.LocalPosition = position;
        var image = node.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // Font, box and offset scale with the picture: at size 140 the text is 58.8 high in a 140
        // by 70 box centred 19.6 below the middle.
        var caption = UIBuilder.Label(node, "Caption", string.Empty, size * 0.42f, new(size, size * 0.5f), new(0f, -size * 0.14f), Color.White);
        caption.Font = "bold";
        caption.Outline = UiArt.Ink.WithAlpha(0.85f);
        caption.RaycastTarget = false;
        item.AddImage(image, caption);
    }

    private static void BadgePicture(SigninItem.SigninItem item, Node parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        // Badge returns the image and hands back its caption through the out parameter; both are
        // registered as one pair, like those of the other picture helpers.
        var image = Badge(parent, name, size, position, Color.White, out var caption, fontSize);
        item.AddImage(image, caption);
    }
}
