using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>One board of an old authoring source: its cards and the slots of the lock after it.</summary>
public sealed class CardListTest
{
    [JsonPropertyName("CardList")]
    public List<CardItem> CardList { get; set; } = [];

    [JsonPropertyName("LockList")]
    public List<LockItem> LockList { get; set; } = [];
}
