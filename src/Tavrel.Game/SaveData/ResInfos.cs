using System.Text.Json.Serialization;

namespace Tavrel.SaveData;

/// <summary>
/// The update description: which content packages exist on the content server, where their files are and which
/// version of each is current. Its text is compact JSON with every member written, in the order declared here.
/// </summary>
public sealed class ResInfos
{
    [JsonPropertyName("base_url")]
    public string BaseUrl = "";

    [JsonPropertyName("desc")]
    public List<SceneInfo> Packages = [];

    /// <summary>Parses a description; null, with one warning, when the text is not one. Missing members stay empty.</summary>
    public static ResInfos? Parse(string text, string tag)
    {
        if (!Base.SaveData.TryFromJsonText<ResInfos>(text, tag, out var parsed))
        {
            return null;
        }

        return Normalised(parsed);
    }

    /// <summary>Parses a description without logging; null with the reason in <paramref name="error"/> when it is not one.</summary>
    public static ResInfos? TryParse(string text, out string? error)
    {
        try
        {
            if (System.Text.Json.JsonSerializer.Deserialize(text, Base.SaveData.TypeInfo<ResInfos>()) is { } parsed)
            {
                error = null;
                return Normalised(parsed);
            }

            error = "the text is null";
        }
        catch (System.Text.Json.JsonException e)
        {
            error = e.Message;
        }

        return null;
    }

    private static ResInfos Normalised(ResInfos parsed)
    {
        parsed.BaseUrl ??= "";
        parsed.Packages ??= [];
        for (var i = 0; i < parsed.Packages.Count; i++)
        {
            var scene = parsed.Packages[i];
            scene.Map.Path ??= "";
            scene.Cropharvest.Path ??= "";
            scene.Levels.Path ??= "";
            scene.Map.Sha256 ??= "";
            scene.Cropharvest.Sha256 ??= "";
            scene.Levels.Sha256 ??= "";
            parsed.Packages[i] = scene;
        }

        return parsed;
    }

    public string ToJson() => Base.SaveData.ToJsonText(this);

    /// <summary>The first entry whose package index is <paramref name="index"/>; entries are matched by index, not position.</summary>
    public SceneInfo? Find(int index)
    {
        foreach (var scene in Packages)
        {
            if (scene.Index == index)
            {
                return scene;
            }
        }

        return null;
    }
}
