namespace Tavrel.LevelData;

/// <summary>
/// Finds what would break or puzzle a game in a level file: kinds the dealer refuses, ids that clash, covers that
/// point nowhere or downwards, missing or impossible fixed values, bad locks, a level that deals no draw pile, and
/// any number past the bounds of <see cref="LevelLimits"/> (the pictures the game has, the sizes it can deal).
/// Problems make a file invalid; warnings (a card that can never be uncovered, ignored values) only point an
/// author at it. The one check of a level before it is played: used by the level verbs, the content builder, the
/// check of downloaded packages and the content loader.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>
    /// Reads and checks a level text; an unreadable text gives its one reading error as the problem. A level that
    /// comes with a fixed draw pile (<paramref name="hasFixedDrawPile"/>) needs no dealt hand cards.
    /// </summary>
    public static List<LevelProblem> CheckText(string text, bool hasFixedDrawPile = false)
    {
        if (text.Length > LevelLimits.MaxTextBytes || System.Text.Encoding.UTF8.GetByteCount(text) > LevelLimits.MaxTextBytes)
        {
            return [new LevelProblem(null, null, $"the level text is larger than {LevelLimits.MaxTextBytes} bytes")];
        }

        var read = LevelConfigWrapper.FromJson(text);
        var problems = new List<LevelProblem>(read.Warnings);
        if (read.Wrapper is { } level)
        {
            problems.AddRange(Check(level, hasFixedDrawPile));
        }
        else
        {
            problems.Add(new LevelProblem(null, null, read.Error ?? "unreadable"));
        }

        return problems;
    }

    /// <summary>Checks a level that has been read; the problems come in board and card order.</summary>
    public static List<LevelProblem> Check(LevelConfigWrapper level, bool hasFixedDrawPile = false)
    {
        var problems = new List<LevelProblem>();
        CheckLevel(level, hasFixedDrawPile, problems);
        if (!CheckSizes(level, problems))
        {
            // Too large to look at card by card: the sizes alone refuse it.
            return problems;
        }

        var places = new Dictionary<int, int>();
        for (var b = 0; b < level.Boards.Count; b++)
        {
            foreach (var card in level.Boards[b].C)
            {
                if (!places.TryAdd(card.Id, b))
                {
                    problems.Add(new LevelProblem(b, card.Id, $"id {card.Id} is used more than once (first on board {places[card.Id]})"));
                }
            }
        }

        for (var b = 0; b < level.Boards.Count; b++)
        {
            var board = level.Boards[b];
            CheckLocks(level, b, problems);
            foreach (var card in board.C)
            {
                CheckKind(card, b, problems);
                CheckCovers(level, card, b, places, problems);
            }

            CheckStacking(board, b, problems);
        }

        CheckLadderCounters(level, problems);
        return problems;
    }

    /// <summary>Checks a fixed draw-pile text: readable, not empty, not larger than a dealt one, ranks 1–13 and suits 1–4.</summary>
    public static List<LevelProblem> CheckHandText(string text)
    {
        if (text.Length > LevelLimits.MaxTextBytes)
        {
            return [new LevelProblem(null, null, $"the draw-pile text is larger than {LevelLimits.MaxTextBytes} bytes")];
        }

        var hand = HandCards.FromJson(text, out var error);
        if (hand is null)
        {
            return [new LevelProblem(null, null, "the draw pile is unreadable: " + error)];
        }

        var problems = new List<LevelProblem>();
        if (hand.Cards.Count == 0)
        {
            problems.Add(new LevelProblem(null, null, "the fixed draw pile has no cards"));
        }
        else if (hand.Cards.Count > LevelLimits.MaxHandCards)
        {
            problems.Add(new LevelProblem(null, null, $"the fixed draw pile has {hand.Cards.Count} cards (at most {LevelLimits.MaxHandCards})"));
        }

        for (var i = 0; i < hand.Cards.Count && problems.Count < 10; i++)
        {
            var card = hand.Cards[i];
            if (card.Rank is < 1 or > 13 || card.Suit is < 1 or > 4)
            {
                problems.Add(new LevelProblem(null, null, $"draw-pile card [{i}] has rank {card.Rank} and suit {card.Suit} (ranks 1-13, suits 1-4)"));
            }
        }

        return problems;
    }

    private static void CheckLevel(LevelConfigWrapper level, bool hasFixedDrawPile, List<LevelProblem> problems)
    {
        if (level.Mode is < 0 or > 3)
        {
            problems.Add(new LevelProblem(null, null, $"unknown level mode \"l\": {level.Mode} (0 Normal, 1 Roll, 2 RollLock, 3 Ladder)"));
        }

        if (level.Width + LevelConfig.BasePanelWidth <= 0)
        {
            problems.Add(new LevelProblem(null, null, $"the panel width {level.Width + LevelConfig.BasePanelWidth} (\"w\" + 1920) is not positive"));
        }

        if (level.Width + LevelConfig.BasePanelWidth > LevelLimits.MaxPanelWidth)
        {
            problems.Add(new LevelProblem(null, null, $"the panel width {(long)level.Width + (long)LevelConfig.BasePanelWidth} (\"w\" + 1920) is above {LevelLimits.MaxPanelWidth}"));
        }

        if (level.HandCount < 0)
        {
            problems.Add(new LevelProblem(null, null, $"the hand card count \"h\" is negative: {level.HandCount}"));
        }
        else if (level.HandCount > LevelLimits.MaxHandCards)
        {
            problems.Add(new LevelProblem(null, null, $"the hand card count \"h\" is {level.HandCount} (at most {LevelLimits.MaxHandCards})"));
        }
        else if (level.HandCount == 0 && !hasFixedDrawPile)
        {
            problems.Add(new LevelProblem(null, null, "the level deals no card into the draw pile: \"h\" is 0 and it has no fixed draw pile"));
        }

        var cards = 0;
        foreach (var board in level.Boards)
        {
            cards += board.C.Count;
        }

        if (level.Boards.Count == 0)
        {
            problems.Add(new LevelProblem(null, null, "the level has no board"));
        }
        else if (cards == 0)
        {
            problems.Add(new LevelProblem(null, null, "the level has no card on any board"));
        }
    }

    private static void CheckLocks(LevelConfigWrapper level, int b, List<LevelProblem> problems)
    {
        var locks = level.Boards[b].L;
        if (locks.Count > LevelLimits.MaxLockSlots)
        {
            problems.Add(new LevelProblem(b, null, $"the lock has {locks.Count} slots (at most {LevelLimits.MaxLockSlots})"));
        }

        foreach (var value in locks)
        {
            if (value < 1)
            {
                problems.Add(new LevelProblem(b, null, $"lock value {value} is below 1 (1-13 rank, 14-17 suit, 18 odd suits, 19 even suits)"));
            }
            else if (value > LevelLimits.MaxLockValue)
            {
                problems.Add(new LevelProblem(b, null, $"lock value {value} is above {LevelLimits.MaxLockValue}"));
            }
        }

        var isLast = b == level.Boards.Count - 1;
        if (level.Mode == (int)LevelMode.RollLock)
        {
            if (!isLast && locks.Count == 0)
            {
                problems.Add(new LevelProblem(b, null, "\"L\" is empty, but every board of a RollLock level except the last needs a lock"));
            }
            else if (isLast && locks.Count > 0)
            {
                problems.Add(new LevelProblem(b, null, "the last board's lock has no board after it and is never shown", true));
            }
        }
        else if (locks.Count > 0)
        {
            problems.Add(new LevelProblem(b, null, "lock values are ignored outside RollLock levels", true));
        }
    }

    /// <summary>The counts of boards and cards; false when they are past the bounds, so the cards are not looked at.</summary>
    private static bool CheckSizes(LevelConfigWrapper level, List<LevelProblem> problems)
    {
        var fits = true;
        if (level.Boards.Count > LevelLimits.MaxBoards)
        {
            problems.Add(new LevelProblem(null, null, $"the level has {level.Boards.Count} boards (at most {LevelLimits.MaxBoards})"));
            fits = false;
        }

        long cards = 0;
        foreach (var board in level.Boards)
        {
            cards += board.C.Count;
        }

        if (cards > LevelLimits.MaxCards)
        {
            problems.Add(new LevelProblem(null, null, $"the level has {cards} cards (at most {LevelLimits.MaxCards})"));
            fits = false;
        }

        return fits;
    }

    /// <summary>
    /// A ladder board's counter starts at its cards that lie on no other card, counted the way the board counts
    /// them (a card lying on several counts once, against the first card it is named on); it needs a digit picture.
    /// </summary>
    private static void CheckLadderCounters(LevelConfigWrapper level, List<LevelProblem> problems)
    {
        if (level.Mode != (int)LevelMode.Ladder)
        {
            return;
        }

        var lying = new HashSet<int>();
        for (var b = 0; b < level.Boards.Count; b++)
        {
            var count = 0;
            foreach (var card in level.Boards[b].C)
            {
                count++;
                foreach (var upper in card.Covers)
                {
                    if (lying.Add(upper))
                    {
                        count--;
                    }
                }
            }

            if (count > LevelLimits.MaxLadderCount)
            {
                problems.Add(new LevelProblem(b, null, $"the ladder counter of this board starts at {count} (at most {LevelLimits.MaxLadderCount})"));
            }
        }
    }
}
