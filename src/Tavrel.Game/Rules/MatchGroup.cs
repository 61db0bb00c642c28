namespace Tavrel.Rules;

/// <summary>How a card kind takes part in matching.</summary>
public enum MatchGroup
{
    /// <summary>Add-N and unresolved random cards: they never match.</summary>
    None,

    /// <summary>Cards with a rank: a king goes alone, two go together when their ranks add up to 13.</summary>
    Number,

    /// <summary>Wild cards go with any card that matches at all.</summary>
    Wild,

    /// <summary>Suit cards go with a card of the same suit.</summary>
    Suit,
}
