namespace Tavrel.Language;

/// <summary>
/// Language tables held in memory, for tests and headless runs. A request is done as soon as it is polled unless
/// <see cref="Hold"/> is set, which keeps every request pending until it is cleared, as a slow disk would.
/// </summary>
public sealed class MemoryLanguageSource : ILanguageSource
{
    private readonly Dictionary<MySystemLanguage, LanguageInfo> _tables = [];

    /// <summary>Keeps requests pending while set.</summary>
    public bool Hold { get; set; }

    /// <summary>Progress a held request reports.</summary>
    public float HeldProgress { get; set; } = 0.5f;

    /// <summary>Every language asked for, in order.</summary>
    public List<MySystemLanguage> Opened { get; } = [];

    /// <summary>Adds a table of texts (and optionally pictures) for a language.</summary>
    public MemoryLanguageSource Add(MySystemLanguage language, LanguageInfo table)
    {
        _tables[language] = table;
        return this;
    }

    /// <summary>Adds a table of texts given as key and translation pairs.</summary>
    public MemoryLanguageSource Add(MySystemLanguage language, params (string Key, string Text)[] texts)
    {
        var table = new LanguageInfo();
        foreach (var (key, text) in texts)
        {
            table.StringsInfo[key] = text;
        }

        return Add(language, table);
    }

    /// <summary>Takes a language's table away, so opening it fails as a damaged package would.</summary>
    public void Remove(MySystemLanguage language) => _tables.Remove(language);

    public ILanguageRequest Open(MySystemLanguage language)
    {
        Opened.Add(language);
        return new Request(this, _tables.GetValueOrDefault(language), language);
    }

    private sealed class Request(MemoryLanguageSource source, LanguageInfo? table, MySystemLanguage language) : ILanguageRequest
    {
        public float Progress => IsDone ? 1f : source.HeldProgress;

        public bool IsDone => !source.Hold;

        public LanguageInfo? TakeTable()
        {
            if (!IsDone)
            {
                return null;
            }

            if (table is null)
            {
                Engine.Logging.Log.Error("[LanguageManager]<LoadLanguae> no table for " + language);
            }

            return table;
        }

        public void Dispose()
        {
        }
    }
}
