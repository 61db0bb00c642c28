using Tavrel.Engine.Graphics;

namespace Tavrel.UI.SigninItem;

/// <summary>
/// One picture of a reward: a sprite (or none) with its tint, and the caption written over its lower edge; a caption
/// that is a word of the language has its <paramref name="Key"/> in <paramref name="Language"/>, so it follows a change
/// of language (<paramref name="Caption"/> is then its translation when the picture was made).
/// </summary>
public readonly record struct SigninPicture(Sprite? Sprite, Color Tint, string Caption, Language.ILanguageTable? Language = null, string? Key = null);
