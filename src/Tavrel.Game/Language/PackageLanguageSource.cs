namespace Tavrel.Language;

/// <summary>
/// The language packages of the app's read-only content folder. Each shipped language has one content package at
/// <c>Language/{name}</c> (no extension), where the name is the <see cref="MySystemLanguage"/> name in lower case
/// ("english", "chinesesimplified"; the one value with two names is "hungarian"). The package holds one JSON
/// object under that same name in the form <see cref="LanguageInfoReader"/> reads, and the pictures its
/// SpritesInfo names.
/// </summary>
public sealed class PackageLanguageSource : ILanguageSource
{
    public PackageLanguageSource(string contentFolder)
    {
        Folder = Path.Combine(contentFolder, LanguageManager.FILEPATH);
    }

    /// <summary>The folder holding the language packages.</summary>
    public string Folder { get; }

    /// <summary>The file name of a language's package, which is also the name of the table inside it.</summary>
    public static string FileName(MySystemLanguage language) =>
        language == MySystemLanguage.Hungarian ? "hungarian" : language.ToString().ToLowerInvariant();

    /// <summary>The languages whose package is present, in the order of their numbers.</summary>
    public IReadOnlyList<MySystemLanguage> ShippedLanguages()
    {
        var shipped = new List<MySystemLanguage>();
        foreach (var language in Enum.GetValues<MySystemLanguage>().Distinct())
        {
            if (File.Exists(Path.Combine(Folder, FileName(language))))
            {
                shipped.Add(language);
            }
        }

        return shipped;
    }

    public ILanguageRequest Open(MySystemLanguage language)
    {
        var name = FileName(language);
        return new PackageLanguageRequest(Path.Combine(Folder, name), name);
    }
}
