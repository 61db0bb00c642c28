using System.Text.Json.Serialization;

namespace Tavrel.SaveData;

/// <summary>
/// The update description: which content packages exist on the content server, where their files are and which
/// version of each is current. Its text is compact JSON with every member written, in the order declared here.
/// </summary>
public sealed class ResInfos
{
    [JsonPropertyName("base_url")]
    public string base_url = "";

    [JsonPropertyName("desc")]
    public List<SceneInfo> desc = [];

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
            if (System.Text.Json.JsonSerializer.Deserialize<ResInfos>(text, Base.SaveData.JsonOptions) is { } parsed)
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
        parsed.base_url ??= "";
        parsed.desc ??= [];
        for (var i = 0; i < parsed.desc.Count; i++)
        {
            var scene = parsed.desc[i];
            scene.map.path ??= "";
            scene.cropharvest.path ??= "";
            scene.levels.path ??= "";
            scene.map.sha256 ??= "";
            scene.cropharvest.sha256 ??= "";
            scene.levels.sha256 ??= "";
            parsed.desc[i] = scene;
        }

        return parsed;
    }

    public string ToJson() => Base.SaveData.ToJsonText(this);

    /// <summary>The first entry whose package index is <paramref name="index"/>; entries are matched by index, not position.</summary>
    public SceneInfo? Find(int index)
    {
        foreach (var scene in desc)
        {
            if (scene.scene_index == index)
            {
                return scene;
            }
        }

        return null;
    }
}
