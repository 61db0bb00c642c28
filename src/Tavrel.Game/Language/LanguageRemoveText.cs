namespace Tavrel.Language;

/// <summary>
/// A <see cref="LanguageText"/> that shows the translation without its leading spaces and without its last
/// <see cref="RemoveLast"/> characters, for labels that share a key with a longer text ("  Level:" shown as "Level").
/// </summary>
public sealed class LanguageRemoveText : LanguageText
{
    /// <summary>How many characters are cut from the end.</summary>
    public int RemoveLast { get; set; }

    protected override string Translate(string translation)
    {
        var trimmed = translation.TrimStart(' ');
        var keep = trimmed.Length - Math.Max(0, RemoveLast);
        return keep > 0 ? trimmed[..keep] : string.Empty;
    }
}
