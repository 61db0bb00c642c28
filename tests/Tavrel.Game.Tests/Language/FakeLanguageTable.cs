using Tavrel.Engine.Graphics;
using Tavrel.Language;

namespace Tavrel.Game.Tests;

/// <summary>A language table in memory: texts and pictures by key, a switch for "loaded" and a way to announce a change.</summary>
internal sealed class FakeLanguageTable : ILanguageTable
{
    private Action? _listeners;

    public bool HaveData { get; set; } = true;

    public Dictionary<string, string> Strings { get; } = [];

    public Dictionary<string, Sprite> Sprites { get; } = [];

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public string GetString(string key) => Strings.GetValueOrDefault(key, key);

    public Sprite? GetSprite(string key) => Sprites.GetValueOrDefault(key);

    public void AddOnLanguageChange(Action fun) => _listeners += fun;

    public void RemoveOnLanguageChange(Action fun) => _listeners -= fun;

    /// <summary>Tells every listener that the language changed.</summary>
    public void Change() => _listeners?.Invoke();
}
