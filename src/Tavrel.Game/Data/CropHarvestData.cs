namespace Tavrel.Data;

/// <summary>The harvest record of one map, read from the package "cropharvest{n}".</summary>
public sealed class CropHarvestData
{
    /// <summary>The crop kinds this map adds to the farm's harvest, in unlock order.</summary>
    public List<HarvestData> HarvestDatas = [];

    /// <summary>Entry costs of levels, in ascending <see cref="LevelCost.End"/> order.</summary>
    public List<LevelCost> LevelCost = [];

    /// <summary>Once the number of unlocked levels reaches this value, the next map's packages are fetched.</summary>
    public int NextDownloadLevel;
}
