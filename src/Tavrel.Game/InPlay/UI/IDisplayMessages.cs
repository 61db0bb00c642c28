namespace Tavrel.InPlay.UI;

/// <summary>Localised short messages to the player; the language manager and the panel facade provide them.</summary>
public interface IDisplayMessages
{
    string GetString(string key);

    void ShowMessage(string text);

    /// <summary>The table the drawn captions are bound to, or null where the game has none.</summary>
    Language.ILanguageTable? Table => null;
}
