/*
 * Stands in for the standby heap's UI: its label table holds one-pixel sprites for DRAW and
 * RECYCLE, GetString wraps the key in angle brackets, and messages are kept in call order for
 * tests to read.
 */
using Tavrel.Engine.Graphics;
using Tavrel.InPlay.Heap;
using Tavrel.Language;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>Label pictures named by their keys, and a record of messages and the out-of-moves offer.</summary>
internal sealed class FakeStandbyHeapUi : IStandbyHeapUi
{
    public FakeLanguageTable Table { get; } = new()
    {
        Sprites =
        {
            ["DRAW"] = new Sprite(Texture.FromRgba("DRAW", 1, 1, [1, 1, 1, 255]), "DRAW"),
            ["RECYCLE"] = new Sprite(Texture.FromRgba("RECYCLE", 1, 1, [1, 1, 1, 255]), "RECYCLE"),
        },
    };

    public ILanguageTable? Language => Table;

    public List<string> Messages { get; } = [];

    /// <summary>
    /// Null until the first ShowDead call; after that, the last value passed.
    /// </summary>
    public bool? Dead { get; private set; }

    public string GetString(string key) => $"<{key}>";

    public void ShowMessage(string text) => Messages.Add(text);

    public void ShowDead(bool show) => Dead = show;
}
