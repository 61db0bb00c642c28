namespace Tavrel.App.Fuzz;

/// <summary>What the game's readers made of one damaged input.</summary>
public enum FuzzOutcome
{
    /// <summary>A reader refused it with a message (the wanted end for a bad input).</summary>
    Refused,

    /// <summary>The readers took it and the game ran on it.</summary>
    Accepted,

    /// <summary>Taken although it breaks a rule a checker exists for (a fault).</summary>
    AcceptedBad,
}

/// <summary>The outcome of one input and, for a fault or refusal, why.</summary>
public readonly record struct FuzzVerdict(FuzzOutcome Outcome, string Reason = "")
{
    public static FuzzVerdict Refused(string reason) => new(FuzzOutcome.Refused, reason);

    public static FuzzVerdict Accepted => new(FuzzOutcome.Accepted);

    public static FuzzVerdict Bad(string reason) => new(FuzzOutcome.AcceptedBad, reason);
}
