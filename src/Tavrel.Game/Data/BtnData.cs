using System.Numerics;

namespace Tavrel.Data;

/// <summary>One level button of a map: its level, its face picture and where it stands on the map.</summary>
public sealed class BtnData
{
    /// <summary>The level number of the button.</summary>
    public int level;

    /// <summary>Index into <see cref="MapData.levelBtnSpites"/> of the button's face.</summary>
    public int btnSpite;

    /// <summary>Position in map coordinates: origin at the horizontal centre of the whole map, x to the right.</summary>
    public Vector2 pos;
}
