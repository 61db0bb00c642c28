namespace Tavrel.SaveData;

/// <summary>One file of a content package in the update description: its current version and its URL after the base.</summary>
public struct ResInfo
{
    public int version;

    public string path;
}
