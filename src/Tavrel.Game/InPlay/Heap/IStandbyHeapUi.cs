namespace Tavrel.InPlay.Heap;

/// <summary>
/// What the draw pile needs from the screen around it: the language its button's caption pictures ("DRAW",
/// "RECYCLE") are bound to, localised messages, and the out-of-moves offer. The language manager, the panel facade and
/// the in-game display provide them.
/// </summary>
public interface IStandbyHeapUi
{
    /// <summary>The language the button's caption follows, or null to keep the built-in picture.</summary>
    Tavrel.Language.ILanguageTable? Language { get; }

    /// <summary>The translation of a source text key.</summary>
    string GetString(string key);

    /// <summary>Shows a short message to the player.</summary>
    void ShowMessage(string text);

    /// <summary>Shows or hides the out-of-moves offer.</summary>
    void ShowDead(bool show);
}
