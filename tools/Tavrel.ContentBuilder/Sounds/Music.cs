using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Sounds;

/// <summary>
/// The music: a gentle loop for the farm map, a livelier loop for a level and the short win jingle. Loops are whole
/// bars long and the tails of their last notes are folded back onto their start, so they repeat without a seam.
/// </summary>
public static class Music
{
    /// <summary>Music of the map (the second music clip).</summary>
    public const string MapLoop = "music_map";

    /// <summary>Music inside a level (the first music clip).</summary>
    public const string GameLoop = "music_game";

    /// <summary>The win jingle (the first jingle clip).</summary>
    public const string WinJingle = "jingle_win";

    // Chords as scale degrees of a major key (0 = I, 4 = V, 5 = vi, 3 = IV).
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    public static IEnumerable<(string Name, Func<float[]> Make)> All()
    {
        yield return (MapLoop, () => Loop(root: 65, bpm: 96, chords: [0, 4, 5, 3, 0, 3, 4, 0, 3, 4], seed: 5, lively: false));
        yield return (GameLoop, () => Loop(root: 67, bpm: 112, chords: [0, 5, 3, 4, 0, 5, 1, 4, 0, 3, 0, 4], seed: 9, lively: true));
        yield return (WinJingle, Jingle);
    }

    private static float Degree(int root, int degree)
    {
        var octave = degree >= 0 ? degree / 7 : ((degree + 1) / 7) - 1;
        var d = ((degree % 7) + 7) % 7;
        return root + (12 * octave) + Major[d];
    }

    private static float[] Loop(int root, int bpm, int[] chords, uint seed, bool lively)
    {
        var beat = 60f / bpm;
        var bar = beat * 4;
        var length = bar * chords.Length;
        const float tail = 3f;
        var s = new Synth(length + tail, seed);
        var rnd = new ArtRandom(seed * 977);
        var melodyDegree = 7;
        for (var b = 0; b < chords.Length; b++)
        {
            var t0 = b * bar;
            var chord = chords[b];
            int[] tones = [chord, chord + 2, chord + 4];

            // Pad: a soft sustained triad.
            foreach (var d in tones)
            {
                s.Tone(t0, bar * 1.05f, Synth.Note(Degree(root - 12, d)), Synth.Note(Degree(root - 12, d)), Waveform.Triangle, 0.06f, 0.4f, 1.2f);
            }

            // Bass on the first and third beat.
            for (var k = 0; k < 2; k++)
            {
                var f = Synth.Note(Degree(root - 24, chord));
                s.Tone(t0 + (k * beat * 2), beat * 1.9f, f, f, Waveform.Sine, 0.22f, 0.01f, 2.5f);
            }

            // Arpeggio in eighths through the chord.
            for (var k = 0; k < 8; k++)
            {
                var d = tones[k % 3] + (k >= 4 ? 7 : 0);
                s.Pluck(t0 + (k * beat / 2), Synth.Note(Degree(root, d)), lively ? 0.07f : 0.06f, beat * 0.9f);
            }

            // Melody: mostly chord tones, moving by small steps, with a held note to close each bar.
            for (var k = 0; k < 4; k++)
            {
                if (k == 3 && b % 2 == 1)
                {
                    continue;
                }

                var target = tones[rnd.Range(0, 3)] + 7;
                melodyDegree += Math.Sign(target - melodyDegree) * Math.Min(2, Math.Abs(target - melodyDegree));
                melodyDegree = Math.Clamp(melodyDegree, 4, 12);
                var held = k == 2 && b % 2 == 1 ? beat * 2 : beat;
                var f = Synth.Note(Degree(root, melodyDegree));
                s.Tone(t0 + (k * beat), held * 0.95f, f, f, Waveform.Triangle, 0.13f, 0.02f, 2f, vibrato: 0.004f);
                s.Tone(t0 + (k * beat), held * 0.95f, f * 2, f * 2, Waveform.Sine, 0.03f, 0.02f, 3f);
            }

            if (lively)
            {
                for (var k = 0; k < 4; k++)
                {
                    s.Noise(t0 + (k * beat) + (beat / 2), 0.06f, 0.08f, 0.9f, 0.001f, 6f, highPass: true);
                    if (k % 2 == 0)
                    {
                        s.Tone(t0 + (k * beat), 0.18f, 110, 45, Waveform.Sine, 0.25f, 0.002f, 4f);
                    }
                }
            }
        }

        return Fold(s, length);
    }

    /// <summary>Adds everything past the loop's end back onto its start and cuts the buffer to the loop.</summary>
    private static float[] Fold(Synth s, float length)
    {
        var all = s.Finish(0.7f, fadeEdges: false);
        var n = (int)MathF.Round(length * Synth.SampleRate);
        var loop = new float[n];
        Array.Copy(all, loop, n);
        for (var i = n; i < all.Length; i++)
        {
            loop[i - n] += all[i];
        }

        var peak = loop.Max(MathF.Abs);
        if (peak > 0.95f)
        {
            for (var i = 0; i < n; i++)
            {
                loop[i] *= 0.95f / peak;
            }
        }

        return loop;
    }

    private static float[] Jingle()
    {
        var s = new Synth(3.6f);
        (float T, int Midi, float Len)[] notes =
        [
            (0f, 72, 0.18f), (0.15f, 76, 0.18f), (0.3f, 79, 0.18f), (0.45f, 84, 0.4f),
            (0.9f, 81, 0.18f), (1.05f, 84, 0.18f), (1.2f, 88, 0.6f),
        ];
        foreach (var (t, m, len) in notes)
        {
            s.Tone(t, len + 0.2f, Synth.Note(m), Synth.Note(m), Waveform.Square, 0.12f, 0.005f, 2.5f);
            s.Pluck(t, Synth.Note(m), 0.3f, len + 0.2f);
        }

        foreach (var m in new[] { 60, 64, 67, 72, 76 })
        {
            s.Tone(1.8f, 1.7f, Synth.Note(m), Synth.Note(m), Waveform.Triangle, 0.12f, 0.03f, 2.5f, vibrato: 0.004f);
        }

        s.Bell(1.8f, Synth.Note(96), 0.25f, 1.2f);
        s.Tone(1.8f, 1.5f, Synth.Note(36), Synth.Note(36), Waveform.Sine, 0.3f, 0.01f, 2.5f);
        return s.Finish(0.75f);
    }
}
