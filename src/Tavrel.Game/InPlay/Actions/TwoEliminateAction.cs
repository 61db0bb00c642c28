namespace Tavrel.InPlay.Actions;

/// <summary>The removal of a pair: where each of its two cards was taken from.</summary>
public sealed class TwoEliminateAction(int score, int filpCount, EliminateFrom from0, EliminateFrom from1)
    : EliminateAction(score, filpCount)
{
    public EliminateFrom from0 { get; } = from0;

    public EliminateFrom from1 { get; } = from1;
}
