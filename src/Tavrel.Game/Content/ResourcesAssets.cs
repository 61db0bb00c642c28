using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;

namespace Tavrel.Content;

/// <summary>
/// The content loader's own assets, which ship with the app: the card and coin pictures of the package "cards" and
/// the experiment group A deals of the package "groupA". A picture array is the run of pictures
/// <c>{name}_{n}</c> from its first number on. A package that cannot be read is logged and leaves its assets empty.
/// </summary>
public sealed class ResourcesAssets
{
    /// <summary>The package of card and coin pictures in the app's content folder.</summary>
    public const string CardsPackage = "cards";

    /// <summary>The package of the group-A template, card orders and special entries.</summary>
    public const string GroupAPackage = "groupA";

    private static readonly Sprite[] None = [];

    public Sprite? CardBack;
    public Sprite? CardFront;
    public Sprite? CardWild;
    public Sprite? AddNFront;
    public Sprite? RandomBack;
    public Sprite? CoinSprite;
    public Sprite? Bomb;
    public Sprite? CardSelect;
    public Sprite[] BlackBigNumber = None;
    public Sprite[] RedBigNumber = None;

    public Sprite[] InkBigNumber = None;

    public Sprite[] InkSmallNumber = None;

    public Sprite[] InkSmallSuit = None;

    public Sprite? CardFrontContrast;

    /// <summary>The suit cards painted in the face schemes, by picture name.</summary>
    public Dictionary<string, Sprite> StyledSuitCards = [];
    public Sprite[] BlackSmallNumber = None;
    public Sprite[] RedSmallNumber = None;
    public Sprite[] SmallSuit = None;
    public Sprite[] SuitCard = None;
    public Texture[] ChangeArrows = [];
    public Sprite[] BombNumbers = None;
    public Sprite[] LadderNumbers = None;
    public Sprite[] AddNNumbers = None;
    public Sprite[] LockLogos = None;
    public Sprite? LockColumn;
    public Sprite? LockCapTop;
    public Sprite? LockCapBottom;
    public Sprite? LockCloud;
    public Sprite? LockChip;
    public Sprite[] LockBoom = None;
    public Texture[] SmallSuitTextures = [];
    public Texture[] BlackSmallNumberTextures = [];
    public Texture[] RedSmallNumberTextures = [];

    /// <summary>Level text used as the template of levels 1–30 in group A.</summary>
    public string GroupATemplate = "";

    /// <summary>The card order of levels 1–30 in group A, one line per level.</summary>
    public string GroupABoards = "";

    public Data.LevelData.SpecialLevel? GroupASpecialLevelNotWin;
    public Data.LevelData.SpecialLevel? GroupASpecialLevel;

    /// <summary>Reads both packages from the app's content folder.</summary>
    public static ResourcesAssets Load(string contentFolder)
    {
        var assets = new ResourcesAssets();
        if (TryOpen(Path.Combine(contentFolder, CardsPackage)) is { } cards)
        {
            assets.SetCards(cards);
        }

        if (TryOpen(Path.Combine(contentFolder, GroupAPackage)) is { } groupA)
        {
            assets.SetGroupA(groupA);
        }

        return assets;
    }

