using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>
/// One lock slot of an old authoring source: <see cref="LockType"/> 0 a suit lock, 1 a rank lock, 2 a colour lock,
/// with <see cref="Point"/> the suit, rank or colour it asks for.
/// </summary>
public sealed class LockItem
{
    [JsonPropertyName("point")]
    public int Point { get; set; }

    [JsonPropertyName("lockType")]
    public int LockType { get; set; }
}
