namespace Tavrel.ContentBuilder.Art;

/// <summary>The plant forms every crop kind is drawn from; each kind picks one and its colours.</summary>
public enum CropShape
{
    Stalk,
    Bush,
    Tree,
    Palm,
    Vine,
    Gourd,
    Flower,
    Root,
    Leafy,
    Rosette,
    Mushroom,
    Cactus,
}
