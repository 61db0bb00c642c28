namespace Tavrel.Data;

/// <summary>The growth stage of a crop on the map.</summary>
public enum Period
{
    Kid = 0,
    Grow = 1,
    Complete = 2,
    None = 3,
}
