using System.Numerics;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>
/// The scrolling farm inside the map screen: a row of background strips as high as the view, the level buttons and
/// crops standing on it, and the player marker on the chosen level's button. Only what lies inside the view (and,
/// for buttons and crops, <see cref="ShowOffset"/> beyond it) is built; every item comes from a pool and goes back
/// to it as the view scrolls. The view also runs the crops' movements, the automatic scroll to the marker, the
/// marker's bobbing and jump, the chosen button's pulse, the edge indicator and the page buttons.
/// </summary>
public sealed partial class MapScrollView
{
    /// <summary>Index into the button pictures of the three-star plate.</summary>
    public const int PlateIndex = 2;

    /// <summary>Index into the button pictures of the hourglass mark.</summary>
    public const int HourglassIndex = 3;

    /// <summary>Object names of the page buttons and the edge indicator.</summary>
    public const string PreviousBtnName = "PreviousBtn";

    public const string NextBtnName = "NextBtn";

    public const string OutUserLogoName = "OutUserLogo";

    /// <summary>The marker's picture stands this high above its button's place.</summary>
    private static readonly Vector2 LogoLift = new(0f, 150f);

    private readonly Node root;
    private readonly ScrollView scroll;
    private readonly Node content;
    private readonly Node origin;
    private readonly ItemPool<MapItem> strips;
    private readonly ItemPool<LevelBtnItem> buttons;
    private readonly ItemPool<CropItem> crops;
    private readonly Node userLogo;
    private readonly Node userLogoAni;
    private readonly List<Image> userLogoIms = [];
    private readonly Node outUserLogo;
    private readonly Group previousBtnGroup;
    private readonly Group nextBtnGroup;
    private readonly Node[] starIms = new Node[3];
    private readonly Group[] starGroups = new Group[3];
    private readonly IRandom random;

    private Vector2[] cellPoss = [];
    private Vector2[] cellSizes = [];
    private float contentWidth;
    private MapPaging paging;

    // The scrolled distance the strips were last laid out for; NaN until the map is laid out, so that counts as no move.
    private float lastLookedAt = float.NaN;

    /// <summary>The game whose farm this is: the one of the host whose canvas the view is on, or null off any canvas.</summary>
    internal GameContext? Game => GameContext.Of(root);

    /// <summary>Builds the view under <paramref name="parent"/>, as large as <paramref name="viewSize"/>.</summary>
    public MapScrollView(Node parent, Vector2 viewSize, IRandom random)
    {
        this.random = random;
        root = parent.AddChild("MapScrollView");
        root.Size = viewSize;
        paging = new MapPaging { View = root };
        MaxSceneIndex = () => Paging.KnownMaps(Game?.Save);
        OpenLevelSelect = () => root.OpenPanel(UIPanelType.LevelSelect);

        // The view itself is hit by the pointer, so a drag anywhere on the farm scrolls it.
        root.AddComponent(new Image { Color = Color.Clear });
        root.AddComponent(new RectMask());
        scroll = root.AddComponent(new ScrollView());
        content = root.AddChild("Content");
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        origin = content.AddChild("Origin");
        var stripLayer = origin.AddChild("Strips");
        var cropLayer = origin.AddChild("Crops");
        var buttonLayer = origin.AddChild("Buttons");
        var starLayer = origin.AddChild("BigStars");
        strips = new ItemPool<MapItem>(stripLayer, "Strip", static n => new MapItem(n));
        buttons = new ItemPool<LevelBtnItem>(buttonLayer, "LevelBtn", n => new LevelBtnItem(n, this));
        crops = new ItemPool<CropItem>(cropLayer, "Crop", n => new CropItem(n, this.random.Range(0.7f, 1.3f)));

        userLogo = origin.AddChild("UserLogo");
        userLogoAni = userLogo.AddChild("UserLogoAni");
        for (var i = 0; i < starIms.Length; i++)
        {
            starIms[i] = starLayer.AddChild("BigStar" + i);
            starIms[i].Size = new Vector2(48f, 48f);
            starIms[i].AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
            starGroups[i] = starIms[i].AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        }

        outUserLogo = BuildPageButton(root, OutUserLogoName, "edgeIndicator", new Vector2(120f, 120f), OnOutUserLogo).Node;
        outUserLogo.Pivot = new Vector2(0f, 0.5f);
        outUserLogo.ElementId = "map-home";
        outUserLogo.Scale = Vector2.Zero;
        previousBtnGroup = BuildPageButton(root, PreviousBtnName, "pagePrev", new Vector2(110f, 110f), PreviousPage);
        nextBtnGroup = BuildPageButton(root, NextBtnName, "pageNext", new Vector2(110f, 110f), NextPage);
        previousBtnGroup.Node.ElementId = "map-prev";
        nextBtnGroup.Node.ElementId = "map-next";
        scroll.OnValueChanged.AddListener(UpdateCheck);
        Layout(viewSize);
        Init();
    }

