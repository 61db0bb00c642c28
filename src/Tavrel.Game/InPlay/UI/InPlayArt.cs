using System.Globalization;
using System.Numerics;
using System.Text;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The pictures of the in-game display by name, put on images through <see cref="UiArt"/>, with placeholder colours
/// of the farm palette for the names the content does not have yet, so the screen reads before its art lands.
/// </summary>
public static class InPlayArt
{
    public const string ComboBar = "comboBar";
    public const string ComboPoint = "comboPoint";
    public const string ComboPointRed = "comboPointRed";
    public const string ComboPointBlack = "comboPointBlack";
    public const string ComboAward = "comboAward_{0}";
    public const string ScoreBarBack = "scoreBarBack";
    public const string ScoreBarFill = "scoreBarFill";
    public const string StarLit = "starIcon";
    public const string StarUnlit = "starIconEmpty";
    public const string UndoIcon = "undoIcon";
    public const string WildIcon = "wildIcon";
    public const string Add5Icon = "add5Icon";
    public const string AdIcon = "adIcon";
    public const string LadderFlag = "ladderFlag";
    public const string LadderMarker = "ladderMarker";
    public const string Background = "gameBackground";
    public const string RollStart = "rollStart";
    public const string RollArrow = "rollArrow";
    public const string RollTree = "rollTree";
    public const string RollEnd = "rollEnd";
    public const string PileSlot = "pileSlot";
    public const string PileCardBack = "pileCardBack";
    public const string PileBadge = "pileBadge";
    public const string PileRecycle = "pileRecycle";
    public const string CoinPop = "coinPop";

    private static readonly Color Green = Color.FromHex("#5DAE3B");
    private static readonly Color Wheat = Color.FromHex("#F5DEA3");
    private static readonly Color Straw = Color.FromHex("#E8C872");
    private static readonly Color Sky = Color.FromHex("#7EC8E3");
    private static readonly Color BarnRed = Color.FromHex("#C0392B");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color NearBlack = Color.FromHex("#2B2B2B");
    private static readonly Color Brown = Color.FromHex("#8A6A45");

    private static readonly CompositeFormat ComboAwardName = CompositeFormat.Parse(ComboAward);

    /// <summary>The reward picture's name for a target of 4, 5 or 6 points.</summary>
    public static string AwardOf(int target) => string.Format(CultureInfo.InvariantCulture, ComboAwardName, target);

    /// <summary>Puts a picture on an image; a name without a picture gets its placeholder colour.</summary>
    public static Image Apply(Image image, string name)
    {
        UiArt.Apply(image, name);
        if (image.Sprite is null)
        {
            image.Color = PlaceholderOf(name);
        }

        return image;
    }

    /// <summary>A child picture of a size at a position; only <paramref name="raycast"/> pictures take presses.</summary>
    public static Image Picture(Node parent, string nodeName, string art, Vector2 size, Vector2 position, bool raycast = false)
    {
        var node = parent.AddChild(nodeName);
        node.Size = size;
        node.LocalPosition = position;
        var image = Apply(node.AddComponent<Image>(), art);
        image.RaycastTarget = raycast;
        return image;
    }

    private static Color PlaceholderOf(string name) => name switch
    {
        ComboBar or ScoreBarBack => Brown.WithAlpha(0.85f),
        ComboPoint => Wheat.WithAlpha(0.6f),
        ComboPointRed => BarnRed,
        ComboPointBlack => NearBlack,
        ScoreBarFill => Green,
        StarLit => Gold,
        StarUnlit => Color.FromHex("#9E8F78"),
        UndoIcon or Add5Icon => Sky,
        WildIcon or LadderFlag => BarnRed,
        AdIcon => Gold,
        LadderMarker => Gold,
        Background => Color.FromHex("#A8D88A"),
        RollStart or RollArrow or RollEnd => Straw,
        RollTree => Green,
        PileSlot => Wheat.WithAlpha(0.3f),
        PileCardBack or PileBadge => BarnRed,
        PileRecycle => Wheat,
        CoinPop => Brown.WithAlpha(0.85f),
        _ when name.StartsWith("comboAward_", StringComparison.Ordinal) => Gold,
        _ => Wheat,
    };
}
