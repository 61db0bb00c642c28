namespace Tavrel.SaveData;

/// <summary>One content package in the update description: its three files and the crops it brings.</summary>
public struct SceneInfo
{
    public int scene_index;

    public ResInfo map;

    public ResInfo cropharvest;

    public ResInfo levels;

    public int first_crop_index;

    public int last_crop_index;
}
