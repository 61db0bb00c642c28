using Tavrel.Engine.Graphics;

namespace Tavrel.Data;

/// <summary>
/// One map screen of the farm, read from the package "map{n}": its background strips, the crop pictures, the level
/// buttons and crops standing on it, and the pictures of buttons, stars and the player marker.
/// </summary>
public sealed class MapData
{
    /// <summary>Background strips, left to right.</summary>
    public List<Sprite> BgSprites = [];

    /// <summary>Growing look of each crop picture, indexed by <see cref="CropData.ResIndex"/>.</summary>
    public List<Sprite> CropGrowSprites = [];

    /// <summary>Ripe look of each crop picture, indexed by <see cref="CropData.ResIndex"/>.</summary>
    public List<Sprite> CropCompleteSprites = [];

    /// <summary>The level buttons in ascending level order, which is also ascending x order.</summary>
    public List<BtnData> BtnDatas = [];

    /// <summary>The crops of this map in ascending x order.</summary>
    public List<CropData> CropDatas = [];

    /// <summary>Button faces by <see cref="BtnData.BtnSprite"/>; 2 is the three-star plate, 3 the hourglass mark.</summary>
    public Sprite[] LevelBtnSprites = [];

    /// <summary>0 an empty star, 1 an earned star.</summary>
    public Sprite[] LevelBtnStarSprites = [];

    /// <summary>One picture per image slot of the player marker, in slot order.</summary>
    public Sprite[] UserLogoSprites = [];
}
