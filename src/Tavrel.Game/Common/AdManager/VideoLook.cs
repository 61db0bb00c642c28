using Tavrel.Engine.Graphics;

namespace Tavrel.Common.AdManager;

/// <summary>
/// Where the desktop video finds its pictures (the interface package's farm clip) and the translation of its
/// caption. The game's look reads the panels' pictures and the current language; a host without them passes its own.
/// </summary>
public sealed record VideoLook(Func<string, Sprite?> Pictures, Func<string, string> Translate)
{
    /// <summary>The game's pictures and the language of the game on the host whose canvas <paramref name="overlay"/> is under, as the panels see them.</summary>
    public static VideoLook ForGame(Engine.Scene.Node overlay) => new(
        static name => UI.UiArt.Get(name).Sprite,
        key => Main.GameContext.Of(overlay)?.Language?.GetString(key) ?? key);
}
