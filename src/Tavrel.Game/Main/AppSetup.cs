using Tavrel.Common.AdManager;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Language;

namespace Tavrel.Main;

/// <summary>What the game is built from besides the host's services: its folders, sources and seams to later parts.</summary>
public sealed class AppSetup
{
    /// <summary>The folder of the sound files.</summary>
    public required string SoundFolder { get; init; }

    /// <summary>Where the language tables come from.</summary>
    public required ILanguageSource Languages { get; init; }

    /// <summary>The languages with a table.</summary>
    public required IReadOnlyList<MySystemLanguage> ShippedLanguages { get; init; }

    /// <summary>The content loader; until it is wired, a stand-in that is ready at once.</summary>
    public IContentLoading Content { get; init; } = new ReadyContent();

    /// <summary>The crop harvest the reminders ask; null asks the farm's own.</summary>
    public IHarvestClock? Harvest { get; init; }

    /// <summary>Makes the rewarded-video service over the layer its videos are drawn on.</summary>
    public Func<Node, IRewardedVideoService> RewardedVideos { get; init; } = static layer => new DesktopRewardedVideoService(layer);

    /// <summary>The advertising service's local configuration.</summary>
    public AdConfiguration Ads { get; init; } = AdConfiguration.ForRewardedUnit("desktop");

    /// <summary>The app's default content update description (JSON).</summary>
    public string UpdateDescription { get; init; } = "";

    /// <summary>The content server the update check and the downloads talk to; null runs no update check.</summary>
    public Content.ContentServerLink? ContentServer { get; init; }

    /// <summary>The pictures of the "ui" package by name, once the content loader has them; null keeps the panels' placeholders.</summary>
    public Func<string, Sprite?>? UiPictures { get; init; }

    /// <summary>A level to start at once instead of the usual first screen (<c>--level N</c>).</summary>
    public int? StartLevel { get; init; }

    /// <summary>Speak the focus and what presses do whatever the stored setting says (<c>--speak</c>).</summary>
    public bool Speak { get; init; }

    /// <summary>
    /// The random source of every level's rules, set back before each deal so a solver can repeat it (the solving
    /// autoplayer); null leaves the rules on the host's random source.
    /// </summary>
    public Solver.RepeatableDeals? RepeatableDeals { get; init; }
    /// <summary>The store page, privacy policy page, support address and store title the side panels use.</summary>
    public UI.SideLinks Links { get; init; } = UI.SideLinks.Default;

    /// <summary>The daily sign-in reward table (JSON); empty leaves the days without rewards (logged).</summary>
    public string SigninTable { get; init; } = "";

    /// <summary>Whether the developer overlay is built (<c>--dev</c>).</summary>
    public bool DeveloperOverlay { get; init; }

    /// <summary>A developer aid run once the splash has closed (opening a panel for a screenshot); null for none.</summary>
    public Action? DeveloperStarted { get; init; }
}
