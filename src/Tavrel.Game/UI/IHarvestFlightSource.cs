using Tavrel.Engine.Graphics;

namespace Tavrel.UI;

/// <summary>
/// What the harvest animation reads from the farm map and the harvest tables: the unlocked crop kinds, the crops
/// built on the map, the map's crop records, the map's scroll origin, the crop and coin pictures of each kind and the
/// harvest's coins. The map wires it when it is shown.
/// </summary>
public interface IHarvestFlightSource
{
    /// <summary>The highest unlocked crop kind; kinds 0 to this one are unlocked.</summary>
    int UnlockCrop { get; }

    /// <summary>The kinds of the ripe crops built on the map now.</summary>
    IEnumerable<int> BuiltCropTypes { get; }

    /// <summary>The crops of the map record, in record order.</summary>
    IReadOnlyList<HarvestCropRecord> CropRecords { get; }

    /// <summary>The surface x of the map's origin, added to a map x to place a crop on screen.</summary>
    float StartPos { get; }

    /// <summary>The picture of a crop kind's harvest entry.</summary>
    Sprite? CropSprite(int type);

    /// <summary>The coin picture of a crop kind's harvest entry.</summary>
    Sprite? CoinSprite(int type);

    /// <summary>The coins a harvest pays.</summary>
    int HarvestCoin();
}
