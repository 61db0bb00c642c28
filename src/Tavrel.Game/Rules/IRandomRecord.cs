namespace Tavrel.Rules;

/// <summary>
/// A record of random numbers shared by two readers: the <i>n</i>-th call of either reader gets the <i>n</i>-th number,
/// drawn from the source when the first of them asks. The game's rules table reads it ahead of the game's own code.
/// </summary>
public interface IRandomRecord
{
    /// <summary>The integer at <paramref name="position"/>, in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int position, int minInclusive, int maxExclusive);

    /// <summary>The float in [0, 1) at <paramref name="position"/>.</summary>
    float Value(int position);
}
