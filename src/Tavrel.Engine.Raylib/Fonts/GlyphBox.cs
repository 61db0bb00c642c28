namespace Tavrel.Engine.Raylib.Fonts;

/// <summary>
/// Where one glyph's picture lies in a face's atlas and how it sits on the line, all in atlas pixels at the face's
/// base size. The rectangle already includes the atlas padding around the glyph, so bilinear sampling stays clean.
/// </summary>
public readonly record struct GlyphBox(float X, float Y, float Width, float Height, float OffsetX, float OffsetY);
