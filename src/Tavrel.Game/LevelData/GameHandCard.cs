using System.Text.Json.Serialization;

namespace Tavrel.LevelData;

/// <summary>One card of a fixed draw pile: rank 1–13 and suit 1–4.</summary>
public sealed class GameHandCard
{
    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("suit")]
    public int Suit { get; set; }
}