    /// <summary>Which strip pictures stay on the GPU; the map screen gives it the host's texture requests.</summary>
    public StripPictures StripPictures { get; set; } = new(null);

    /// <summary>Lets the strip pictures' GPU copies go while the view is not drawn; the next look at the view asks for them again.</summary>
    public void ReleasePictures() => StripPictures.ReleaseAll();

    /// <summary>The view's node.</summary>
    public Node Node => root;

    /// <summary>The engine's scroll view that the player drags.</summary>
    public ScrollView ScrollView => scroll;

    /// <summary>The record of the map on screen, or null while a map is loading.</summary>
    public MapData? MapData { get; private set; }

    /// <summary>The map number on screen.</summary>
    public int MapIndex { get; private set; } = 1;

    /// <summary>Margin beyond each side of the view within which buttons and crops are built.</summary>
    public float ShowOffset { get; set; } = 300f;

    /// <summary>The size of the view.</summary>
    public Vector2 ViewSize => root.Size;

    public int CellCount => cellSizes.Length;

    /// <summary>The width of the whole map: every strip scaled to the view height, side by side.</summary>
    public float ContentWidth => contentWidth;

    /// <summary>How far the map scrolls: its width less the view's.</summary>
    public float ScrollLength { get; private set; }

    /// <summary>The surface x of the map's origin: add it to a map x to get a surface x.</summary>
    public float StartPos { get; private set; }

    /// <summary>The scroll position, 0 at the left end and 1 at the right end.</summary>
    public float NormalizedPosition => scroll.NormalizedPosition;

    /// <summary>The strips, buttons and crops built now.</summary>
    public IReadOnlyList<MapItem> ShownStrips => strips.Shown;

    public IReadOnlyList<LevelBtnItem> ShownButtons => buttons.Shown;

    public IReadOnlyList<CropItem> ShownCrops => crops.Shown;

    /// <summary>How many items of each kind were ever made; the pools keep them for reuse.</summary>
    public int MadeItems => strips.Made + buttons.Made + crops.Made;

    /// <summary>The player marker.</summary>
    public Node UserLogo => userLogo;

    /// <summary>The marker's bobbing part.</summary>
    public Node UserLogoAni => userLogoAni;

    /// <summary>The edge indicator: scale 0 hidden, 1 at the left edge, (-1, 1) at the right edge.</summary>
    public Node OutUserLogo => outUserLogo;

    public Group PreviousBtnGroup => previousBtnGroup;

    public Group NextBtnGroup => nextBtnGroup;

    /// <summary>The hourglass picture of the map on screen.</summary>
    public Sprite? HourglassSprite => BtnSprite(HourglassIndex);

    /// <summary>The highest map number known to exist; the next-page button is hidden on it.</summary>
    public Func<int> MaxSceneIndex { get; set; }

    /// <summary>Opens the level selection for the chosen level.</summary>
    public Action OpenLevelSelect { get; set; }

    /// <summary>
    /// The first-harvest tour started from level 6's hourglass (hourglass, harvest and level tasks); true when it
    /// started, so the level selection stays closed. Wired by the after-level tasks; until then there is no tour.
    /// </summary>
    public Func<bool>? HourglassTour { get; set; }

    /// <summary>Moves between maps; the map screen wires the loading cover and the download panels.</summary>
    public MapPaging Paging
    {
        get => paging;
        set
        {
            paging = value;
            paging.View = root;
        }
    }

