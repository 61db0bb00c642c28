using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>
/// One lock slot of an old authoring source: <see cref="lockType"/> 0 a suit lock, 1 a rank lock, 2 a colour lock,
/// with <see cref="point"/> the suit, rank or colour it asks for.
/// </summary>
public sealed class LockItem
{
    [JsonPropertyName("point")]
    public int point { get; set; }

    [JsonPropertyName("lockType")]
    public int lockType { get; set; }
}
