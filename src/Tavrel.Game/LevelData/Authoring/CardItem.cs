using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>
/// One card slot of an old authoring source. <see cref="Type"/> uses the old codes (1 number, 2 dealt number, 3 add
/// cards, 4 wild, 5 number change, 6 bomb, 7 suit, 8 face-up number, 12 hidden kind); <see cref="FaceUp"/> and
/// <see cref="IsLadder"/> are not carried into a level.
/// </summary>
public sealed class CardItem
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("x")]
    public int X { get; set; }

    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("rotation")]
    public float Rotation { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("suit")]
    public int Suit { get; set; }

    [JsonPropertyName("covers")]
    public List<int> Covers { get; set; } = [];

    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("faceUp")]
    public int FaceUp { get; set; }

    [JsonPropertyName("isLadder")]
    public bool IsLadder { get; set; }
}
