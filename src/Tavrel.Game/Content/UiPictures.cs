using System.Text.Json;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;

namespace Tavrel.Content;

/// <summary>
/// The interface pictures of the app's "ui" package (panel, buttons, icons), each a sprite that carries the
/// nine-slice border the package's "slices" record gives it. A missing or damaged package gives no pictures, so
/// panels keep their placeholder colours.
/// </summary>
public sealed class UiPictures
{
    public const string PackageName = "ui";
    public const string SlicesRecord = "slices";

    private readonly ContentPackage? _package;
    private readonly Dictionary<string, int> _slices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    private UiPictures(ContentPackage? package)
    {
        _package = package;
        if (package?.GetJson(SlicesRecord) is not { } json)
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.TryGetInt32(out var border) && border > 0)
                {
                    _slices[entry.Name] = border;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Warning($"[UiPictures]<Open> {package.Name}: the \"{SlicesRecord}\" record is not a map of borders ({ex.Message})");
        }
    }

    /// <summary>Opens the package in the content folder; with none there, every look-up answers null.</summary>
    public static UiPictures Open(string contentFolder)
    {
        var path = Path.Combine(contentFolder, PackageName);
        if (!File.Exists(path))
        {
            Log.Warning($"[UiPictures]<Open> no interface package at {path}; panels use plain colours");
            return new UiPictures(null);
        }

        try
        {
            return new UiPictures(ContentPackage.Open(path));
        }
        catch (ContentPackageException ex)
        {
            Log.Error($"[UiPictures]<Open> {ex.Message}");
            return new UiPictures(null);
        }
    }

    /// <summary>The picture of a name, nine-sliced where the package says so; null when the package has none.</summary>
    public Sprite? Get(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = _package?.GetPicture(name) is { } texture
                ? new Sprite(texture, name) { Border = _slices.TryGetValue(name, out var b) ? new Border(b, b, b, b) : default }
                : null;
            _sprites[name] = sprite;
        }

        return sprite;
    }
}
