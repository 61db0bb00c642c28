namespace Tavrel.LevelData;

/// <summary>
/// Finds what would break or puzzle a game in a level file: kinds the dealer refuses, ids that clash, covers that
/// point nowhere or downwards, missing or impossible fixed values, bad locks, a level that deals no draw pile.
/// Problems make a file invalid; warnings (a card that can never be uncovered, ignored values) only point an
/// author at it. Used by the <c>level check</c> tool and by the content builder.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>
    /// Reads and checks a level text; an unreadable text gives its one reading error as the problem. A level that
    /// comes with a fixed draw pile (<paramref name="hasFixedDrawPile"/>) needs no dealt hand cards.
    /// </summary>
    public static List<LevelProblem> CheckText(string text, bool hasFixedDrawPile = false)
    {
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

        var places = new Dictionary<int, int>();
        for (var b = 0; b < level.b.Count; b++)
        {
            foreach (var card in level.b[b].C)
            {
                if (!places.TryAdd(card.i, b))
                {
                    problems.Add(new LevelProblem(b, card.i, $"id {card.i} is used more than once (first on board {places[card.i]})"));
                }
            }
        }

        for (var b = 0; b < level.b.Count; b++)
        {
            var board = level.b[b];
            CheckLocks(level, b, problems);
            foreach (var card in board.C)
            {
                CheckKind(card, b, problems);
                CheckCovers(level, card, b, places, problems);
            }

            CheckStacking(board, b, problems);
        }

        return problems;
    }

    private static void CheckLevel(LevelConfigWrapper level, bool hasFixedDrawPile, List<LevelProblem> problems)
    {
        if (level.l is < 0 or > 3)
        {
            problems.Add(new LevelProblem(null, null, $"unknown level mode \"l\": {level.l} (0 Normal, 1 Roll, 2 RollLock, 3 Ladder)"));
        }

        if (level.w + LevelConfig.BasePanelWidth <= 0)
        {
            problems.Add(new LevelProblem(null, null, $"the panel width {level.w + LevelConfig.BasePanelWidth} (\"w\" + 1920) is not positive"));
        }

        if (level.h < 0)
        {
            problems.Add(new LevelProblem(null, null, $"the hand card count \"h\" is negative: {level.h}"));
        }
        else if (level.h == 0 && !hasFixedDrawPile)
        {
            problems.Add(new LevelProblem(null, null, "the level deals no card into the draw pile: \"h\" is 0 and it has no fixed draw pile"));
        }

        var cards = 0;
        foreach (var board in level.b)
        {
            cards += board.C.Count;
        }

        if (level.b.Count == 0)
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
        var locks = level.b[b].L;
        foreach (var value in locks)
        {
            if (value < 1)
            {
                problems.Add(new LevelProblem(b, null, $"lock value {value} is below 1 (1-13 rank, 14-17 suit, 18 odd suits, 19 even suits)"));
            }
        }

        var isLast = b == level.b.Count - 1;
        if (level.l == (int)LevelMode.RollLock)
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
}
