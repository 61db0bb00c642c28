namespace Tavrel.InPlay.UI;

/// <summary>Localised short messages to the player; the language manager and the panel facade provide them.</summary>
public interface IDisplayMessages
{
    string GetString(string key);

    void ShowMessage(string text);
}
