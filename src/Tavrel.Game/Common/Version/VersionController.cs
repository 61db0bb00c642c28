using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Common.Version;

/// <summary>
/// The save migration: keeps the history of save versions this install has run with under "VERSION_ALL" (decimal
/// numbers, one per line, oldest first) and, when the newest build starts on older data, runs the step that brings
/// it up to date. A brand-new player gets the first-start values instead. Runs when built, before any value is read.
/// </summary>
public abstract class VersionController
{
    public const string VERSIONKEY = "VERSION_ALL";

    /// <summary>Present for every player who has started a level.</summary>
    protected const string TryTimesKey = "tryTimesKey";

    protected readonly List<int> _versions = [];

    protected VersionController(IStoredSettings settings, IRandom random, IClock clock)
    {
        Settings = settings;
        Random = random;
        Clock = clock;
        Migrate();
    }

    /// <summary>The save versions this install has run with, oldest first.</summary>
    public IReadOnlyList<int> Versions => _versions;

    /// <summary>The save version of this build.</summary>
    public abstract int CurrentVersion { get; }

    /// <summary>
    /// Whether a newer build has run on this save (its history holds a version above this build's). Such a save is
    /// left as it is: no step runs downwards and no entry is added.
    /// </summary>
    public bool IsFromNewerBuild { get; private set; }

    protected IStoredSettings Settings { get; }

    protected IRandom Random { get; }

    /// <summary>The local wall-clock time of this start.</summary>
    protected IClock Clock { get; }

    /// <summary>The first start of a new player: the history begins with this build's version.</summary>
    public virtual void FirstIn()
    {
        _versions.Add(CurrentVersion);
        SaveVersions();
    }

    /// <summary>Brings data saved by <paramref name="version"/> up to this build's version.</summary>
    public abstract void UpdateData(int version);

    /// <summary>A uniform draw of 0 or 1.</summary>
    protected bool DrawFirstGroup() => Random.Range(0, 2) == 1;

    private void Migrate()
    {
        if (!Settings.HasKey(VERSIONKEY) && !Settings.HasKey(TryTimesKey))
        {
            FirstIn();
            return;
        }

        if (Settings.HasKey(VERSIONKEY))
        {
            LoadVersions();
        }

        if (_versions.Count == 0)
        {
            // A player from before save versions were kept.
            _versions.Add(0);
        }

        if (_versions.Max() > CurrentVersion)
        {
            // What a newer build stored is not this build's to undo; it may need keys that a step here would delete.
            IsFromNewerBuild = true;
            Log.Warning($"[VersionController]<Migrate> this save comes from a newer build (save version {_versions.Max()}, this build {CurrentVersion}); it is left as it is");
            return;
        }

        var last = _versions[^1];
        if (last == CurrentVersion)
        {
            return;
        }

        UpdateData(last);
        _versions.Add(CurrentVersion);
        SaveVersions();
    }

    private void LoadVersions()
    {
        var text = Settings.GetString(VERSIONKEY, "");
        var bad = 0;
        foreach (var piece in text.Split('\n'))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version))
            {
                _versions.Add(version);
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0)
        {
            // The history is only ever written here; what cannot be read is left out rather than guessed.
            Log.Warning($"[VersionController]<LoadVersions> {VERSIONKEY} holds {bad} unreadable entries in \"{text}\"; they are dropped");
        }
    }

    private void SaveVersions() =>
        Settings.SetString(VERSIONKEY, string.Join('\n', _versions.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}
