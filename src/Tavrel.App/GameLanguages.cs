using System.Text.Json;
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.App;

/// <summary>
/// Where the game's language tables come from: the language packages of the content folder, or, while none has been
/// built, an English table held in memory, read from the English source table shipped beside the app (without it,
/// every text shows its key).
/// </summary>
public static class GameLanguages
{
    /// <summary>The English source table inside the content folder.</summary>
    public const string EnglishSource = "languages/english.json";

    public static (ILanguageSource Source, IReadOnlyList<MySystemLanguage> Shipped) Open(string contentFolder)
    {
        var packages = new PackageLanguageSource(contentFolder);
        var shipped = packages.ShippedLanguages();
        if (shipped.Count > 0)
        {
            return (packages, shipped);
        }

        Log.Warning($"[GameLanguages]<Open> no language package in {packages.Folder}; the English source table stands in");
        var memory = new MemoryLanguageSource().Add(MySystemLanguage.English, EnglishTable(Path.Combine(contentFolder, EnglishSource)));
        return (memory, [MySystemLanguage.English]);
    }

    /// <summary>The texts of a source table; empty (keys shown as themselves) when it is missing or unreadable.</summary>
    internal static LanguageInfo EnglishTable(string path)
    {
        var table = new LanguageInfo();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty("StringsInfo", out var strings) && strings.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in strings.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.String)
                    {
                        table.StringsInfo[entry.Name] = entry.Value.GetString()!;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"[GameLanguages]<EnglishTable> {path} could not be read: {ex.Message}");
        }

        return table;
    }
}
