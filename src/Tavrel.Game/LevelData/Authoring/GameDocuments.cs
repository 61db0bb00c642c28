using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The boards of an old authoring source.</summary>
public sealed class GameDocuments
{
    [JsonPropertyName("Board")]
    public List<CardListTest> Board { get; set; } = [];
}
