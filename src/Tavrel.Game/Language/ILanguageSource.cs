namespace Tavrel.Language;

/// <summary>
/// Where the <see cref="LanguageManager"/> gets its tables: the language packages of the app's content folder
/// (<see cref="PackageLanguageSource"/>), or tables held in memory (<see cref="MemoryLanguageSource"/>).
/// </summary>
public interface ILanguageSource
{
    /// <summary>Starts opening the table of a language; never throws, a failure shows in the request.</summary>
    ILanguageRequest Open(MySystemLanguage language);
}
