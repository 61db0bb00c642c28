using System.Collections;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Routines;
using Tavrel.Language;

namespace Tavrel.Main;

/// <summary>The start routine: from the objects built to the first screen shown and the splash closed.</summary>
public sealed partial class AppController
{
    /// <summary>
    /// Shows the first screen once content and language are in: a first-time player (level 1 never started) goes
    /// straight into the chosen level, as does a start with a level asked for; a returning player sees the farm map
    /// on the chosen level's map. Tests may replace it.
    /// </summary>
    public Action ShowFirstScreen { get; set; }

    /// <summary>Starts levels from the catalogue on this game's screen.</summary>
    public LevelStart Levels { get; }

    private void ShowDefaultFirstScreen()
    {
        if (_setup.StartLevel is null && !Context.Progress.IsFirstTry(1) && Context.Map is { } map)
        {
            map.LoadMapRes();
            map.Show(true);
            return;
        }

        var level = _setup.StartLevel ?? Context.Choice.ChooseLevel;
        if (Levels.Start(level))
        {
            return;
        }

        // A level asked for at start that the installed catalogue lacks (one of a map not yet downloaded) leaves the
        // player on the farm map, where every button works, rather than on an empty board with nothing to press.
        if (_setup.StartLevel is not null && Context.Map is { } farm)
        {
            farm.LoadMapRes();
            farm.Show(true);
        }
        else
        {
            Context.Screen?.Show();
        }
    }

    /// <summary>Why the start stopped before the splash closed (the game asked the platform to quit), or null.</summary>
    public string? StartFault { get; private set; }

    /// <summary>Whether the start routine has closed the splash.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Raised once, in the frame the splash closes.</summary>
    public event Action? Started;

    /// <summary>Starts the start routine; the game scene's load calls it once all its objects exist.</summary>
    public Routine BeginStart() => _host.Routines.Start(StartRoutine(), this);

    private IEnumerator StartRoutine()
    {
        Access.Apply();
        Analytics.DelayEvent();
        var videoLayer = _host.Root.AddChild("VideoLayer");
        videoLayer.Size = _host.SurfaceSize;
        _host.SurfaceResized += size => videoLayer.Size = size;
        Ads.Init(_host, _setup.RewardedVideos(videoLayer), _setup.Ads);
        var splash = Context.Splash;

        var language = Context.Language;
        if (language == null)
        {
            Log.Error("[AppCtroller]<Start> no language manager; texts show their keys");
        }
        else
        {
            language.AddOnLanguageChange(UiController.NotifyLanguageChanged);
            if (!language.UpdateLoadLanguae((MySystemLanguage)Save.LanguageData.Language))
            {
                language.LoadLanguae();
            }
        }

        var content = _setup.Content;
        while (!content.MapReady || language is { HaveData: false })
        {
            if (content.Fault is { } fault)
            {
                // Nothing to show and nothing to fall back on: the start ends here instead of on a splash that waits.
                StartFault = fault;
                _host.Services.Platform.Quit();
                yield break;
            }

            splash?.SetProgress(((language?.Progress ?? 1f) + content.Progress) / 2f);
            yield return null;
        }

        Analytics.EnterApp();
        if (Save.SettingsMusic.Value)
        {
            Audio.PlayBgm();
        }

        ShowFirstScreen();
        splash?.SetProgress(1f);
        yield return null;
        splash?.CloseSplash();
        IsStarted = true;
        Started?.Invoke();
        _setup.DeveloperStarted?.Invoke();
    }
}
