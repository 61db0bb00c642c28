using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The boards of an old tutorial source, with the fixed draw pile the tutorial was written for.</summary>
public sealed class GameDocumentsTutorial
{
    [JsonPropertyName("Board")]
    public List<CardListTest> Board { get; set; } = [];

    [JsonPropertyName("HandCardList")]
    public List<GameHandCard> HandCardList { get; set; } = [];
}
