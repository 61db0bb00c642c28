namespace Tavrel.Data;

/// <summary>How a ripe crop moves on the map: one of two shakes or one of two swings.</summary>
public enum CropAniType
{
    AniShake0 = 0,
    AniShake1 = 1,
    AniSwing0 = 2,
    AniSwing1 = 3,
}
