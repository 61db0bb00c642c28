namespace Tavrel.Rules;

/// <summary>
/// One move of a game: a king alone, a pair (<see cref="A"/> chosen first), a draw, or help the player asks for. A
/// place is a tableau index (0 and up), <see cref="LeftTop"/> or <see cref="RightTop"/>. The level solver searches
/// kings, pairs and draws; the game plays every kind through <see cref="Table.Play"/>.
/// </summary>
public readonly record struct Move(MoveKind Kind, int A, int B)
{
    public const int LeftTop = -1;
    public const int RightTop = -2;

    public static Move Draw => new(MoveKind.Draw, 0, 0);

    public static Move Wild => new(MoveKind.Wild, 0, 0);

    public static Move Recycle => new(MoveKind.Recycle, 0, 0);

    public static Move Undo => new(MoveKind.Undo, 0, 0);

    public static Move GiveUp => new(MoveKind.GiveUp, 0, 0);

    public static Move King(int place) => new(MoveKind.King, place, 0);

    public static Move Pair(int first, int second) => new(MoveKind.Pair, first, second);

    /// <summary>The out-of-moves offer of <paramref name="count"/> cards.</summary>
    public static Move AddCards(int count) => new(MoveKind.AddCards, count, 0);
}
