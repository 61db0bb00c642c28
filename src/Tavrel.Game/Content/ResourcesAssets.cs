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

    public Sprite? cardBack;
    public Sprite? cardFront;
    public Sprite? cardWild;
    public Sprite? addNFront;
    public Sprite? randomBack;
    public Sprite? coinSprite;
    public Sprite? bomb;
    public Sprite? cardSelect;
    public Sprite[] blackBigNumer = None;
    public Sprite[] redBigNumer = None;

    public Sprite[] inkBigNumer = None;

    public Sprite[] inkSmallNumer = None;

    public Sprite[] inkSmallSuit = None;

    public Sprite? cardFrontContrast;

    /// <summary>The suit cards painted in the face schemes, by picture name.</summary>
    public Dictionary<string, Sprite> styledSuitCards = [];
    public Sprite[] blackSmallNumer = None;
    public Sprite[] redSmallNumer = None;
    public Sprite[] smallsuit = None;
    public Sprite[] suitCard = None;
    public Texture[] changeArrows = [];
    public Sprite[] bombNumbers = None;
    public Sprite[] ladderNumbers = None;
    public Sprite[] addNNumbers = None;
    public Sprite[] lockLogos = None;
    public Sprite? lockColumn;
    public Sprite? lockCapTop;
    public Sprite? lockCapBottom;
    public Sprite? lockCloud;
    public Sprite? lockChip;
    public Sprite[] lockBoom = None;
    public Texture[] smallsuit_Tex = [];
    public Texture[] blackSmallNumer_Tex = [];
    public Texture[] redSmallNumer_Tex = [];

    /// <summary>Level text used as the template of levels 1–30 in group A.</summary>
    public string BGoupTemplate = "";

    /// <summary>The card order of levels 1–30 in group A, one line per level.</summary>
    public string BGoupBoards = "";

    public Data.LevelData.SpecialLevel? BGoupSpecialLevelNotWin;
    public Data.LevelData.SpecialLevel? BGoupSpecialLevel;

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
        cardBack = p.GetSprite("cardBack");
        cardFront = p.GetSprite("cardFront");
        cardWild = p.GetSprite("cardWild");
        addNFront = p.GetSprite("addNFront");
        randomBack = p.GetSprite("randomBack");
        coinSprite = p.GetSprite("coin");
        bomb = p.GetSprite("bomb");
        cardSelect = p.GetSprite("cardSelect");
        blackBigNumer = Run(p, "blackBigNumer", 1);
        redBigNumer = Run(p, "redBigNumer", 1);
        inkBigNumer = Run(p, "inkBigNumer", 1);
        inkSmallNumer = Run(p, "inkSmallNumer", 1);
        inkSmallSuit = Run(p, "inkSmallSuit", 1);
        cardFrontContrast = p.GetSprite("cardFrontContrast");
        foreach (var (four, contrast) in (ReadOnlySpan<(bool, bool)>)[(true, false), (false, true), (true, true)])
        {
            for (var suit = 1; suit <= 4; suit++)
            {
                var name = InPlay.CardFaceStyle.StyledSuitCardName(suit, four, contrast);
                if (p.GetSprite(name) is { } styled)
                {
                    styledSuitCards[name] = styled;
                }
            }
        }
        blackSmallNumer = Run(p, "blackSmallNumer", 1);
        redSmallNumer = Run(p, "redSmallNumer", 1);
        smallsuit = Run(p, "smallSuit", 1);
        suitCard = Run(p, "suitCard", 1);
        changeArrows = Textures(Run(p, "changeArrows", 0));
        bombNumbers = Run(p, "bombNumbers", 0);
        ladderNumbers = Run(p, "ladderNumbers", 0);
        addNNumbers = Run(p, "addNNumbers", 1);
        lockLogos = Run(p, "lockLogos", 1);
        lockColumn = p.GetSprite("lockColumn");
        lockCapTop = p.GetSprite("lockCapTop");
        lockCapBottom = p.GetSprite("lockCapBottom");
        lockCloud = p.GetSprite("lockCloud") is { } cloud
            ? new Sprite(cloud.Texture, cloud.Name) { Border = new Border(InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder, InPlay.LocksDetails.FogBorder) }
            : null;
        lockChip = p.GetSprite("lockChip");
        lockBoom = Run(p, "lockBoom", 0);
        smallsuit_Tex = Textures(Run(p, "smallSuit_Tex", 1));
        blackSmallNumer_Tex = Textures(Run(p, "blackSmallNumer_Tex", 1));
        redSmallNumer_Tex = Textures(Run(p, "redSmallNumer_Tex", 1));
        if (cardBack is null || blackBigNumer.Length < 13 || smallsuit.Length < 4 || changeArrows.Length < 2)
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
            BGoupTemplate = p.GetText("BGoupTemplate") ?? throw new ContentRecordException("[ResourcesCtroller]<Init> " + p.FilePath + " holds no BGoupTemplate");
            BGoupBoards = p.GetText("BGoupBoards") ?? throw new ContentRecordException("[ResourcesCtroller]<Init> " + p.FilePath + " holds no BGoupBoards");
            BGoupSpecialLevelNotWin = ContentRecords.ReadSpecialLevel(p, "BGoupSpecialLevelNotWin");
            BGoupSpecialLevel = ContentRecords.ReadSpecialLevel(p, "BGoupSpecialLevel");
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
