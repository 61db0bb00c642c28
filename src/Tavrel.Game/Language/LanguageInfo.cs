using Tavrel.Engine.Graphics;

namespace Tavrel.Language;

/// <summary>
/// One language table: every text key (the game's own source text) with its translation, and every image key with
/// the picture of that language. The <see cref="LanguageManager"/> holds the table of the current language.
/// </summary>
public sealed class LanguageInfo
{
    public LanguageInfo(Dictionary<string, string>? strings = null, Dictionary<string, Sprite>? sprites = null)
    {
        StringsInfo = strings ?? new Dictionary<string, string>(StringComparer.Ordinal);
        SpritesInfo = sprites ?? new Dictionary<string, Sprite>(StringComparer.Ordinal);
    }

    /// <summary>Text key to translated text.</summary>
    public Dictionary<string, string> StringsInfo { get; }

    /// <summary>Image key to the image of this language.</summary>
    public Dictionary<string, Sprite> SpritesInfo { get; }
}
