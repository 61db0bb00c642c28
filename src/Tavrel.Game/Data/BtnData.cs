using System.Numerics;

namespace Tavrel.Data;

/// <summary>One level button of a map: its level, its face picture and where it stands on the map.</summary>
public sealed class BtnData
{
    /// <summary>The level number of the button.</summary>
    public int Level;

    /// <summary>Index into <see cref="MapData.LevelBtnSprites"/> of the button's face.</summary>
    public int BtnSprite;

    /// <summary>Position in map coordinates: origin at the horizontal centre of the whole map, x to the right.</summary>
    public Vector2 Pos;
}
