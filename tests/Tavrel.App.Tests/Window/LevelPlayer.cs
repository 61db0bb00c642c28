namespace Tavrel.App.Tests.Window;

/// <summary>
/// Plays a level in the window from what the UI dump lists, as a player who knows the rules: an open king alone,
/// then two open cards whose ranks add up to 13 (a wild card with any), then a tap that a tip waits for, then the
/// draw pile. A move after which the listing does not change (a tutorial that wants another card) is not tried again
/// until something changes.
/// A player given <paramref name="press"/> presses an element its own way (with keys, say) instead of with the pointer.
/// </summary>
public sealed class LevelPlayer(GameWindow window, Action<string> log, Action<UiDumpElement>? press = null)
{
    /// <summary>How many times the draw button was pressed.</summary>
    public int Draws { get; private set; }

    /// <summary>How many moves changed the listing.</summary>
    public int Moves { get; private set; }

    /// <summary>The rank a card's label names (1 to 13), 0 for a wild card, -1 for anything else.</summary>
    public static int RankOf(UiDumpElement card)
    {
        var word = card.Label.Split(' ')[0];
        return word switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            "wild" => 0,
            _ => int.TryParse(word, out var n) && n is >= 2 and <= 10 ? n : -1,
        };
    }

    /// <summary>Plays until <paramref name="done"/> holds for the latest line; false if no move is left for <paramref name="stuckSeconds"/>.</summary>
    public bool PlayUntil(Func<UiDumpLine, bool> done, double seconds = 120, double stuckSeconds = 20, Func<UiDumpLine, bool>? stopDrawing = null)
    {
        var tried = new HashSet<string>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var idleSince = watch.Elapsed.TotalSeconds;
        UiDumpLine? seen = null;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var line = window.Latest;
            if (line == null)
            {
                Thread.Sleep(50);
                continue;
            }

            if (done(line))
            {
                return true;
            }

            if (!ReferenceEquals(line, seen))
            {
                seen = line;
                tried.Clear();
            }

            var move = NextMove(line, tried, stopDrawing?.Invoke(line) ?? false);
            if (move == null)
            {
                if (watch.Elapsed.TotalSeconds - idleSince > stuckSeconds)
                {
                    log($"no move left: {line}");
                    return false;
                }

                Thread.Sleep(100);
                continue;
            }

            idleSince = watch.Elapsed.TotalSeconds;
            tried.Add(string.Join("+", move));
            // Both cards of a pair are pressed where this line shows them: selecting the first may change the listing.
            foreach (var id in move)
            {
                if (press != null)
                {
                    press(line.Find(id)!);
                }
                else
                {
                    window.Press(line.Find(id)!);
                }

                Thread.Sleep(120);
            }

            if (window.TryWaitFor(_ => true, 2.5, after: line) != null)
            {
                Moves++;
                if (move[0] == "draw")
                {
                    Draws++;
                }
            }
        }

        return false;
    }

    private static string[]? NextMove(UiDumpLine line, HashSet<string> tried, bool noDrawing)
    {
        var cards = line.Enabled.Where(e => e.Id.StartsWith("card-", StringComparison.Ordinal)).ToList();
        foreach (var move in CardMoves(cards))
        {
            if (!tried.Contains(string.Join("+", move)))
            {
                return move;
            }
        }

        foreach (var id in (string[])["continue", "draw"])
        {
            if (line.IsEnabled(id) && !tried.Contains(id) && !(id == "draw" && noDrawing))
            {
                return [id];
            }
        }

        return null;
    }

    private static IEnumerable<string[]> CardMoves(List<UiDumpElement> cards)
    {
        foreach (var c in cards.Where(c => RankOf(c) == 13))
        {
            yield return [c.Id];
        }

        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                var (a, b) = (RankOf(cards[i]), RankOf(cards[j]));
                if ((a > 0 && b > 0 && a + b == 13) || (a == 0 && b > 0) || (b == 0 && a > 0))
                {
                    yield return [cards[i].Id, cards[j].Id];
                }
            }
        }
    }
}
