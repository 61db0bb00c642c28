using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Data;

/// <summary>One crop kind of the farm's harvest: its name key, when it unlocks and how the harvest panels show it.</summary>
public sealed class HarvestData
{
    public CropType Type;

    /// <summary>Localisation key of the crop's name.</summary>
    public string Key = "";

    /// <summary>The kind is unlocked once the number of unlocked levels reaches this value.</summary>
    public int UnlockIndex;

    /// <summary>The crop picture of the harvest panels, flown to the coin bar when harvesting.</summary>
    public Sprite Sprite = null!;

    /// <summary>The small picture flown with <see cref="Sprite"/>, 100 units below it.</summary>
    public Sprite Coin = null!;

    /// <summary>Size of the picture in the harvest income panel.</summary>
    public Vector2 Size;

    /// <summary>Position of the picture in the harvest income panel.</summary>
    public Vector2 Pos;

    /// <summary>Rotation of the picture in the income panel about the view axis, degrees.</summary>
    public float LocalEulerAngles;

    /// <summary>Index of the income panel's image slot that shows this picture.</summary>
    public int Z;

    /// <summary>Page of the income panel that shows the picture, from 0.</summary>
    public int Panel;
}
