namespace Tavrel.Data;

/// <summary>The harvest record of one map, read from the package "cropharvest{n}".</summary>
public sealed class CropHarvestData
{
    /// <summary>The crop kinds this map adds to the farm's harvest, in unlock order.</summary>
    public List<HarvestData> hrvestDatas = [];

    /// <summary>Entry costs of levels, in ascending <see cref="LevelCost.end"/> order.</summary>
    public List<LevelCost> levelCost = [];

    /// <summary>Once the number of unlocked levels reaches this value, the next map's packages are fetched.</summary>
    public int nextDownloadLevel;
}
