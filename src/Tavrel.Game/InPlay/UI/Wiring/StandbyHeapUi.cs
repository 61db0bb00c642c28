using Tavrel.InPlay.Heap;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.InPlay.UI.Wiring;

/// <summary>The draw pile's labels and messages from the language manager, and the out-of-moves offer of the display.</summary>
public sealed class StandbyHeapUi(Func<InPlayDisplay?> display, GameContext game) : IStandbyHeapUi
{
    public ILanguageTable? Language => game.Language;

    public string GetString(string key) => game.Language?.GetString(key) ?? key;

    public void ShowMessage(string text) => game.ShowMessage(text);

    public void ShowDead(bool show) => display()?.DeadShow.Show(show);
}
