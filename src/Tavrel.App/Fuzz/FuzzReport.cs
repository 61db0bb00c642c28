using System.Globalization;

namespace Tavrel.App.Fuzz;

/// <summary>The figures of one fuzz run and the faults it found, each with what reproduces it.</summary>
public sealed class FuzzReport(string kind, int seed)
{
    public string Kind { get; } = kind;

    public int Seed { get; } = seed;

    public int Inputs { get; private set; }

    public int Refused { get; private set; }

    public int Accepted { get; private set; }

    public int Starts { get; set; }

    public double Seconds { get; set; }

    /// <summary>The most memory the process held after an input, in bytes.</summary>
    public long PeakResident { get; set; }

    /// <summary>Each fault: the input number (with the seed it reproduces from), the shipped input it came from, and what happened.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Refusal reasons without their paths and numbers, so a run shows which checks do the refusing.</summary>
    public SortedDictionary<string, int> RefusedBy { get; } = new(StringComparer.Ordinal);

    public void Count(int index, FuzzInput input, FuzzVerdict verdict, string? fault)
    {
        Inputs++;
        if (fault != null)
        {
            Faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Kind} --seed {Seed} input {index} (from {input.Seed}): {fault}"));
            return;
        }

        if (verdict.Outcome == FuzzOutcome.Refused)
        {
            Refused++;
            // Paths and numbers differ from input to input; the rest says which check refused.
            var key = System.Text.RegularExpressions.Regex.Replace(verdict.Reason, "'[^']*/", "'");
            key = System.Text.RegularExpressions.Regex.Replace(key, "[0-9]+", "N");
            key = key.Length > 140 ? key[..140] : key;
            RefusedBy[key] = RefusedBy.GetValueOrDefault(key) + 1;
        }
        else
        {
            Accepted++;
        }
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"fuzz {Kind}: {Inputs} inputs, {Refused} refused, {Accepted} accepted, {Faults.Count} faults, {Starts} headless starts, {Seconds:F1} s, peak {PeakResident >> 20} MiB resident, seed {Seed}");
}
