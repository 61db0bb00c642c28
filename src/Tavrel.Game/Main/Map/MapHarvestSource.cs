/*
 * Reads the map view's current game and map afresh on each call, so a change of either shows at
 * once. The two crop lists are buffers refilled on every read: finish with one result before
 * reading that property again. Without a game or map, fallbacks are returned.
 */
using Tavrel.Engine.Graphics;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>What the coin bar's harvest animation reads from the map on screen and the farm-wide harvest list.</summary>
public sealed class MapHarvestSource(MapScrollView view) : IHarvestFlightSource
{
    private readonly List<int> builtTypes = [];
    private readonly List<HarvestCropRecord> records = [];

    public int UnlockCrop => view.Game?.Harvest.UnlockCrop ?? -1;

    public IEnumerable<int> BuiltCropTypes
    {
        get
        {
            // Clearing invalidates an enumeration of the previous result still in progress.
            builtTypes.Clear();
            var shown = view.ShownCrops;
            for (var i = 0; i < shown.Count; i++)
            {
                if (shown[i].IsComplete)
                {
                    // One entry per grown crop on show, so a type can repeat.
                    builtTypes.Add((int)shown[i].Type);
                }
            }

            return builtTypes;
        }
    }

    public IReadOnlyList<HarvestCropRecord> CropRecords
    {
        get
        {
            records.Clear();
            if (view.MapData is { } map)
            {
                // Takes in locked crops and those out of view too.
                foreach (var crop in map.CropDatas)
                {
                    records.Add(new HarvestCropRecord((int)crop.CropType, crop.Pos));
                }
            }

            return records;
        }
    }

    public float StartPos => view.StartPos;

    public Sprite? CropSprite(int type) => Entry(type)?.Sprite;

    public Sprite? CoinSprite(int type) => Entry(type)?.Coin;

    public int HarvestCoin() => view.Game?.Harvest.HarvestCoin() ?? CropHarvest.FarmCoin;

    private Data.HarvestData? Entry(int type)
    {
        var harvests = view.Game?.Harvest.HarvestDatas() ?? [];
        // The type is the list index: with three entries, -1 and 3 both give null.
        return type >= 0 && type < harvests.Count ? harvests[type] : null;
    }
}
