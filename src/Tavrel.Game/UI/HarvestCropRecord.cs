using System.Numerics;

namespace Tavrel.UI;

/// <summary>One crop of the map record, as the harvest animation sees it: its kind and its place on the map.</summary>
public readonly record struct HarvestCropRecord(int Type, Vector2 MapPosition);
