namespace Tavrel.Engine.Graphics;

/// <summary>One cell of a <see cref="ContactSheet"/>: a picture's name and its pixels, or null when it could not be decoded.</summary>
public sealed record ContactSheetItem(string Name, RgbaPicture? Picture);
