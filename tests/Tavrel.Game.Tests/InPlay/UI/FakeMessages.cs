using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>Messages that translate a key to "T:key" and record what was shown.</summary>
internal sealed class FakeMessages : IDisplayMessages
{
    public List<string> Shown { get; } = [];

    public string GetString(string key) => "T:" + key;

    public void ShowMessage(string text) => Shown.Add(text);
}
