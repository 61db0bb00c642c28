using Tavrel.Engine.Timing;
using Tavrel.InPlay.UI;
using Tavrel.Rules;

namespace Tavrel.Solver;

/// <summary>
/// The random source of a level's rules (deal, combo targets, added cards) that is set back to the same point
/// before every deal, so each level is dealt exactly as a <see cref="Table"/> with the same seed deals it and the
/// solver's winning line stays valid in the running game.
/// </summary>
public sealed class RepeatableDeals(int seed) : IRandom
{
    // The combo bar draws its first two targets when it is made; the model starts its reset from there.
    private const int AfterComboBarMade = 2;

    private readonly ReplayRandom _random = new(seed);

    /// <summary>The seed that a model of the next deal must use.</summary>
    public int Seed => seed;

    public float Value => _random.Value;

    public int Range(int minInclusive, int maxExclusive) => _random.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => _random.Range(minInclusive, maxInclusive);

    /// <summary>Goes back to where a freshly made game stands before its first deal and draws the bar's targets anew.</summary>
    public void Rewind(IComboBarView comboBar)
    {
        _random.Position = AfterComboBarMade;
        comboBar.Rules.Reset();
        comboBar.Reset();
    }
}
