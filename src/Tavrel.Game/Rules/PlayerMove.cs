using System.Globalization;

namespace Tavrel.Rules;

/// <summary>
/// One press of a player in the words that <c>level play --moves</c> reads, the level solver writes its winning lines
/// in and the auto-player replays: "tap:ID" (a tableau card by its id in the level file), "tap:L", "tap:R", "draw",
/// "recycle", "undo", "wild", "add5", "add8" and "giveup", separated by spaces. This type is the only reader and
/// writer of those words, so every tool spells a line the same way.
/// </summary>
public readonly record struct PlayerMove(PlayerMoveKind Kind, int CardId = 0)
{
    /// <summary>What stands between the moves of a line.</summary>
    public const char Separator = ' ';

    private const string TapPrefix = "tap:";

    /// <summary>Every move but a tableau card's, with its one word.</summary>
    private static readonly (PlayerMoveKind Kind, string Word)[] FixedWords =
    [
        (PlayerMoveKind.TapLeft, TapPrefix + "L"),
        (PlayerMoveKind.TapRight, TapPrefix + "R"),
        (PlayerMoveKind.Draw, "draw"),
        (PlayerMoveKind.Recycle, "recycle"),
        (PlayerMoveKind.Undo, "undo"),
        (PlayerMoveKind.Wild, "wild"),
        (PlayerMoveKind.AddFive, "add5"),
        (PlayerMoveKind.AddEight, "add8"),
        (PlayerMoveKind.GiveUp, "giveup"),
    ];

    /// <summary>Every word, a tableau card's written "tap:ID", in the order a usage line lists them.</summary>
    public static IReadOnlyList<string> AllWords { get; } = [TapPrefix + "ID", .. FixedWords.Select(static w => w.Word)];

    /// <summary>The words as a message names them: "tap:ID, tap:L, ... add8 or giveup".</summary>
    public static string WordList => string.Join(", ", AllWords.Take(AllWords.Count - 1)) + " or " + AllWords[^1];

    public static PlayerMove Draw => new(PlayerMoveKind.Draw);

    public static PlayerMove TapLeft => new(PlayerMoveKind.TapLeft);

    public static PlayerMove TapRight => new(PlayerMoveKind.TapRight);

    /// <summary>A press on the tableau card with this id in the level file.</summary>
    public static PlayerMove TapCard(int id) => new(PlayerMoveKind.TapCard, id);

    /// <summary>Reads one word; false for anything that is not a move.</summary>
    public static bool TryParse(string word, out PlayerMove move)
    {
        foreach (var (kind, fixedWord) in FixedWords)
        {
            if (word == fixedWord)
            {
                move = new(kind);
                return true;
            }
        }

        // Digits only: no sign, spaces or separators, so every id has one spelling that reads back.
        if (word.StartsWith(TapPrefix, StringComparison.Ordinal)
            && int.TryParse(word.AsSpan(TapPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            move = TapCard(id);
            return true;
        }

        move = default;
        return false;
    }

    /// <summary>Splits a line into its words (any run of spaces separates two).</summary>
    public static string[] Split(string line) => line.Split(Separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads a whole line; null, with the first word that is not a move, when any is not.</summary>
    public static List<PlayerMove>? TryParseLine(string line, out string? notAMove)
    {
        var moves = new List<PlayerMove>();
        foreach (var word in Split(line))
        {
            if (!TryParse(word, out var move))
            {
                notAMove = word;
                return null;
            }

            moves.Add(move);
        }

        notAMove = null;
        return moves;
    }

    /// <summary>The moves as one line, as <see cref="TryParseLine"/> reads it back.</summary>
    public static string Spell(IEnumerable<PlayerMove> moves) => string.Join(Separator, moves);

    /// <summary>The move's word.</summary>
    public override string ToString()
    {
        if (Kind == PlayerMoveKind.TapCard)
        {
            return TapPrefix + CardId.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var (kind, word) in FixedWords)
        {
            if (kind == Kind)
            {
                return word;
            }
        }

        throw new InvalidOperationException($"no word for the move kind {Kind}");
    }
}
