using System.Text;
using System.Text.Json;
using Tavrel.Engine.Content;
using Tavrel.Engine.Logging;
using Tavrel.Language;

namespace Tavrel.App;

/// <summary>
/// The characters of every shipped language's texts. The window's fonts take them in at start, so the Latin faces'
/// atlases already hold every letter and sign any language shows (é, ß, ¿, …) and switching language or opening a
/// panel never stops a frame to rebuild an atlas.
/// </summary>
public static class LanguageGlyphs
{
    /// <summary>Each distinct character of the shipped language packages' texts once, in one string.</summary>
    public static string Collect(string contentFolder)
    {
        var source = new PackageLanguageSource(contentFolder);
        var seen = new HashSet<Rune>();
        foreach (var language in source.ShippedLanguages())
        {
            var name = PackageLanguageSource.FileName(language);
            try
            {
                var json = ContentPackage.Open(Path.Combine(source.Folder, name)).GetJson(name);
                if (json != null)
                {
                    using var document = JsonDocument.Parse(json);
                    AddStrings(document.RootElement, seen);
                }
            }
            catch (Exception ex) when (ex is ContentPackageException or JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[LanguageGlyphs]<Collect> {name}: {ex.Message}");
            }
        }

        var text = new StringBuilder();
        foreach (var rune in seen)
        {
            text.Append(rune.ToString());
        }

        return text.ToString();
    }

    private static void AddStrings(JsonElement element, HashSet<Rune> seen)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                foreach (var rune in element.GetString()!.EnumerateRunes())
                {
                    seen.Add(rune);
                }

                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddStrings(property.Value, seen);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddStrings(item, seen);
                }

                break;
        }
    }
}
