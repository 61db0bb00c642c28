namespace Tavrel.LevelData.Authoring;

/// <summary>The boards of an old authoring source.</summary>
public sealed class GameDocuments
{
    public List<CardListTest> Board { get; set; } = [];
}
