using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The usage events of one run of the game, made by the application root. Each fills the parameter map
/// <see cref="Dic"/> (numbers as decimal text) and hands it to <see cref="FlurryLog"/>, which keeps everything on
/// the device: when the log keeps debug lines as the game starts (the desktop game's log file), events are written
/// there at debug level.
/// </summary>
public sealed class Analytics
{
    /// <summary>The stored key of <see cref="NeedSendExperiment"/>, kept outside the save controller.</summary>
    public const string NeedSendExperimentKey = "NeedSendExperiment";

    private readonly IStoredSettings _settings;
    private readonly IClock _clock;
    private readonly IAnalyticsSource _source;

    public Analytics(IStoredSettings settings, IClock clock, IAnalyticsSource source)
    {
        _settings = settings;
        _clock = clock;
        _source = source;
        DebugLog = Log.MinimumLevel <= LogLevel.Debug;
        Log.Info(DebugLog
            ? "[Analytics]<Init> no network analytics is sent: usage events stay on this computer and are written to this log at debug level"
            : "[Analytics]<Init> no network analytics is sent: usage events stay on this computer");
    }

    /// <summary>The parameters of the event being sent; refilled by every event.</summary>
    public Dictionary<string, string> Dic { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether events are written to the log at debug level as they are sent.</summary>
    public bool DebugLog { get; }

    /// <summary>Whether the experiment group still has to be reported; stored as the int 1 or 0, and only exactly 1 is true.</summary>
    public bool NeedSendExperiment
    {
        get => _settings.GetInt(NeedSendExperimentKey) == 1;
        set => _settings.SetInt(NeedSendExperimentKey, value ? 1 : 0);
    }

    /// <summary>Start-up is done.</summary>
    public void EnterApp()
    {
        Begin();
        Put("day", Day());
        FlurryLog("EnterApp", Dic);
    }

    /// <summary>A level starts.</summary>
    public void EnterGame()
    {
        Begin();
        Put("level", _source.SelectedLevel);
        Put("day", Day());
        FlurryLog("EnterGame", Dic);
    }

    /// <summary>
    /// A level ends: booster counts, the result (the stars of a won level, −2 lost, 0 given up, −1 left through the
    /// back key), the cards left on the tableau and in the left draw stack, and the chosen level.
    /// </summary>
    public void GameState2(int add5, int add8, int wild, int undo, int recycle, int win, int left_cards, int left_hands, int level)
    {
        Begin();
        Put("add5", add5);
        Put("add8", add8);
        Put("wild", wild);
        Put("undo", undo);
        Put("recycle", recycle);
        Put("win", win);
        Put("left_cards", left_cards);
        Put("left_hands", left_hands);
        Put("level", level);
        Put("day", Day());
        FlurryLog("GameState2", Dic);
    }

    /// <summary>The app goes to the background.</summary>
    public void LoseFocus()
    {
        Begin();
        Put("level", _source.LevelInPlay);
        FlurryLog("LoseFocus", Dic);
    }

    public void Experiment()
    {
        Begin();
        Dic["guide_stategy_2"] = _source.ExperimentGroup;
        FlurryLog("Experiment", Dic);
    }

    public void RewardPlay(string where) => SendWhere("RewardPlay", where);

    public void RewardComplete(string where) => SendWhere("RewardComplete", where);

    public void RewardClick(string where) => SendWhere("RewardCslick", where);

    /// <summary>Two seconds from now on <paramref name="delays"/> (at start-up), reports the experiment group once if it is still owed.</summary>
    public void DelayEvent(DelayManager delays) => delays.Schedule(2f, () =>
    {
        if (NeedSendExperiment)
        {
            Experiment();
            NeedSendExperiment = false;
        }
    });

    /// <summary>The reporting hook. Events stay on the device: at most a debug line is written.</summary>
    public void FlurryLog(string _event, Dictionary<string, string> _parameters)
    {
        if (DebugLog)
        {
            Log.Debug($"[Analytics]<FlurryLog> {_event} {string.Join(", ", _parameters.Select(p => $"{p.Key}={p.Value}"))}");
        }
    }

    private void SendWhere(string name, string where)
    {
        Begin();
        Dic["where"] = where;
        FlurryLog(name, Dic);
    }

    private void Begin() => Dic.Clear();

    private void Put(string key, int value) => Dic[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole days since the first start.</summary>
    private int Day() => (_clock.Now - _source.FirstInTime).Days;
}
