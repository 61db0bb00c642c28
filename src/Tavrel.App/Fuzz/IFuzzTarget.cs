namespace Tavrel.App.Fuzz;

/// <summary>One kind of input the fuzzer damages: its shipped seeds and how the game reads a damaged one.</summary>
public interface IFuzzTarget
{
    /// <summary>The kind's name on the command line.</summary>
    string Kind { get; }

    /// <summary>Whether an accepted input is also tried in a headless start of the whole game.</summary>
    bool StartsTheGame { get; }

    /// <summary>The number of shipped inputs the damaged ones are made from.</summary>
    int SeedCount { get; }

    /// <summary>The damaged input number <paramref name="index"/>, made from one seed.</summary>
    FuzzInput Make(Mutator mutator, int index);

    /// <summary>
    /// Runs the input through the game's own readers in <paramref name="scratch"/> (an empty folder of its own);
    /// <paramref name="start"/> asks for a headless start of the whole game on it as well, when it was accepted.
    /// An exception that escapes is a fault.
    /// </summary>
    FuzzVerdict Run(FuzzInput input, string scratch, bool start);
}

/// <summary>One damaged input: its bytes and which seed it came from.</summary>
public sealed record FuzzInput(string Seed, byte[] Bytes);
