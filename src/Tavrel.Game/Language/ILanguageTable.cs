using Tavrel.Engine.Graphics;

namespace Tavrel.Language;

/// <summary>
/// Where the binding components (<see cref="LanguageText"/>, <see cref="LanguageImage"/>) read the texts and caption
/// pictures of the current language, and hear that it changed. The <see cref="LanguageManager"/> is the game's table;
/// the panel manager offers its own view of it (<c>UIController.Language</c>), which panels bind to.
/// </summary>
public interface ILanguageTable
{
    /// <summary>Whether a table is loaded, so keys can be looked up.</summary>
    bool HaveData { get; }

    /// <summary>The translation of a text key; a missing key gives the key itself.</summary>
    string GetString(string key);

    /// <summary>The picture of an image key in the current language, or null.</summary>
    Sprite? GetSprite(string key);

    /// <summary>Adds a listener called after every change of language.</summary>
    void AddOnLanguageChange(Action fun);

    /// <summary>Removes a listener added before (a binding whose node went away).</summary>
    void RemoveOnLanguageChange(Action fun);
}
