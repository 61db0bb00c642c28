using System.Numerics;

namespace Tavrel.Data;

/// <summary>One crop planted on a map: which picture it shows, when it appears, how it moves and where it stands.</summary>
public sealed class CropData
{
    /// <summary>Index into <see cref="MapData.cropGrowSprites"/> and <see cref="MapData.cropCompleteSprites"/>.</summary>
    public int resIndex;

    /// <summary>The crop is planted once the number of unlocked levels reaches this value.</summary>
    public int unLocklevel;

    /// <summary>The harvest entry the crop belongs to; the crop looks ripe once that entry is unlocked.</summary>
    public CropType cropType;

    public CropAniType aniType;

    /// <summary>Rotation of the crop item, degrees.</summary>
    public Vector3 localEulerAngles;

    /// <summary>Position in map coordinates, as <see cref="BtnData.pos"/>.</summary>
    public Vector2 pos;

    /// <summary>Offset of the picture inside the crop item while growing.</summary>
    public Vector2 growPos;

    /// <summary>Offset of the picture while ripe; its y is also the rest height of the shake.</summary>
    public Vector2 completePos;

    public Vector3 scale;

    public Vector3 growScale;

    public Vector3 completeScale;

    /// <summary>Pivot of the picture while growing, as fractions of its size.</summary>
    public Vector2 growPivot;

    public Vector2 completePivot;
}
