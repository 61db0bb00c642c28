namespace Tavrel.Engine.Hosting;

/// <summary>
/// The named steps of a frame's behaviours, in the order the host runs them; behaviours of one phase run in the order
/// they were added. A behaviour picks the phase whose results it needs before it and whose work needs its results
/// after it, so the order reads as the reason for it.
/// </summary>
public enum UpdatePhase
{
    /// <summary>Settings the rest of the frame reads, e.g. the language in use, so every text set this frame matches it.</summary>
    Settings,

    /// <summary>Behaviours that depend on no other: the application root, the content loader, the map, notices.</summary>
    Normal,

    /// <summary>The rules step of a game in play and its tutorial; it sees the state the previous frame's callbacks left.</summary>
    Game,

    /// <summary>Delayed calls; after the rules step, so a call made in that step is counted in the same frame.</summary>
    Delays,

    /// <summary>Results handed back by work off the main thread (advertisements), run after the delayed calls.</summary>
    Callbacks,

    /// <summary>Card flights and flips started by the rules step and the delayed calls.</summary>
    Animation,

    /// <summary>A player that stands in for the real one; it presses before the panel manager judges the frame.</summary>
    AutoPlay,

    /// <summary>The panel manager: the back key is judged on the game state the earlier phases left for this frame.</summary>
    Panels,

    /// <summary>The developer overlay, which opens panels of its own once the panel manager has settled.</summary>
    Developer,

    /// <summary>Meters of the frame itself, such as the frame rate.</summary>
    Meters,

    /// <summary>Reports on the start-up, once everything it waits for has run this frame.</summary>
    Reports,

    /// <summary>What sits over the whole game: the splash, the keyboard focus, the bench probe.</summary>
    Overlay,

    /// <summary>Observers of the finished frame: the element dump, the reminder poller.</summary>
    Observers,
}
