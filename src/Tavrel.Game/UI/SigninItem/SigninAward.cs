using System.Text.Json;
using Tavrel.Engine.Logging;

namespace Tavrel.UI.SigninItem;

/// <summary>
/// The sign-in reward table: one entry per streak day, each with one or two rewards. The table repeats, so streak
/// day D pays the entry at (D − 1) mod the number of entries. Read from a JSON text
/// (<c>{"objs":[{"prices":[{"dayTypes":0,"count":2000}]}, …]}</c>); a text that does not read gives an empty table.
/// </summary>
public sealed class SigninAward
{
    private SigninAward(IReadOnlyList<IReadOnlyList<SigninPrice>> objs) => this.Objs = objs;

    /// <summary>The day entries in streak order.</summary>
    public IReadOnlyList<IReadOnlyList<SigninPrice>> Objs { get; }

    public static SigninAward Empty { get; } = new([]);

    /// <summary>The rewards of streak day <paramref name="day"/> (from 1); none for an empty table or a day below 1.</summary>
    public IReadOnlyList<SigninPrice> Day(int day)
    {
        if (Objs.Count == 0 || day < 1)
        {
            return [];
        }

        return Objs[(day - 1) % Objs.Count];
    }

    /// <summary>Reads the table. Entries with an unknown kind or a count below 1 are dropped, each logged.</summary>
    public static SigninAward Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("[SigninAward]<Read> no reward table");
            return Empty;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("objs", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("[SigninAward]<Read> the table has no \"objs\" list");
                return Empty;
            }

            var days = new List<IReadOnlyList<SigninPrice>>();
            foreach (var entry in list.EnumerateArray())
            {
                days.Add(ReadDay(entry, days.Count + 1));
            }

            return new SigninAward(days);
        }
        catch (JsonException ex)
        {
            Log.Error($"[SigninAward]<Read> the table does not read: {ex.Message}");
            return Empty;
        }
    }

    private static List<SigninPrice> ReadDay(JsonElement entry, int day)
    {
        var prices = new List<SigninPrice>();
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("prices", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"[SigninAward]<Read> day {day} has no \"prices\" list");
            return prices;
        }

        foreach (var p in list.EnumerateArray())
        {
            if (p.ValueKind == JsonValueKind.Object &&
                Int(p, "dayTypes") is { } type && Int(p, "count") is { } count &&
                Enum.IsDefined((UISigninPanel.PropType)type) && count >= 1)
            {
                prices.Add(new SigninPrice((UISigninPanel.PropType)type, count));
            }
            else
            {
                Log.Error($"[SigninAward]<Read> day {day}: a reward without a known kind and a positive count is left out");
            }
        }

        return prices;
    }

    private static int? Int(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
}
