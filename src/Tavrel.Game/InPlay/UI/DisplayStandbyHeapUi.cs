using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The draw pile's link to the screen when no language tables are wired: the out-of-moves offer is the display's,
/// labels keep their built-in pictures and texts stay their keys.
/// </summary>
public sealed class DisplayStandbyHeapUi(IGameDisplay display) : IStandbyHeapUi
{
    public Language.ILanguageTable? Language => null;

    public string GetString(string key) => key;

    public void ShowMessage(string text) => Engine.Logging.Log.Info("[DisplayStandbyHeapUi]<ShowMessage> " + text);

    public void ShowDead(bool show) => display.ShowDead(show);
}