    /// <summary>Raised when the crops' harvest state has changed, so the harvest button restyles.</summary>
    public event Action? HarvestStateChanged;

    /// <summary>A button picture of the map on screen, or none.</summary>
    public Sprite? BtnSprite(int i) => MapData is { } map && i >= 0 && i < map.LevelBtnSprites.Length ? map.LevelBtnSprites[i] : null;

    /// <summary>A small star picture (0 empty, 1 earned) of the map on screen, or none.</summary>
    public Sprite? StarSprite(int i) => MapData is { } map && i >= 0 && i < map.LevelBtnStarSprites.Length ? map.LevelBtnStarSprites[i] : null;

    /// <summary>A map position as a position on the drawing surface.</summary>
    public Vector2 MapToSurface(Vector2 mapPos) => new(StartPos + mapPos.X, mapPos.Y + root.LocalPosition.Y);

    /// <summary>Sizes the view to <paramref name="viewSize"/> and places the page buttons and the indicator at its edges.</summary>
    public void Layout(Vector2 viewSize)
    {
        root.Size = viewSize;
        previousBtnGroup.Node.LocalPosition = new Vector2((-viewSize.X / 2f) + 90f, (-viewSize.Y / 2f) + 90f);
        nextBtnGroup.Node.LocalPosition = new Vector2((viewSize.X / 2f) - 90f, (-viewSize.Y / 2f) + 90f);
    }

    /// <summary>Shows map <paramref name="index"/> from <paramref name="data"/> (null while it loads).</summary>
    public void SetDatas(MapData? data, int index)
    {
        MapData = data;
        MapIndex = index;
        SetPageButton(previousBtnGroup, index > 1);
        SetPageButton(nextBtnGroup, index < MaxSceneIndex());
        Init();
    }

    /// <summary>Lays the map out afresh from its record and puts the marker on the chosen level.</summary>
    public void Init()
    {
        // Another map's strips are let go; this one's are asked for again as the view is laid out.
        StripPictures.ReleaseAll();
        lastLookedAt = float.NaN;
        strips.RecycleAll();
        buttons.RecycleAll();
        crops.RecycleAll();
        StopAnimations();
        if (MapData is not { } map)
        {
            cellPoss = [];
            cellSizes = [];
            contentWidth = root.Width;
            content.Size = root.Size;
            ScrollLength = 0f;
            CanHarvest = false;
            userLogo.Scale = Vector2.Zero;
            outUserLogo.Scale = Vector2.Zero;
            return;
        }

        LayStrips(map);
        CanHarvest = Game?.Harvest.CanHarvest == true;
        HarvestStateChanged?.Invoke();
        PlaceUserLogo(map);
        UpdateNormalizedPosForUser();
        scroll.StopMovement();
        scroll.NormalizedPosition = normalizedPositionTarget;
        UpdateCheck(scroll.NormalizedPosition);
        SetUserLogoPictures(map);
    }

    /// <summary>The first level of the map on screen (0 without a map).</summary>
    public int MinLevel() => MapData is { BtnDatas.Count: > 0 } map ? map.BtnDatas[0].Level : 0;

    /// <summary>The last level of the map on screen (0 without a map).</summary>
    public int MaxLevel() => MapData is { BtnDatas.Count: > 0 } map ? map.BtnDatas[^1].Level : 0;

