using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.SaveData;
using Tavrel.Solver;

namespace Tavrel.App.Commands;

/// <summary>
/// A level and its deal settings for the solver, read from the <c>level play</c> options exactly as <c>level play</c>
/// reads them: the file or the catalogue level, whether its special entry applies (fixed values and draw pile) and
/// whether the combo bar is shown.
/// </summary>
internal sealed record SolveSetup(LevelConfig Level, TableSettings Settings)
{
    /// <summary>Takes <paramref name="option"/> and its whole-number value out of the arguments; false for a bad value.</summary>
    public static bool TakeNumber(ref string[] args, string option, ref long value, out string error)
    {
        error = string.Empty;
        var i = Array.IndexOf(args, option);
        if (i < 0)
        {
            return true;
        }

        if (i + 1 >= args.Length || !long.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value))
        {
            error = $"{option} needs a whole number";
            return false;
        }

        args = [.. args[..i], .. args[(i + 2)..]];
        return true;
    }

    /// <summary>Takes a flag out of the arguments; true when it was there.</summary>
    public static bool TakeFlag(ref string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        if (i < 0)
        {
            return false;
        }

        args = [.. args[..i], .. args[(i + 1)..]];
        return true;
    }

    public static SolveSetup? Read(LevelPlayOptions o, TextWriter stderr)
    {
        LevelConfig? level = null;
        if (o.File != null && (level = LevelFile.Read(o.File, stderr, o.Hand is not null)) == null)
        {
            return null;
        }

        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local));
        // The solver only reads the player's store (boosters, special entries), so it opens it read-only and takes no
        // lock: it can run beside a game on the same folder, and a missing store reads as a new player's.
        IStoredSettings stored = (o.DataDir != null
            ? SqliteStoredSettings.OpenReadOnly(Path.Combine(DataFolder.Resolve(o.DataDir), DataFolder.SettingsFileName))
            : null) ?? (IStoredSettings)new MemoryStoredSettings();
        try
        {
            var host = new HeadlessHost(new HostServices
            {
                Settings = stored,
                Audio = new Engine.Audio.SilentAudioDevice(),
                Platform = new HeadlessPlatform(),
                Clock = clock,
                Random = new SeededRandom(o.Seed),
            });
            var save = new SaveController(stored, clock, host.Services.Platform, "{}");
            if (PlayedLevel.Load(o, level, host, save, stderr) is not { } played)
            {
                return null;
            }

            // The start of a game decides these the same way (the special entry is tested before the start is counted).
            var services = new LevelPlayServices(save, o.LevelNumber ?? o.Level ?? 1, o.Unlocked, played.Hand, o.Fixed, played.Entry);
            var special = services.GetSpecialLevel(services.ChooseLevel);
            var applies = special != null && special.Applies(services, services.ChooseLevel);
            var flags = services.GetBoosterFlags();
            if (applies)
            {
                flags = flags.And(special!.Flags);
            }

            return new SolveSetup(played.Level, new TableSettings
            {
                Seed = o.Seed,
                FixedValues = applies,
                Hand = applies ? services.GetHandCards(services.ChooseLevel) : null,
                ShowComboBar = flags.ShowComboBar,
            });
        }
        finally
        {
            (stored as IDisposable)?.Dispose();
        }
    }
}
