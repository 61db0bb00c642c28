using Tavrel.SaveData;

namespace Tavrel.Main;

/// <summary>
/// How the static helpers of level progress, the chosen level and the wallet find the save controller they work on:
/// the application root's. What they need beyond it comes with the save (<see cref="SaveController.Links"/>). The one
/// remaining static seam, until those helpers become objects of the host that builds the game.
/// </summary>
public static class ProgressHooks
{
    /// <summary>The save controller that owns every persisted value (the application root's <c>Save</c>).</summary>
    public static Func<SaveController?> Save { get; set; } = DefaultSave;

    /// <summary>What progress needs from the rest of the game: the save's, or the unwired answers while there is no save.</summary>
    public static ProgressLinks Links() => Save()?.Links ?? new ProgressLinks();

    /// <summary>Puts the save back to the application root's.</summary>
    public static void Reset() => Save = DefaultSave;

    private static SaveController? DefaultSave() => AppController.Instance?.Save;
}
