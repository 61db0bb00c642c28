using System.Globalization;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Checks a level text before it goes into a package: that it is the canonical compact text (key order, zeros left
/// out), that ids and covers form a proper stack (a card only lies under cards with higher ids of its own board),
/// that every kind carries sensible values, that locks stand where the mode needs them, that the draw pile gets
/// cards and that the layout stays on the drawing surface.
/// </summary>
public static class LevelFileValidator
{
    /// <summary>Half the width of a card on the surface.</summary>
    public const int HalfCardWidth = 95;

    /// <summary>Half the height of a card on the surface.</summary>
    public const int HalfCardHeight = 133;

    /// <summary>Highest card centre that leaves the top band free.</summary>
    public const int MaxCardY = 300;

    /// <summary>Lowest card centre that leaves the draw pile and the bottom buttons free.</summary>
    public const int MinCardY = -120;

    /// <summary>Most slots one lock column can show between the top and bottom bands.</summary>
    public const int MaxLockSlots = Tavrel.LevelData.LevelLimits.MaxLockSlots;

    /// <summary>Widest card centre of a board that does not scroll (the card's edge stays inside 1920 units).</summary>
    public const int MaxStillCardX = 960 - HalfCardWidth - 5;

    /// <summary>
    /// All problems of a level text; empty when the text is fit to ship. <paramref name="hasFixedDrawPile"/> says that
    /// the level's catalogue entry brings its own draw pile, which also allows fixed values on plain cards.
    /// </summary>
    public static IReadOnlyList<string> Validate(string text, bool hasFixedDrawPile = false)
    {
        var problems = new List<string>();
        var compact = LevelFileText.Minify(text);
        var level = LevelFileText.TryParse(compact, out var error);
        if (level is null)
        {
            problems.Add("not a level object: " + error);
            return problems;
        }

        if (LevelFileText.ToCompact(level) != compact)
        {
            problems.Add("not in canonical compact form (key order, unknown keys, zero values or empty lists written)");
        }

        CheckLevel(level, problems);
        CheckIdsAndCovers(level, problems);
        foreach (var card in level.AllCards)
        {
            CheckCard(card, hasFixedDrawPile, problems);
        }

        CheckLayout(level, problems);
        return problems;
    }

    private static void CheckLevel(LevelFile level, List<string> problems)
    {
        if (level.Mode is < 0 or > 3)
        {
            problems.Add($"mode {level.Mode} is not 0-3");
        }

        if (level.HandCardCount < 1)
        {
            problems.Add("the draw pile gets no cards (h < 1)");
        }

        if (level.Boards.Count == 0 || level.Boards.All(b => b.Cards.Count == 0))
        {
            problems.Add("the level deals no cards");
        }

        for (int i = 0; i < level.Boards.Count; i++)
        {
            var locks = level.Boards[i].Locks;
            bool last = i == level.Boards.Count - 1;
            if (level.Mode == LevelFile.RollLockMode)
            {
                if (!last && locks.Count == 0)
                {
                    problems.Add($"board {i} has no lock, but every board before the last needs one");
                }

                if (last && locks.Count > 0)
                {
                    problems.Add("the last board carries a lock that nothing stands behind");
                }
            }
            else if (locks.Count > 0)
            {
                problems.Add($"board {i} has a lock, but only levels with boards behind locks read them");
            }

            foreach (int value in locks.Where(v => v < 1))
            {
                problems.Add($"board {i} has lock slot value {value}; slot values start at 1");
            }
        }

        if (level.Mode is LevelFile.RollLockMode or LevelFile.LadderMode && level.Boards.Count < 2)
        {
            problems.Add("a level with locks or a ladder needs at least two boards");
        }
    }

    private static void CheckIdsAndCovers(LevelFile level, List<string> problems)
    {
        var boardOf = new Dictionary<int, int>();
        for (int b = 0; b < level.Boards.Count; b++)
        {
            foreach (var card in level.Boards[b].Cards)
            {
                if (!boardOf.TryAdd(card.Id, b))
                {
                    problems.Add($"id {card.Id} is used twice");
                }
            }
        }

        for (int b = 0; b < level.Boards.Count; b++)
        {
            foreach (var card in level.Boards[b].Cards)
            {
                if (card.Id < 0)
                {
                    problems.Add($"id {card.Id} is negative; negative ids belong to draw-pile cards");
                }

                if (card.Covers.Distinct().Count() != card.Covers.Count)
                {
                    problems.Add($"card {card.Id} lists a covering card twice");
                }

                foreach (int over in card.Covers)
                {
                    if (!boardOf.TryGetValue(over, out int overBoard))
                    {
                        problems.Add($"card {card.Id} is covered by {over}, which is not a card of the level");
                    }
                    else if (over <= card.Id)
                    {
                        problems.Add($"card {card.Id} is covered by {over}, but a covering card needs a higher id to be drawn on top");
                    }
                    else if (overBoard != b)
                    {
                        problems.Add($"card {card.Id} is covered by {over} of another board");
                    }
                }
            }
        }
    }

    private static void CheckCard(LevelFileCard card, bool fixedValuesAllowed, List<string> problems)
    {
        string at = "card " + card.Id.ToString(CultureInfo.InvariantCulture);
        switch (card.Type)
        {
            case 0:
                if ((card.Rank == 0) != (card.Suit == 0))
                {
                    problems.Add($"{at}: a plain card fixes both rank and suit or neither");
                }
                else if (card.Rank != 0 && !fixedValuesAllowed)
                {
                    problems.Add($"{at}: a fixed plain card is only kept by a level that brings its own draw pile");
                }

                CheckValue(at, card, card.Rank != 0, problems);
                break;
            case 1:
                if (card.Rank < 1)
                {
                    problems.Add($"{at}: an add-N card adds at least one card");
                }

                RequireCovered(at, card, "an add-N card", problems);
                break;
            case 2:
            case 5:
            case 7:
                if (card.Type == 7)
                {
                    RequireCovered(at, card, "a random card", problems);
                }

                break;
            case 3:
                CheckValue(at, card, card.Rank != 0, problems);
                break;
            case 4:
                if (card.Rank < 1)
                {
                    problems.Add($"{at}: a bomb counts down from at least 1");
                }

                break;
            case 6:
                CheckValue(at, card, true, problems);
                break;
            default:
                problems.Add($"{at}: kind {card.Type} may not stand in a level file (only 0-7)");
                break;
        }

        if (card.Rotation is < -45 or > 45)
        {
            problems.Add($"{at}: rotation {card.Rotation} turns the card too far");
        }
    }

    private static void CheckValue(string at, LevelFileCard card, bool required, List<string> problems)
    {
        if (!required)
        {
            return;
        }

        if (card.Rank is < 1 or > 13)
        {
            problems.Add($"{at}: rank {card.Rank} is not 1-13");
        }

        if (card.Suit is < 1 or > 4)
        {
            problems.Add($"{at}: suit {card.Suit} is not 1-4");
        }
    }

    private static void RequireCovered(string at, LevelFileCard card, string what, List<string> problems)
    {
        // These cards act when they are uncovered; one that starts open would never act.
        if (card.Covers.Count == 0)
        {
            problems.Add($"{at}: {what} must start covered");
        }
    }

    private static void CheckLayout(LevelFile level, List<string> problems)
    {
        foreach (var card in level.AllCards)
        {
            if (card.Y is > MaxCardY or < MinCardY)
            {
                problems.Add($"card {card.Id} at y {card.Y} leaves the play area ({MinCardY}..{MaxCardY})");
            }

            if (level.Mode is 0 or LevelFile.LadderMode && Math.Abs(card.X) > MaxStillCardX)
            {
                problems.Add($"card {card.Id} at x {card.X} is cut off by the edge of a board that does not scroll");
            }
        }

        if (level.Mode == LevelFile.RollMode)
        {
            var xs = level.AllCards.Select(c => c.X).ToList();
            if (xs.Count > 0)
            {
                // A scrolling layout starts with its leftmost card 380 units in from the left edge of its panel.
                int panelWidth = level.ExtraWidth + 1920;
                int expectedLeft = 380 - (panelWidth / 2);
                if (Math.Abs(xs.Min() - expectedLeft) > 2)
                {
                    problems.Add($"the scrolling layout starts at x {xs.Min()}, not 380 units inside its panel ({expectedLeft})");
                }
            }
        }

        if (level.Mode == LevelFile.RollLockMode)
        {
            // Slots stand 98 units apart in a column centred on the board; more than six reach into the bands.
            foreach (var board in level.Boards.Where(b => b.Locks.Count > MaxLockSlots))
            {
                problems.Add($"a lock of {board.Locks.Count} slots does not fit the surface height (at most {MaxLockSlots})");
            }
        }
    }
}
