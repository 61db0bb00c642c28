using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>
/// One card slot of an old authoring source. <see cref="type"/> uses the old codes (1 number, 2 dealt number, 3 add
/// cards, 4 wild, 5 number change, 6 bomb, 7 suit, 8 face-up number, 12 hidden kind); <see cref="faceUp"/> and
/// <see cref="isLadder"/> are not carried into a level.
/// </summary>
public sealed class CardItem
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("x")]
    public int x { get; set; }

    [JsonPropertyName("y")]
    public int y { get; set; }

    [JsonPropertyName("rotation")]
    public float rotation { get; set; }

    [JsonPropertyName("rank")]
    public int rank { get; set; }

    [JsonPropertyName("suit")]
    public int suit { get; set; }

    [JsonPropertyName("covers")]
    public List<int> covers { get; set; } = [];

    [JsonPropertyName("type")]
    public int type { get; set; }

    [JsonPropertyName("faceUp")]
    public int faceUp { get; set; }

    [JsonPropertyName("isLadder")]
    public bool isLadder { get; set; }
}
