using Tavrel.Engine.Graphics;

namespace Tavrel.Data;

/// <summary>
/// One map screen of the farm, read from the package "map{n}": its background strips, the crop pictures, the level
/// buttons and crops standing on it, and the pictures of buttons, stars and the player marker.
/// </summary>
public sealed class MapData
{
    /// <summary>Background strips, left to right.</summary>
    public List<Sprite> bgSprites = [];

    /// <summary>Growing look of each crop picture, indexed by <see cref="CropData.resIndex"/>.</summary>
    public List<Sprite> cropGrowSprites = [];

    /// <summary>Ripe look of each crop picture, indexed by <see cref="CropData.resIndex"/>.</summary>
    public List<Sprite> cropCompleteSprites = [];

    /// <summary>The level buttons in ascending level order, which is also ascending x order.</summary>
    public List<BtnData> btnDatas = [];

    /// <summary>The crops of this map in ascending x order.</summary>
    public List<CropData> cropDatas = [];

    /// <summary>Button faces by <see cref="BtnData.btnSpite"/>; 2 is the three-star plate, 3 the hourglass mark.</summary>
    public Sprite[] levelBtnSpites = [];

    /// <summary>0 an empty star, 1 an earned star.</summary>
    public Sprite[] levelBtnStarSpites = [];

    /// <summary>One picture per image slot of the player marker, in slot order.</summary>
    public Sprite[] userLogoSpites = [];
}
