using Tavrel.Engine.Logging;
using Tavrel.LevelData.Authoring;
using AuthoringCard = Tavrel.LevelData.Authoring.CardItem;

namespace Tavrel.LevelData;

/// <summary>Building a level from an old verbose authoring source.</summary>
public sealed partial class LevelConfig
{
    /// <summary>A level from an authoring source; number cards get dealt values.</summary>
    public LevelConfig(PushConfigTest pushConfigTest)
    {
        PanelWidth = pushConfigTest.PanelSetting?.PanelWidth ?? BasePanelWidth;
        LevelModel = (LevelMode)(pushConfigTest.GameSetting?.GameModel ?? 0);
        HandCardCount = pushConfigTest.GameSetting?.HandCardCount ?? 0;
        Board = BuildBoards(pushConfigTest.GameDocuments?.Board, keepNormalValues: false);
    }

    /// <summary>
    /// A tutorial level: width, mode and boards from the tutorial source, which keeps the ranks and suits of its
    /// number cards, and the draw pile's card count from <paramref name="pushConfigTest"/>.
    /// </summary>
    public LevelConfig(PushConfigTutorialTest pushConfigTestTutorial, PushConfigTest pushConfigTest)
    {
        PanelWidth = pushConfigTestTutorial.PanelSetting?.PanelWidth ?? BasePanelWidth;
        LevelModel = (LevelMode)(pushConfigTestTutorial.GameSetting?.GameModel ?? 0);
        HandCardCount = pushConfigTest.GameSetting?.HandCardCount ?? 0;
        Board = BuildBoards(pushConfigTestTutorial.GameDocuments?.Board, keepNormalValues: true);
    }

    private static List<BoardData> BuildBoards(List<CardListTest>? sources, bool keepNormalValues)
    {
        var boards = new List<BoardData>();
        foreach (var source in sources ?? [])
        {
            var cards = source?.CardList ?? [];
            var locks = source?.LockList ?? [];

            // An empty board marks where the authored level ends; whatever follows it was never part of the level.
            if (cards.Count == 0 && locks.Count == 0)
            {
                break;
            }

            var board = new BoardData();
            foreach (var lockItem in locks)
            {
                if (LockValue(lockItem) is { } value)
                {
                    board.LockList.Add(value);
                }
            }

            foreach (var card in cards)
            {
                if (card != null)
                {
                    board.CardList.Add(BuildCard(card, keepNormalValues));
                }
            }

            boards.Add(board);
        }

        return boards;
    }

    private static int? LockValue(LockItem? lockItem)
    {
        switch (lockItem?.LockType)
        {
            case 0:
                return lockItem.Point + 13;
            case 1:
                return lockItem.Point;
            case 2:
                return lockItem.Point + 17;
            default:
                Log.Error($"[LevelConfig]<LevelConfig> 未知类型{lockItem?.LockType}");
                return null;
        }
    }

    private static CardItem BuildCard(AuthoringCard source, bool keepNormalValues)
    {
        var card = new CardItem
        {
            Id = source.Id,
            X = source.X,
            Y = source.Y,
            Rotation = (int)source.Rotation,
            Covers = [.. source.Covers ?? []],
        };

        var (type, takeRank, takeSuit) = source.Type switch
        {
            1 => (CardType.Normal, keepNormalValues, keepNormalValues),
            2 => (CardType.Normal, false, false),
            3 => (CardType.AddN, true, false),
            4 => (CardType.Wild, false, false),

            // Rank 14 marks a number-changing card whose start is dealt.
            5 => (CardType.NumberChange, source.Rank != 14, source.Rank != 14),
            6 => (CardType.Bomb, true, false),
            7 => (CardType.Suit, false, false),
            8 => (CardType.FaceUp, true, true),
            12 => (CardType.Random, false, false),
            _ => (CardType.Normal, false, false),
        };

        if (source.Type is not (>= 1 and <= 8 or 12))
        {
            Log.Error($"[LevelConfig]<LevelConfig> notfind type {source.Type}");
        }

        card.Type = type;
        card.Rank = takeRank ? source.Rank : 0;
        card.Suit = takeSuit ? source.Suit : 0;
        return card;
    }
}
