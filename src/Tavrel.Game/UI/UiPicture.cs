using Tavrel.Engine.Graphics;

namespace Tavrel.UI;

/// <summary>
/// An interface picture looked up by name: the content's sprite when it has one, and the plain colour drawn in its
/// place when it has not, so a panel looks finished enough before its art lands.
/// </summary>
public readonly record struct UiPicture(string Name, Sprite? Sprite, Color Placeholder);
