namespace Tavrel.ContentBuilder.Art;

/// <summary>The shape of what a crop yields, used on the plant and for its harvest picture.</summary>
public enum ProduceForm
{
    Round,
    Long,
    Berries,
    Ear,
    Taper,

    /// <summary>A round root with a thin white tail, like a radish.</summary>
    Bulb,
    Head,
    Bloom,
    Cap,
}
