using System.Text.Json.Serialization;

namespace Tavrel.SaveData;

/// <summary>One content package in the update description: its three files and the crops it brings.</summary>
public struct SceneInfo
{
    [JsonPropertyName("scene_index")]
    public int Index;

    [JsonPropertyName("map")]
    public ResInfo Map;

    [JsonPropertyName("cropharvest")]
    public ResInfo Cropharvest;

    [JsonPropertyName("levels")]
    public ResInfo Levels;

    [JsonPropertyName("first_crop_index")]
    public int FirstCropIndex;

    [JsonPropertyName("last_crop_index")]
    public int LastCropIndex;
}
