/*
 * Tests a level's cards one by one, then against cards at the same position on their board, and
 * adds what it finds to the list the caller passes in. Check calls in here only once the level's
 * sizes are within bounds and its map from card id to board is filled for all boards. For each
 * card it runs CheckKind and then CheckCovers, and after a board's last card it runs
 * CheckStacking. Nothing here changes the level. A finding is a problem unless the last argument
 * of LevelProblem is true, which makes it a warning.
 */
namespace Tavrel.LevelData;

/// <summary>The checks of single cards: kinds with their fixed values, what lies on them, how they stack.</summary>
public static partial class LevelChecker
{
    /// <summary>
    /// The bounds on plain numbers come first and do not end the check, so one card can yield
    /// several findings. Rank and suit come last because their meaning depends on the kind.
    /// </summary>
    private static void CheckKind(CardItemWrapper card, int b, List<LevelProblem> problems)
    {
        // Both helpers fill in the board and card id. CheckFixedValues receives Problem as a
        // delegate, so it needs neither the list nor the board.
        void Problem(string message) => problems.Add(new LevelProblem(b, card.Id, message));
        void Warning(string message) => problems.Add(new LevelProblem(b, card.Id, message, true));

        if (card.Id is < 0 or > LevelLimits.MaxCardId)
        {
            Problem($"the id {card.Id} is outside 0-{LevelLimits.MaxCardId} (negative ids belong to draw-pile cards)");
        }

        // Widened to long because Math.Abs throws on int.MinValue, which a level file can hold.
        if (Math.Abs((long)card.X) > LevelLimits.MaxCoordinate || Math.Abs((long)card.Y) > LevelLimits.MaxCoordinate)
        {
            Problem($"the position ({card.X}, {card.Y}) is more than {LevelLimits.MaxCoordinate} from the centre");
        }

        if (Math.Abs((long)card.Rotation) > LevelLimits.MaxRotation)
        {
            Problem($"the rotation {card.Rotation} is outside -{LevelLimits.MaxRotation}-{LevelLimits.MaxRotation}");
        }

        if (card.Covers.Count > LevelLimits.MaxCards)
        {
            Problem($"\"c\" names {card.Covers.Count} cards (at most {LevelLimits.MaxCards})");
        }

        // Without a known kind there is no rule for rank and suit, so the check of this card's
        // values ends here. Check still runs CheckCovers on it.
        if (card.Kind is < 0 or > 7)
        {
            Problem($"unknown card kind \"t\": {card.Kind} (a level file may use 0-7)");
            return;
        }

        var kind = (CardType)card.Kind;
        switch (kind)
        {
            case CardType.Normal:
                // Rank 0 with suit 0 is accepted as a card without fixed values. Rank 5 with suit
                // 0 is half fixed and therefore a problem.
                if (card.Rank != 0 || card.Suit != 0)
                {
                    if (card.Rank == 0 || card.Suit == 0)
                    {
                        Problem($"a fixed Normal card needs both a rank and a suit (rank {card.Rank}, suit {card.Suit})");
                    }

                    CheckFixedValues(card, kind, Problem);
                }

                break;
            case CardType.FaceUp:
                if (card.Rank == 0 || card.Suit == 0)
                {
                    Problem($"a FaceUp card needs a fixed rank and suit (rank {card.Rank}, suit {card.Suit})");
                }

                CheckFixedValues(card, kind, Problem);
                break;
            case CardType.NumberChange:
                // The rank decides whether a start is fixed: rank 5 with suit 0 is a problem,
                // while rank 0 with suit 3 only draws a warning.
                if (card.Rank != 0)
                {
                    if (card.Suit == 0)
                    {
                        Problem($"a NumberChange card with a starting rank needs a starting suit (rank {card.Rank}, suit 0)");
                    }

                    CheckFixedValues(card, kind, Problem);
                }
                else if (card.Suit != 0)
                {
                    Warning($"the suit {card.Suit} is ignored because the NumberChange card has no starting rank");
                }

                break;
            case CardType.AddN:
                // The rank field holds a count here, so the 1-13 range of CheckFixedValues does
                // not apply.
                if (card.Rank < 1)
                {
                    Problem($"an AddN card needs N of at least 1 in \"k\" (found {card.Rank})");
                }
                else if (card.Rank > LevelLimits.MaxAddN)
                {
                    Problem($"an AddN card adds at most {LevelLimits.MaxAddN} cards (found {card.Rank} in \"k\")");
                }

                break;
            case CardType.Bomb:
                if (card.Rank < 1)
                {
                    Problem($"a Bomb needs a countdown of at least 1 in \"k\" (found {card.Rank})");
                }
                else if (card.Rank > LevelLimits.MaxBombCountdown)
                {
                    Problem($"a Bomb counts down from at most {LevelLimits.MaxBombCountdown} (found {card.Rank} in \"k\")");
                }

                break;
            default:
                if (card.Rank != 0 || card.Suit != 0)
                {
                    Warning($"rank and suit are ignored for a {CardTypeNames.Of(kind)} card (rank {card.Rank}, suit {card.Suit})");
                }

                break;
        }
    }

