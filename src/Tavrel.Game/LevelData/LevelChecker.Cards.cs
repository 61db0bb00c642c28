namespace Tavrel.LevelData;

/// <summary>The checks of single cards: kinds with their fixed values, what lies on them, how they stack.</summary>
public static partial class LevelChecker
{
    private static void CheckKind(CardItemWrapper card, int b, List<LevelProblem> problems)
    {
        void Problem(string message) => problems.Add(new LevelProblem(b, card.i, message));
        void Warning(string message) => problems.Add(new LevelProblem(b, card.i, message, true));

        if (card.i is < 0 or > LevelLimits.MaxCardId)
        {
            Problem($"the id {card.i} is outside 0-{LevelLimits.MaxCardId} (negative ids belong to draw-pile cards)");
        }

        if (Math.Abs((long)card.x) > LevelLimits.MaxCoordinate || Math.Abs((long)card.y) > LevelLimits.MaxCoordinate)
        {
            Problem($"the position ({card.x}, {card.y}) is more than {LevelLimits.MaxCoordinate} from the centre");
        }

        if (Math.Abs((long)card.r) > LevelLimits.MaxRotation)
        {
            Problem($"the rotation {card.r} is outside -{LevelLimits.MaxRotation}-{LevelLimits.MaxRotation}");
        }

        if (card.c.Count > LevelLimits.MaxCards)
        {
            Problem($"\"c\" names {card.c.Count} cards (at most {LevelLimits.MaxCards})");
        }

        if (card.t is < 0 or > 7)
        {
            Problem($"unknown card kind \"t\": {card.t} (a level file may use 0-7)");
            return;
        }

        var kind = (CardType)card.t;
        switch (kind)
        {
            case CardType.Normal:
                if (card.k != 0 || card.s != 0)
                {
                    if (card.k == 0 || card.s == 0)
                    {
                        Problem($"a fixed Normal card needs both a rank and a suit (rank {card.k}, suit {card.s})");
                    }

                    CheckFixedValues(card, kind, Problem);
                }

                break;
            case CardType.FaceUp:
                if (card.k == 0 || card.s == 0)
                {
                    Problem($"a FaceUp card needs a fixed rank and suit (rank {card.k}, suit {card.s})");
                }

                CheckFixedValues(card, kind, Problem);
                break;
            case CardType.NumberChange:
                if (card.k != 0)
                {
                    if (card.s == 0)
                    {
                        Problem($"a NumberChange card with a starting rank needs a starting suit (rank {card.k}, suit 0)");
                    }

                    CheckFixedValues(card, kind, Problem);
                }
                else if (card.s != 0)
                {
                    Warning($"the suit {card.s} is ignored because the NumberChange card has no starting rank");
                }

                break;
            case CardType.AddN:
                if (card.k < 1)
                {
                    Problem($"an AddN card needs N of at least 1 in \"k\" (found {card.k})");
                }
                else if (card.k > LevelLimits.MaxAddN)
                {
                    Problem($"an AddN card adds at most {LevelLimits.MaxAddN} cards (found {card.k} in \"k\")");
                }

                break;
            case CardType.Bomb:
                if (card.k < 1)
                {
                    Problem($"a Bomb needs a countdown of at least 1 in \"k\" (found {card.k})");
                }
                else if (card.k > LevelLimits.MaxBombCountdown)
                {
                    Problem($"a Bomb counts down from at most {LevelLimits.MaxBombCountdown} (found {card.k} in \"k\")");
                }

                break;
            default:
                if (card.k != 0 || card.s != 0)
                {
                    Warning($"rank and suit are ignored for a {CardTypeNames.Of(kind)} card (rank {card.k}, suit {card.s})");
                }

                break;
        }
    }

    private static void CheckFixedValues(CardItemWrapper card, CardType kind, Action<string> problem)
    {
        if (card.k != 0 && card.k is < 1 or > 13)
        {
            problem($"the rank {card.k} of a {CardTypeNames.Of(kind)} card is outside 1-13");
        }

        if (card.s != 0 && card.s is < 1 or > 4)
        {
            problem($"the suit {card.s} of a {CardTypeNames.Of(kind)} card is outside 1-4");
        }
    }

    private static void CheckCovers(
        LevelConfigWrapper level, CardItemWrapper card, int b, Dictionary<int, int> places, List<LevelProblem> problems)
    {
        var named = new HashSet<int>();
        foreach (var upper in card.c)
        {
            if (!named.Add(upper))
            {
                problems.Add(new LevelProblem(b, card.i, $"\"c\" names {upper} more than once", true));
                continue;
            }

            if (!places.TryGetValue(upper, out var upperBoard))
            {
                problems.Add(new LevelProblem(b, card.i, $"\"c\" names {upper}, which is not a card of this level"));
            }
            else if (upper == card.i)
            {
                problems.Add(new LevelProblem(b, card.i, "\"c\" names the card itself"));
            }
            else if (upper < card.i)
            {
                problems.Add(new LevelProblem(b, card.i, $"\"c\" names {upper}, but a card lying on this one must have a higher id than {card.i}"));
            }
            else if (level.l == (int)LevelMode.Ladder && upperBoard > b)
            {
                // A ladder plays its boards one after another, so this board can never be cleared.
                problems.Add(new LevelProblem(b, card.i, $"can never be uncovered: card {upper} lying on it is on the later board {upperBoard}", true));
            }
        }
    }

    /// <summary>Two cards at one spot where neither covers the other: the lower one is hidden yet open.</summary>
    private static void CheckStacking(BoardDataWrapper board, int b, List<LevelProblem> problems)
    {
        var spots = new Dictionary<(int X, int Y), CardItemWrapper>();
        foreach (var card in board.C)
        {
            if (spots.TryGetValue((card.x, card.y), out var other) && other.i != card.i
                && !other.c.Contains(card.i) && !card.c.Contains(other.i))
            {
                problems.Add(new LevelProblem(b, card.i, $"lies exactly on card {other.i}, but neither covers the other", true));
            }

            spots[(card.x, card.y)] = card;
        }
    }
}
