namespace Tavrel.InPlay.Actions;

/// <summary>The removal of a king: where it was taken from.</summary>
public sealed class OneEliminateAction(int score, int filpCount, EliminateFrom from) : EliminateAction(score, filpCount)
{
    public EliminateFrom from { get; } = from;
}
