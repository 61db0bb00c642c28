namespace Tavrel.UI;

/// <summary>
/// What the panel manager asks of, and calls on, the rest of the game: the game's state, whether the after-level
/// task queue lets the player act, leaving a level, translation and sounds. The application root wires each one;
/// until then they answer as a map screen with nothing queued would, and translate a text to itself.
/// </summary>
public sealed class UIHooks
{
    /// <summary>Whether the game is in its win sequence, when the back key does nothing.</summary>
    public Func<bool> IsWinState { get; set; } = static () => false;

    /// <summary>Whether the after-level task queue lets the player act.</summary>
    public Func<bool> CanControl { get; set; } = static () => true;

    /// <summary>Whether a level is in play (the game is not in its not-playing state).</summary>
    public Func<bool> IsPlaying { get; set; } = static () => false;

    /// <summary>The counts of the level in play, reported when the player leaves it.</summary>
    public Func<AbandonedLevel> AbandonedLevel { get; set; } = static () => default;

    /// <summary>Unloads the game in play.</summary>
    public Action UnloadGame { get; set; } = static () => { };

    /// <summary>Shows the map with its animation.</summary>
    public Action ShowMap { get; set; } = static () => { };

    /// <summary>
    /// Gives the map view the content of the map the player moves onto, or empties it (null) before another map
    /// loads; the farm map wires it.
    /// </summary>
    public Action<Data.MapData?> SetMapContent { get; set; } = static _ => { };

    /// <summary>Translates a text by its Chinese source key.</summary>
    public Func<string, string> Translate { get; set; } = static key => key;

    /// <summary>The caption picture of an image key in the current language, or null (none until wired).</summary>
    public Func<string, Engine.Graphics.Sprite?> TranslateSprite { get; set; } = static _ => null;

    /// <summary>
    /// Finds the face of a card by highlight card id (−1 left top, −2 right top), or null; the level in play's,
    /// once a level has been started.
    /// </summary>
    public Func<int, Engine.Scene.Node?> CardFace { get; set; } = static _ => null;

    /// <summary>Ends the rewarded video on show, as its close button does; false when none is on show (none until wired).</summary>
    public Func<bool> CloseShownVideo { get; set; } = static () => false;

    /// <summary>The usage events the panel manager reports to (a level left through the back key); none until wired.</summary>
    public Common.AdManager.Analytics? Analytics { get; set; }

    /// <summary>Plays a sound effect by file name ("Open.mp3").</summary>
    public Action<string> PlaySound { get; set; } = static _ => { };
}