    private static void CheckFixedValues(CardItemWrapper card, CardType kind, Action<string> problem)
    {
        // Zero is passed over because the callers report a missing value themselves. Rank 14 or -1
        // is reported here, rank 0 is not.
        if (card.Rank != 0 && card.Rank is < 1 or > 13)
        {
            problem($"the rank {card.Rank} of a {CardTypeNames.Of(kind)} card is outside 1-13");
        }

        if (card.Suit != 0 && card.Suit is < 1 or > 4)
        {
            problem($"the suit {card.Suit} of a {CardTypeNames.Of(kind)} card is outside 1-4");
        }
    }

    /// <summary>
    /// Covers must lead from a lower id to a higher one, which rules out circles: if card 5 names
    /// 8, card 8 cannot name 5 without a problem.
    /// </summary>
    private static void CheckCovers(
        LevelConfigWrapper level, CardItemWrapper card, int b, Dictionary<int, int> places, List<LevelProblem> problems)
    {
        var named = new HashSet<int>();
        foreach (var upper in card.Covers)
        {
            // A repeated id gets only this warning, so its other faults are not reported twice.
            if (!named.Add(upper))
            {
                problems.Add(new LevelProblem(b, card.Id, $"\"c\" names {upper} more than once", true));
                continue;
            }

            // The map spans the whole level, so a card may be covered from another board. For a
            // clashing id it holds the first board that uses it.
            if (!places.TryGetValue(upper, out var upperBoard))
            {
                problems.Add(new LevelProblem(b, card.Id, $"\"c\" names {upper}, which is not a card of this level"));
            }
            else if (upper == card.Id)
            {
                problems.Add(new LevelProblem(b, card.Id, "\"c\" names the card itself"));
            }
            else if (upper < card.Id)
            {
                problems.Add(new LevelProblem(b, card.Id, $"\"c\" names {upper}, but a card lying on this one must have a higher id than {card.Id}"));
            }
            else if (level.Mode == (int)LevelMode.Ladder && upperBoard > b)
            {
                // A ladder plays its boards one after another, so this board can never be cleared.
                problems.Add(new LevelProblem(b, card.Id, $"can never be uncovered: card {upper} lying on it is on the later board {upperBoard}", true));
            }
        }
    }

    /// <summary>Two cards at one spot where neither covers the other: the lower one is hidden yet open.</summary>
    private static void CheckStacking(BoardDataWrapper board, int b, List<LevelProblem> problems)
    {
        // Holds the latest card seen at each exact position.
        var spots = new Dictionary<(int X, int Y), CardItemWrapper>();
        foreach (var card in board.C)
        {
            // Cards sharing an id are left out, since Check has already reported the clash. A
            // cover in either direction is enough.
            if (spots.TryGetValue((card.X, card.Y), out var other) && other.Id != card.Id
                && !other.Covers.Contains(card.Id) && !card.Covers.Contains(other.Id))
            {
                problems.Add(new LevelProblem(b, card.Id, $"lies exactly on card {other.Id}, but neither covers the other", true));
            }

            // The newer card takes the spot even after a warning, so with three cards at one
            // position the third is compared with the second, not the first.
            spots[(card.X, card.Y)] = card;
        }
    }
}
