using System.Globalization;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Turns a <see cref="LevelRecipe"/> into a level file. Everything random is drawn from a <see cref="RecipeRandom"/>
/// seeded by the level number, so rerunning the generator writes the same bytes. Special cards go where they make
/// sense: cards that act when uncovered (add-N, random, face-up) under other cards, bombs near the front where the
/// countdown can be met.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Draw-pile cards per tableau card that must be paired, by difficulty 1 (generous) to 5 (tight).</summary>
    private static readonly double[] HandShare = [1.2, 1.0, 0.9, 0.8, 0.72];

    private const double RollShare = 1.2;

    /// <summary>Each group of a scrolling board beside the first, whose cards wait out of reach while the first is cleared.</summary>
    private const double RollGroupShare = 0.4;
    private const double RollLockShare = 2.0;

    /// <summary>Each board behind locks beyond the second, whose partners in the draw pile pass by before it opens.</summary>
    private const double RollLockBoardShare = 0.8;
    private const double LadderShare = 1.5;

    /// <summary>Each board of a ladder beyond the second, reached when the draw pile is further spent.</summary>
    private const double LadderBoardShare = 0.5;

    /// <summary>
    /// How much larger the draw pile is than on an open pyramid of the same size, because fewer tableau cards can be
    /// reached at a time: a scrolling board shows only its left part, boards behind locks wait for their lock, and a
    /// ladder shows one board at a time, so each board of a ladder must be cleared with few cards to pair in reach.
    /// </summary>
    private static double ReachShare(LevelRecipe recipe) => recipe.Mode switch
    {
        LevelFile.RollMode => RollShare + (RollGroupShare * ((BoardShape.TryParse(recipe.Boards[0], out _)?.Groups ?? 1) - 1)),
        LevelFile.RollLockMode => RollLockShare + (RollLockBoardShare * (recipe.Boards.Count - 2)),
        LevelFile.LadderMode => LadderShare + (LadderBoardShare * (recipe.Boards.Count - 2)),
        _ => 1.0,
    };

    /// <summary>
    /// Makes the level, or returns null with the reason the recipe cannot be built. A teaching deal is taken only when
    /// <paramref name="teachingDealFits"/> (null: any) accepts the level file and its fixed draw pile, bottom card
    /// first: its tutorial must be true of it.
    /// </summary>
    public static GeneratedLevel? TryGenerate(LevelRecipe recipe, out string? error, Func<LevelFile, IReadOnlyList<(int Rank, int Suit)>, bool>? teachingDealFits = null)
    {
        error = null;
        string at = "level " + recipe.Level.ToString(CultureInfo.InvariantCulture);
        var rng = new RecipeRandom((ulong)recipe.Level * 0x2545F4914F6CDD1DUL + 0x1234567UL);
        if (recipe.Difficulty is < 1 or > 5)
        {
            error = $"{at}: difficulty {recipe.Difficulty} is not 1-5";
            return null;
        }

        var slots = new List<Slot>();
        var boardSizes = new List<int>();
        foreach (var pattern in recipe.Boards)
        {
            var shape = BoardShape.TryParse(pattern, out var shapeError);
            if (shape is null)
            {
                error = $"{at}: {shapeError}";
                return null;
            }

            int first = slots.Count;
            foreach (var (x, y, coveredBy) in shape.Layout())
            {
                slots.Add(new Slot(slots.Count, boardSizes.Count, x, y, coveredBy.Select(i => i + first).ToList()));
            }

            boardSizes.Add(shape.CardCount);
        }

        if (recipe.Mode == LevelFile.RollMode && boardSizes.Count != 1)
        {
            error = $"{at}: a scrolling level has one board";
            return null;
        }

        if (recipe.Mode == LevelFile.RollLockMode && recipe.Locks.Count != boardSizes.Count - 1)
        {
            error = $"{at}: {boardSizes.Count} boards behind locks need {boardSizes.Count - 1} locks";
            return null;
        }

        if (!PlaceSpecialCards(recipe, slots, rng, out error))
        {
            error = $"{at}: {error}";
            return null;
        }

        int paired = slots.Count(s => s.Type is 0 or 3 or 4 or 5 or 6);
        int hand = recipe.Hand ?? Math.Max(8, (int)Math.Round(paired * HandShare[recipe.Difficulty - 1] * ReachShare(recipe), MidpointRounding.AwayFromZero));
        int extraWidth = 0;
        if (recipe.Mode == LevelFile.RollMode)
        {
            // The scrolling layout's leftmost card starts 380 units inside the panel, which is centred on x = 0.
            int panelWidth = 2 * (380 - slots.Min(s => s.X));
            extraWidth = panelWidth - 1920;
            if (extraWidth <= 0)
            {
                error = $"{at}: the layout \"{recipe.Boards[0]}\" is too narrow to scroll";
                return null;
            }
        }

        LevelFile File()
        {
            var boards = new List<LevelFileBoard>();
            for (int b = 0; b < boardSizes.Count; b++)
            {
                var locks = recipe.Mode == LevelFile.RollLockMode && b < recipe.Locks.Count ? recipe.Locks[b] : [];
                boards.Add(new LevelFileBoard(locks, slots.Where(s => s.Board == b).Select(s => s.ToCard()).ToList()));
            }

            return new LevelFile(extraWidth, recipe.Mode, hand, boards);
        }

        IReadOnlyList<(int Rank, int Suit)>? fixedPile = null;
        if (recipe.Fixed)
        {
            fixedPile = FixTeachingDeal(slots, hand, rng, pile => teachingDealFits?.Invoke(File(), pile) ?? true);
            if (fixedPile is null)
            {
                error = $"{at}: no gentle fixed deal found for this layout that its tutorial fits";
                return null;
            }
        }

        return new GeneratedLevel(File(), fixedPile);
    }

    private static bool PlaceSpecialCards(LevelRecipe recipe, List<Slot> slots, RecipeRandom rng, out string? error)
    {
        error = null;
        var depth = new int[slots.Count];
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            depth[i] = slots[i].CoveredBy.Count == 0 ? 0 : 1 + slots[i].CoveredBy.Max(c => depth[c]);
        }

        var k = recipe.Kinds;
        var wanted = new List<(int Type, int Rank, Func<int, bool> Fits)>();
        foreach (int n in k.AddN)
        {
            wanted.Add((1, n, i => depth[i] >= 1));
        }

        for (int n = 0; n < k.Random; n++)
        {
            wanted.Add((7, 0, i => depth[i] >= 1));
        }

        for (int n = 0; n < k.FaceUp; n++)
        {
            wanted.Add((6, 0, i => depth[i] >= 1));
        }

        foreach (int countdown in k.Bomb)
        {
            // A bomb must be reachable well before its countdown ends, so it sits at most one card deep.
            wanted.Add((4, countdown, i => depth[i] <= 1));
        }

        for (int n = 0; n < k.Wild; n++)
        {
            wanted.Add((2, 0, i => depth[i] >= 1));
        }

        for (int n = 0; n < k.Change; n++)
        {
            wanted.Add((3, 0, _ => true));
        }

        for (int n = 0; n < k.Suit; n++)
        {
            wanted.Add((5, 0, _ => true));
        }

        if (recipe.Mode == LevelFile.LadderMode)
        {
            // A ladder board cannot borrow partners from the boards beside it, and the draw pile is mostly spent by the
            // time the later boards are reached, so every board brings one wild card on its front row.
            int boards = slots.Max(s => s.Board) + 1;
            for (int b = 0; b < boards; b++)
            {
                int board = b;
                wanted.Add((2, 0, i => depth[i] == 0 && slots[i].Board == board));
            }
        }

        var usedValues = new HashSet<int>();
        foreach (var (type, rank, fits) in wanted)
        {
            var free = slots.Where(s => s.Type == 0 && fits(s.Index)).ToList();
            if (free.Count == 0)
            {
                error = $"no room for a card of kind {type}";
                return false;
            }

            var slot = free[rng.Next(free.Count)];
            slot.Type = type;
            slot.Rank = rank;
            if (type == 6)
            {
                // A face-up card shows a fixed value; no two of one level show the same card.
                int v;
                do
                {
                    v = rng.Next(52);
                }
                while (!usedValues.Add(v));
                slot.Rank = (v % 13) + 1;
                slot.Suit = (v / 13) + 1;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives every plain card a fixed value and builds a draw pile so that the values pair up as the dealer pairs them
    /// (ranks adding up to 13, a king for an odd count) and a plain strategy clears the deal. Returns the pile.
    /// </summary>
    private static List<(int Rank, int Suit)>? FixTeachingDeal(List<Slot> slots, int hand, RecipeRandom rng, Func<IReadOnlyList<(int Rank, int Suit)>, bool> fits)
    {
        var plain = slots.Where(s => s.Type == 0).ToList();
        if (slots.Any(s => s.Type != 0))
        {
            return null;
        }

        int g = plain.Count + hand;
        if (g > 52)
        {
            // A teaching deal comes from one deck, so that no card shows up twice.
            return null;
        }

        for (int attempt = 0; attempt < 5000; attempt++)
        {
            var shoe = Enumerable.Range(0, 52).ToList();
            var values = new List<int>();
            for (int p = 0; p < g / 2; p++)
            {
                int v = Take(shoe, rng, _ => true);
                int rank = (v % 13) + 1;
                values.Add(v);
                values.Add(Take(shoe, rng, m => (m % 13) + 1 + rank == 13 || (rank == 13 && m % 13 == 12)));
            }

            if (g % 2 == 1)
            {
                values.Add(Take(shoe, rng, m => m % 13 == 12));
            }

            if (values.Contains(-1))
            {
                // The deck ran out of partners for the values drawn so far; start this attempt again.
                continue;
            }

            rng.Shuffle(values);
            var tableauRanks = values.Take(plain.Count).Select(v => (v % 13) + 1).ToList();
            var handValues = values.Skip(plain.Count).ToList();
            var solver = new DealSolver(tableauRanks, plain.Select(s => (IReadOnlyList<int>)s.CoveredBy).ToList(),
                handValues.Select(v => (v % 13) + 1).ToList());
            if (!solver.ClearsGreedily())
            {
                continue;
            }

            for (int i = 0; i < plain.Count; i++)
            {
                plain[i].Rank = (values[i] % 13) + 1;
                plain[i].Suit = (values[i] / 13) + 1;
            }

            var pile = handValues.Select(v => ((v % 13) + 1, (v / 13) + 1)).ToList();
            if (fits(pile))
            {
                return pile;
            }
        }

        return null;
    }

    private static int Take(List<int> shoe, RecipeRandom rng, Func<int, bool> fits)
    {
        var candidates = shoe.Where(fits).ToList();
        if (candidates.Count == 0)
        {
            return -1;
        }

        int v = candidates[rng.Next(candidates.Count)];
        shoe.Remove(v);
        return v;
    }

    /// <summary>A card slot while it is being made.</summary>
    private sealed class Slot(int index, int board, int x, int y, List<int> coveredBy)
    {
        public int Index { get; } = index;

        public int Board { get; } = board;

        public int X { get; } = x;

        public int Y { get; } = y;

        public List<int> CoveredBy { get; } = coveredBy;

        public int Type { get; set; }

        public int Rank { get; set; }

        public int Suit { get; set; }

        public LevelFileCard ToCard() => new(Index, X, Y, 0, Rank, Suit, CoveredBy, Type);
    }
}
