using System.Numerics;

namespace Tavrel.Engine.Ui;

/// <summary>
/// Measures text. A host measures with the one the window backend gives it, which knows its fonts; without a window
/// it uses <see cref="Estimated"/>, which is close enough for layout in tests.
/// </summary>
public abstract class TextMetrics
{
    /// <summary>An estimate from the font size alone; it holds no state, so every host may share it.</summary>
    public static TextMetrics Estimated { get; } = new Estimate();

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/>, every line included.</summary>
    public abstract Vector2 Measure(string text, float fontSize, string? font);

    private sealed class Estimate : TextMetrics
    {
        public override Vector2 Measure(string text, float fontSize, string? font)
        {
            float widest = 0, line = 0;
            var lines = 1;
            foreach (var ch in text)
            {
                if (ch == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0;
                    lines++;
                    continue;
                }

                // Wide (CJK) glyphs take about a full em, Latin about half.
                line += fontSize * (ch > 0x2E80 ? 1f : 0.55f);
            }

            return new(MathF.Max(widest, line), lines * fontSize * 1.15f);
        }
    }
}
