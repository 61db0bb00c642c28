namespace Tavrel.Rules;

/// <summary>
/// The condition of a lock slot on a card. Values 1–13 ask for that rank, 14–17 for suit value − 13, 18 for a red
/// suit (odd), 19 and above for a black suit (even), which takes wild cards of suit 0 too.
/// </summary>
public static class LockRule
{
    /// <summary>The first value that asks for a suit rather than a rank.</summary>
    public const int FirstSuitValue = 14;

    /// <summary>The value that asks for a red card.</summary>
    public const int RedValue = 18;

    public static bool Meets(int value, int rank, int suit) => value switch
    {
        < FirstSuitValue => rank == value,
        < RedValue => suit == value - 13,
        RedValue => suit % 2 == 1,
        _ => suit % 2 == 0,
    };

    /// <summary>Whether the slot asks for exactly this rank.</summary>
    public static bool AsksForRank(int value, int rank) => value < FirstSuitValue && rank == value;
}