    /// <summary>The index of a level's button in the map record, or -1.</summary>
    public int LevelToIndex(int level)
    {
        if (MapData is not { } map)
        {
            return -1;
        }

        for (var i = 0; i < map.BtnDatas.Count; i++)
        {
            if (map.BtnDatas[i].Level == level)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The built button of a level, or null when it is out of view.</summary>
    public LevelBtnItem? GetLevelBtn(int level)
    {
        var shown = buttons.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Level == level)
            {
                return shown[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a level's button carries an hourglass: the farm is open to harvests and a harvest entry at or after the
    /// last unlocked kind unlocks at exactly that level.
    /// </summary>
    public bool IsHourglassLevel(int level)
    {
        if (Game is not { Harvest.IsHarvestOpen: true } game)
        {
            return false;
        }

        var harvests = game.Harvest.HarvestDatas();
        for (var i = Math.Max(game.Harvest.UnlockCrop, 0); i < harvests.Count; i++)
        {
            if (harvests[i].UnlockIndex == level)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The height the map's art is laid at, that of the reference surface, whose units the button and crop positions of
    /// a map record are in: a taller view draws the strips' sky and meadow on beyond it instead of enlarging the art,
    /// which would leave the buttons and crops standing on other parts of the picture.
    /// </summary>
    public const float ArtHeight = Engine.Hosting.SurfaceScaler.ReferenceHeight;

    /// <summary>How far the strips' sky and meadow reach above and below the art to fill a taller view.</summary>
    private float StripExtension => MathF.Max(0f, (root.Height - ArtHeight) / 2f);

    private void LayStrips(MapData map)
    {
        var count = map.BgSprites.Count;
        cellPoss = new Vector2[count];
        cellSizes = new Vector2[count];
        var height = MathF.Min(root.Height, ArtHeight);
        var x = 0f;
        for (var i = 0; i < count; i++)
        {
            var native = map.BgSprites[i].NativeSize;
            var width = native.Y > 0 ? native.X * height / native.Y : 0f;
            cellPoss[i] = new Vector2(x, 0f);
            cellSizes[i] = new Vector2(width, height);
            x += width;
        }

        contentWidth = x;
        content.Size = new Vector2(contentWidth, height);
        origin.LocalPosition = new Vector2(contentWidth / 2f, 0f);
        ScrollLength = contentWidth - root.Width;
    }

    private void PlaceUserLogo(MapData map)
    {
        userLogo.Scale = Vector2.One;
        userLogo.DoKill();
        var chosen = Game?.Choice.ChooseLevel ?? 1;
        if (chosen < MinLevel())
        {
            userLogo.LocalPosition = new Vector2(-((contentWidth / 2f) + 100f), 0f);
            ShowOutUserLogo(left: true);
        }
        else if (chosen > MaxLevel())
        {
            userLogo.LocalPosition = new Vector2((contentWidth / 2f) + 100f, 0f);
            ShowOutUserLogo(left: false);
        }
        else
        {
            var index = LevelToIndex(chosen);
            userLogo.LocalPosition = index >= 0 ? map.BtnDatas[index].Pos : Vector2.Zero;
            outUserLogo.Scale = Vector2.Zero;
        }
    }

    private void SetUserLogoPictures(MapData map)
    {
        for (var i = userLogoIms.Count; i < map.UserLogoSprites.Length; i++)
        {
            var slot = userLogoAni.AddChild("UserLogoIm" + i);
            userLogoIms.Add(slot.AddComponent(new Image { RaycastTarget = false }));
        }

        for (var i = 0; i < userLogoIms.Count; i++)
        {
            var im = userLogoIms[i];
            im.Sprite = i < map.UserLogoSprites.Length ? map.UserLogoSprites[i] : null;
            if (im.Sprite is { } sprite)
            {
                im.SetNativeSize();

                // The pin (slot 0) stands with its point above the button; later slots (its shadow) lie at its foot.
                im.Node.LocalPosition = i == 0 ? LogoLift + new Vector2(0f, sprite.NativeSize.Y / 2f) : LogoLift;
            }
        }

        // The shadow is drawn under the pin.
        if (userLogoIms.Count > 1)
        {
            userLogoIms[0].Node.SetAsLastSibling();
        }
    }

    private void ShowOutUserLogo(bool left)
    {
        var half = root.Width / 2f;
        outUserLogo.LocalPosition = new Vector2(left ? -half : half, 0f);
        outUserLogo.Scale = left ? Vector2.One : new Vector2(-1f, 1f);
    }

    private static void SetPageButton(Group group, bool show)
    {
        group.Alpha = show ? 1f : 0f;
        group.Interactable = show;
        group.BlocksRaycasts = show;
    }

    private static Group BuildPageButton(Node parent, string name, string picture, Vector2 size, Action onClick)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        UiArt.Apply(node.AddComponent<Image>(), picture).PreserveAspect = true;
        node.AddComponent(new Button()).OnClick.AddListener(onClick);
        return node.AddComponent(new Group());
    }
}
