/*
 * Scans the shipped level files for the highest bomb countdown and checks that it doesn't exceed
 * the last number the digit art covers. Only the maximum matters, so countdowns of 5 and 9 are
 * judged by the 9.
 */
using System.Text.Json;
using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Tests.Art;

public class BombDigitTests
{
    // A bomb shows its countdown with one picture per number, so the longest countdown a shipped level starts with
    // must have its picture.
    [Fact]
    public void Every_shipped_bomb_countdown_has_its_digit_picture()
    {
        var levels = Path.Combine(ArtSources.LocateContentRoot(), "levels");
        var longest = 0;
        foreach (var file in Directory.EnumerateFiles(levels, "level*.json", SearchOption.AllDirectories))
        {
            // The level*.json pattern also matches the .hand.json files, which are not read as
            // boards here.
            if (file.EndsWith(".hand.json", StringComparison.Ordinal))
            {
                continue;
            }

            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var board in doc.RootElement.GetProperty("b").EnumerateArray())
            {
                // A board may have no card list, and it then adds nothing.
                if (!board.TryGetProperty("C", out var cards))
                {
                    continue;
                }

                foreach (var card in cards.EnumerateArray())
                {
                    if (card.TryGetProperty("t", out var t) && t.GetInt32() == 4 && card.TryGetProperty("k", out var k))
                    {
                        longest = Math.Max(longest, k.GetInt32());
                    }
                }
            }
        }

        // Without this check, a scan that found no bombs would leave 0 and pass the limit below.
        Assert.True(longest > 0, "no bomb in the shipped levels");
        Assert.True(longest <= DigitArt.MaxBombCount, $"a level starts a bomb at {longest}, the pictures stop at {DigitArt.MaxBombCount}");
    }
}
