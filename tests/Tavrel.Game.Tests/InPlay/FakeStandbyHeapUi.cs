using Tavrel.Engine.Graphics;
using Tavrel.InPlay.Heap;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>Label pictures named by their keys, and a record of messages and the out-of-moves offer.</summary>
internal sealed class FakeStandbyHeapUi : IStandbyHeapUi
{
    private readonly Dictionary<string, Sprite> _sprites = new()
    {
        ["DRAW"] = new Sprite(Texture.FromRgba("DRAW", 1, 1, [1, 1, 1, 255]), "DRAW"),
        ["RECYCLE"] = new Sprite(Texture.FromRgba("RECYCLE", 1, 1, [1, 1, 1, 255]), "RECYCLE"),
    };

    public bool IsLanguageLoaded { get; set; } = true;

    public List<string> Messages { get; } = [];

    public bool? Dead { get; private set; }

    public Sprite? GetSprite(string key) => _sprites.GetValueOrDefault(key);

    public string GetString(string key) => $"<{key}>";

    public void ShowMessage(string text) => Messages.Add(text);

    public void ShowDead(bool show) => Dead = show;
}
