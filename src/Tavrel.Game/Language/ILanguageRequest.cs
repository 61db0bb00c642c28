namespace Tavrel.Language;

/// <summary>
/// A language table being opened in the background. The <see cref="LanguageManager"/> polls it once per frame and
/// takes the table on the main thread once it is done.
/// </summary>
public interface ILanguageRequest : IDisposable
{
    /// <summary>How far the open has come, 0..1.</summary>
    float Progress { get; }

    /// <summary>The open has finished, well or badly.</summary>
    bool IsDone { get; }

    /// <summary>The table once <see cref="IsDone"/>; null (with a log line saying why) when it could not be read.</summary>
    LanguageInfo? TakeTable();
}