    /// <summary>Takes the card and coin pictures from an opened "cards" package.</summary>
    public void SetCards(ContentPackage p)
    {
        CardBack = p.GetSprite("cardBack");
        CardFront = p.GetSprite("cardFront");
        CardWild = p.GetSprite("cardWild");
        AddNFront = p.GetSprite("addNFront");
        RandomBack = p.GetSprite("randomBack");
        CoinSprite = p.GetSprite("coin");
        Bomb = p.GetSprite("bomb");
        CardSelect = p.GetSprite("cardSelect");
        BlackBigNumber = Run(p, "blackBigNumer", 1);
        RedBigNumber = Run(p, "redBigNumer", 1);
        InkBigNumber = Run(p, "inkBigNumer", 1);
        InkSmallNumber = Run(p, "inkSmallNumer", 1);
        InkSmallSuit = Run(p, "inkSmallSuit", 1);
        CardFrontContrast = p.GetSprite("cardFrontContrast");
        foreach (var (four, contrast) in (ReadOnlySpan<(bool, bool)>)[(true, false), (false, true), (true, true)])
        {
            for (var suit = 1; suit <= 4; suit++)
            {
                var name = InPlay.CardFaceStyle.StyledSuitCardName(suit, four, contrast);
                if (p.GetSprite(name) is { } styled)
                {
                    StyledSuitCards[name] = styled;
                }
            }
        }
        BlackSmallNumber = Run(p, "blackSmallNumer", 1);
        RedSmallNumber = Run(p, "redSmallNumer", 1);
        SmallSuit = Run(p, "smallSuit", 1);
        SuitCard = Run(p, "suitCard", 1);
        ChangeArrows = Textures(Run(p, "changeArrows", 0));
        BombNumbers = Run(p, "bombNumbers", 0);
        LadderNumbers = Run(p, "ladderNumbers", 0);
        AddNNumbers = Run(p, "addNNumbers", 1);
        LockLogos = Run(p, "lockLogos", 1);
        LockColumn = p.GetSprite("lockColumn");
        LockCapTop = p.GetSprite("lockCapTop");
        LockCapBottom = p.GetSprite("lockCapBottom");
        LockCloud = p.GetSprite("lockCloud") is { } cloud
            ? new Sprite(cloud.Texture, cloud.Name) { Border = new Border(InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder) }
            : null;
        LockChip = p.GetSprite("lockChip");
        LockBoom = Run(p, "lockBoom", 0);
        SmallSuitTextures = Textures(Run(p, "smallSuit_Tex", 1));
        BlackSmallNumberTextures = Textures(Run(p, "blackSmallNumer_Tex", 1));
        RedSmallNumberTextures = Textures(Run(p, "redSmallNumer_Tex", 1));
        if (CardBack is null || BlackBigNumber.Length < 13 || SmallSuit.Length < 4 || ChangeArrows.Length < 2)
        {
            Log.Error("[ResourcesCtroller]<Init> the card pictures of " + p.FilePath + " are incomplete");
        }
    }

    /// <summary>Takes the group-A template, card orders and special entries from an opened "groupA" package.</summary>
    public void SetGroupA(ContentPackage p)
    {
        try
        {
            // The entry names are the package's stored names, written out so that renaming a member cannot change them.
            GroupATemplate = p.GetText("BGoupTemplate") ?? throw new ContentRecordException("[ResourcesCtroller]<Init> " + p.FilePath + " holds no BGoupTemplate");
            GroupABoards = p.GetText("BGoupBoards") ?? throw new ContentRecordException("[ResourcesCtroller]<Init> " + p.FilePath + " holds no BGoupBoards");
            GroupASpecialLevelNotWin = ContentRecords.ReadSpecialLevel(p, "BGoupSpecialLevelNotWin");
            GroupASpecialLevel = ContentRecords.ReadSpecialLevel(p, "BGoupSpecialLevel");
        }
        catch (ContentRecordException ex)
        {
            Log.Error(ex.Message);
        }
    }

    private static ContentPackage? TryOpen(string path)
    {
        try
        {
            return ContentPackage.Open(path);
        }
        catch (ContentPackageException ex)
        {
            Log.Error("[ResourcesCtroller]<Init> " + ex.Message);
            return null;
        }
    }

    private static Sprite[] Run(ContentPackage p, string name, int first)
    {
        var list = new List<Sprite>();
        for (var i = first; p.GetSprite($"{name}_{i}") is { } sprite; i++)
        {
            list.Add(sprite);
        }

        return [.. list];
    }

    private static Texture[] Textures(Sprite[] sprites) => Array.ConvertAll(sprites, s => s.Texture);
}
