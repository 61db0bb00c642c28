namespace Tavrel.Solver;

/// <summary>
/// One move of a modelled game: a king alone, a pair (<see cref="A"/> chosen first) or a draw. A place is a tableau
/// index (0 and up), <see cref="LeftTop"/> or <see cref="RightTop"/>.
/// </summary>
public readonly record struct ModelMove(ModelMoveKind Kind, int A, int B)
{
    public const int LeftTop = -1;
    public const int RightTop = -2;

    public static ModelMove Draw => new(ModelMoveKind.Draw, 0, 0);

    public static ModelMove King(int place) => new(ModelMoveKind.King, place, 0);

    public static ModelMove Pair(int first, int second) => new(ModelMoveKind.Pair, first, second);
}
