namespace Tavrel.Solver;

/// <summary>What a <see cref="ModelMove"/> does.</summary>
public enum ModelMoveKind
{
    King,
    Pair,
    Draw,
}
