/*
 * Turns one JSON line of the UI dump into a record that the tests' players query to choose their
 * next input. Parse builds it with the elements in the order listed, and the lookups read that
 * list, IsEnabled by way of Find. The keyboard player and the monkey compare two lines with
 * SameListing to tell whether a key or a wait changed anything.
 */
using System.Text.Json;

namespace Tavrel.App.Tests.Window;

/// <summary>One element of a UI dump line, in window pixels.</summary>
public sealed record UiDumpElement(string Id, string Label, int X, int Y, int W, int H, bool Enabled)
{
    /// <summary>
    /// Halves round down: X 10 with W 5 gives 12.
    /// </summary>
    public (int X, int Y) Centre => (X + (W / 2), Y + (H / 2));
}

/// <summary>One line of the game's <c>--ui-dump</c> file.</summary>
public sealed record UiDumpLine(long Frame, double Time, string Screen, string? Top, string Language, IReadOnlyList<UiDumpElement> Elements)
{
    /// <summary>Whether the two lines list the same screen, panel, language and elements (whatever their frames).</summary>
    /// <summary>The id of the element the keyboard focus is on, or null.</summary>
    public string? Focus { get; init; }

    /// <summary>
    /// Focus and Time are left out too, so a caller that cares about a moved focus must compare it
    /// separately. Elements compare by value and in order, so a changed label or a one-pixel shift
    /// makes the listings differ.
    /// </summary>
    public bool SameListing(UiDumpLine other) =>
        Screen == other.Screen && Top == other.Top && Language == other.Language && Elements.SequenceEqual(other.Elements);

    public UiDumpElement? Find(string id) => Elements.FirstOrDefault(e => e.Id == id);

    /// <summary>
    /// False for an id that is not listed, as for a disabled one.
    /// </summary>
    public bool IsEnabled(string id) => Find(id) is { Enabled: true };

    public IEnumerable<UiDumpElement> Enabled => Elements.Where(e => e.Enabled);

    public static UiDumpLine Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var elements = new List<UiDumpElement>();
        foreach (var e in root.GetProperty("elements").EnumerateArray())
        {
            elements.Add(new UiDumpElement(e.GetProperty("id").GetString()!, e.GetProperty("label").GetString()!,
                e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(),
                e.GetProperty("h").GetInt32(), e.GetProperty("enabled").GetBoolean()));
        }

        // Must be present, with JSON null for no panel; a missing property throws, unlike time and
        // focus below.
        var top = root.GetProperty("top");
        // Without a time, seconds come from the frame number at 60 frames a second: frame 90 gives
        // 1.5.
        var time = root.TryGetProperty("time", out var t) ? t.GetDouble() : root.GetProperty("frame").GetInt64() / 60.0;
        var focus = root.TryGetProperty("focus", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        return new UiDumpLine(root.GetProperty("frame").GetInt64(), time, root.GetProperty("screen").GetString()!,
            top.ValueKind == JsonValueKind.Null ? null : top.GetString(), root.GetProperty("language").GetString()!, elements)
        {
            Focus = focus,
        };
    }

    public override string ToString() =>
        $"frame {Frame} {Screen} top={Top ?? "none"} focus={Focus ?? "none"} [{string.Join(", ", Elements.Select(e => e.Id + (e.Enabled ? "" : "(off)")))}]";
}
