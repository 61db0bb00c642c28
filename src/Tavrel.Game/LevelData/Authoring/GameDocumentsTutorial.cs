namespace Tavrel.LevelData.Authoring;

/// <summary>The boards of an old tutorial source, with the fixed draw pile the tutorial was written for.</summary>
public sealed class GameDocumentsTutorial
{
    public List<CardListTest> Board { get; set; } = [];

    public List<GameHandCard> HandCardList { get; set; } = [];
}
