using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>One crop kind as the art draws it: its kind number and name, plant form, produce shape and colours.</summary>
public sealed record CropKind(int Index, string Name, CropShape Shape, ProduceForm Form, SKColor Produce, SKColor Leaf);
