using System.Text.Json.Serialization;

namespace Tavrel.SaveData;

/// <summary>
/// One file of a content package in the update description: its current version, its URL after the base and the
/// SHA-256 of the file's bytes in hex (empty in descriptions written before it was carried), so that only the file the
/// description names is installed, whatever the transport.
/// </summary>
public struct ResInfo
{
    [JsonPropertyName("version")]
    public int Version;

    [JsonPropertyName("path")]
    public string Path;

    [JsonPropertyName("sha256")]
    public string Sha256;
}
