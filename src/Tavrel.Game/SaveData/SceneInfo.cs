using System.Text.Json.Serialization;

namespace Tavrel.SaveData;

/// <summary>One content package in the update description: its three files and the crops it brings.</summary>
public struct SceneInfo
{
    [JsonPropertyName("scene_index")]
    public int scene_index;

    [JsonPropertyName("map")]
    public ResInfo map;

    [JsonPropertyName("cropharvest")]
    public ResInfo cropharvest;

    [JsonPropertyName("levels")]
    public ResInfo levels;

    [JsonPropertyName("first_crop_index")]
    public int first_crop_index;

    [JsonPropertyName("last_crop_index")]
    public int last_crop_index;
}
