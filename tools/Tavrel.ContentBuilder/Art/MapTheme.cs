namespace Tavrel.ContentBuilder.Art;

/// <summary>The kind of scenery a map's background strips show.</summary>
public enum MapTheme
{
    /// <summary>Rolling meadow with red barns, silos, fences and hay bales.</summary>
    Meadow,

    /// <summary>Fruit orchard along a winding river.</summary>
    Orchard,

    /// <summary>High hills with windmills and wheat fields.</summary>
    Hills,
}
