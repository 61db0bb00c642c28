using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// What the draw pile needs from the screen around it: the localised label pictures of its button, localised
/// messages, and the out-of-moves offer. The language manager, the panel facade and the in-game display provide them.
/// </summary>
public interface IStandbyHeapUi
{
    /// <summary>Whether the language tables are loaded, so label pictures can be looked up.</summary>
    bool IsLanguageLoaded { get; }

    /// <summary>The localised picture of a label key ("DRAW", "RECYCLE"), or null if there is none.</summary>
    Sprite? GetSprite(string key);

    /// <summary>The translation of a source text key.</summary>
    string GetString(string key);

    /// <summary>Shows a short message to the player.</summary>
    void ShowMessage(string text);

    /// <summary>Shows or hides the out-of-moves offer.</summary>
    void ShowDead(bool show);
}
