using Tavrel.Engine.Graphics;

namespace Tavrel.UI.SigninItem;

/// <summary>One picture of a reward: a sprite (or none) with its tint, and the caption written over its lower edge.</summary>
public readonly record struct SigninPicture(Sprite? Sprite, Color Tint, string Caption);
