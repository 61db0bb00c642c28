using Tavrel.Engine.Graphics;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// The panel manager's view of the language: the texts and pictures its hooks translate, and its own notice of a
/// change. Panels bind to it rather than to the language manager, so a panel test can give them any table.
/// </summary>
internal sealed class UILanguageTable(UIController ui) : ILanguageTable
{
    public bool HaveData => true;

    public string GetString(string key) => ui.Hooks.Translate(key);

    public Sprite? GetSprite(string key) => ui.Hooks.TranslateSprite(key);

    public void AddOnLanguageChange(Action fun) => ui.LanguageChanged += fun;

    public void RemoveOnLanguageChange(Action fun) => ui.LanguageChanged -= fun;
}
