using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The readable sources the art is drawn from: the content folder with its fonts and the map scenery table in
/// content/art/maps.json.
/// </summary>
public sealed class ArtSources
{
    private ArtSources(string contentRoot, SKTypeface font, IReadOnlyList<MapScenery> maps)
    {
        ContentRoot = contentRoot;
        Font = font;
        Maps = maps;
    }

    /// <summary>The content folder (the one holding fonts/ and art/).</summary>
    public string ContentRoot { get; }

    /// <summary>The bold sans-serif used for every rank, digit and label drawn into a picture.</summary>
    public SKTypeface Font { get; }

    /// <summary>The maps in order, map 1 first.</summary>
    public IReadOnlyList<MapScenery> Maps { get; }

    /// <summary>Loads the sources from a content folder; a missing font or table is an error the builder reports.</summary>
    public static ArtSources Load(string contentRoot)
    {
        var fontPath = Path.Combine(contentRoot, "fonts", "NotoSans-Bold.ttf");
        var font = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : null;
        if (font is null)
        {
            throw new InvalidDataException($"[ArtSources]<Load> font not found: {fontPath}");
        }

        var maps = MapScenery.LoadAll(Path.Combine(contentRoot, "art", "maps.json"));
        return new ArtSources(contentRoot, font, maps);
    }

    /// <summary>
    /// Finds the content folder by walking up from the running program (a build output inside the repository) to
    /// the first folder that holds content/fonts.
    /// </summary>
    public static string LocateContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("[ArtSources]<LocateContentRoot> no content folder above " + AppContext.BaseDirectory);
    }
}
