using System.Numerics;

namespace Tavrel.Data;

/// <summary>One crop planted on a map: which picture it shows, when it appears, how it moves and where it stands.</summary>
public sealed class CropData
{
    /// <summary>Index into <see cref="MapData.CropGrowSprites"/> and <see cref="MapData.CropCompleteSprites"/>.</summary>
    public int ResIndex;

    /// <summary>The crop is planted once the number of unlocked levels reaches this value.</summary>
    public int UnLocklevel;

    /// <summary>The harvest entry the crop belongs to; the crop looks ripe once that entry is unlocked.</summary>
    public CropType CropType;

    public CropAniType AniType;

    /// <summary>Rotation of the crop item, degrees.</summary>
    public Vector3 LocalEulerAngles;

    /// <summary>Position in map coordinates, as <see cref="BtnData.Pos"/>.</summary>
    public Vector2 Pos;

    /// <summary>Offset of the picture inside the crop item while growing.</summary>
    public Vector2 GrowPos;

    /// <summary>Offset of the picture while ripe; its y is also the rest height of the shake.</summary>
    public Vector2 CompletePos;

    public Vector3 Scale;

    public Vector3 GrowScale;

    public Vector3 CompleteScale;

    /// <summary>Pivot of the picture while growing, as fractions of its size.</summary>
    public Vector2 GrowPivot;

    public Vector2 CompletePivot;
}
