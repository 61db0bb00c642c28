using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;

namespace Tavrel.Language;

/// <summary>
/// Holds the table of the current game language, loads another one when the player switches, and tells every
/// registered listener (the bound labels and images among them) when a table has arrived. One manager exists per
/// host's game: the first one created enters itself there (<see cref="Main.GameContext.Language"/>).
/// </summary>
/// <remarks>
/// The manager runs in <see cref="UpdatePhase.Settings"/>, before the game's other behaviours, so that in the frame
/// a new table arrives every behaviour, routine and drawn label already sees the new language.
/// </remarks>
public sealed partial class LanguageManager : Behaviour, ILanguageTable
{
    /// <summary>The folder of the language packages inside the app's content folder.</summary>
    public const string FILEPATH = "Language";

    private readonly ILanguageSource _source;
    private readonly LanguageData _stored;
    private readonly List<Action> _onLanguageChange = [];
    private readonly Engine.Routines.RoutineRunner _routines;
    private MySystemLanguage _currentLanguage;

    /// <summary>
    /// Creates the manager over a table source. <paramref name="stored"/> is the player's stored language,
    /// <paramref name="shipped"/> the languages with a table and <paramref name="defaultLanguage"/> the one used
    /// for any other.
    /// </summary>
    public LanguageManager(
        GameHost host,
        ILanguageSource source,
        LanguageData stored,
        IEnumerable<MySystemLanguage> shipped,
        MySystemLanguage defaultLanguage = MySystemLanguage.English)
    {
        _source = source;
        _stored = stored;
        MySystemLanguages = [.. shipped];
        this.DefaultLanguage = defaultLanguage;

        _routines = host.Routines;
        // One manager per game: a host's second one is dropped, whatever another host in the process runs.
        var game = Main.GameContext.Of(host);
        if (game.Language is null)
        {
            game.Language = this;
            _currentLanguage = defaultLanguage;
        }
        else
        {
            Log.Warning("[LanguageManager]<Awake> a language manager exists already; this one is dropped");
            Destroy();
        }
    }

    public override UpdatePhase Phase => UpdatePhase.Settings;

    /// <summary>The languages the app ships tables for.</summary>
    public IReadOnlyList<MySystemLanguage> MySystemLanguages { get; }

    /// <summary>Used when a requested language has no table.</summary>
    public MySystemLanguage DefaultLanguage { get; }

    /// <summary>The language whose table is loaded or being loaded.</summary>
    public MySystemLanguage CurrentLanguage => _currentLanguage;

    /// <summary>The loaded table; the previous one stays here while the next is being opened.</summary>
    public LanguageInfo? LanguageData { get; private set; }

    /// <summary>The table being opened, or null.</summary>
    public ILanguageRequest? AbRequest { get; private set; }

    /// <summary>A table is loaded.</summary>
    public bool HaveData => LanguageData != null;

    /// <summary>1 when a table is loaded; else the pending open's progress; else 0.</summary>
    public float Progress => HaveData ? 1f : AbRequest?.Progress ?? 0f;

    /// <summary>The translation of a text key; a missing key is logged and shown as itself.</summary>
    public string GetString(string key)
    {
        if (LanguageData != null && LanguageData.StringsInfo.TryGetValue(key, out var text))
        {
            return text;
        }

        Log.Warning("[LanguageManager]<GetString> not find key: " + key);
        return key;
    }

    /// <summary>The picture of an image key in the current language; a missing key is logged and gives null.</summary>
    public Sprite? GetSprite(string key)
    {
        if (LanguageData != null && LanguageData.SpritesInfo.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        Log.Error("[LanguageManager]<GetSprite> not find key: " + key);
        return null;
    }

    /// <summary>Adds a listener called after every table load.</summary>
    public void AddOnLanguageChange(Action fun) => _onLanguageChange.Add(fun);

    /// <summary>Removes a listener, so a label that went away is not kept alive by the manager.</summary>
    public void RemoveOnLanguageChange(Action fun) => _onLanguageChange.Remove(fun);

    /// <summary>Calls every listener; one that fails is logged and the rest still run.</summary>
    public void OnLanguageChange()
    {
        // A listener may add or remove others; exactly those present when the table arrived are called for it.
        foreach (var listener in _onLanguageChange.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Error("[LanguageManager]<OnLanguageChange> a listener failed: " + ex.Message);
            }
        }
    }

    protected override void OnDestroy()
    {
        AbRequest?.Dispose();
        AbRequest = null;
    }
}
