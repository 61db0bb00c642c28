/*
 * Lists the sound effects by name and synthesises each from tones, noise, plucks, bells and
 * flicks. All hands out delegates, and SoundCatalog runs them in parallel, which works because
 * each call creates its own Synth and shares no mutable state. A method sizes its Synth in
 * seconds, adds layers at given start times, and calls Finish last to scale the mix to a peak.
 * Amplitudes within a method therefore matter only relative to each other. Whatever runs past the
 * buffer's end is dropped, so a later or longer note may need a longer Synth. Fixed seeds keep the
 * noise repeatable.
 */
namespace Tavrel.ContentBuilder.Sounds;

/// <summary>
/// The sound effects, each synthesised to be recognisable for its event: papery flicks for cards, bright dings for
/// coins, a rising pitch for longer combos, a low boom for the bomb.
/// </summary>
public static class Effects
{
    /// <summary>The longest combo with a sound of its own; longer combos replay this one.</summary>
    public const int MaxCombo = 24;

    /// <summary>The most cards one add-N card or booster brings, each with its own "+n" sound.</summary>
    public const int MaxAddN = Tavrel.LevelData.LevelLimits.MaxAddN;

    /// <summary>Every effect as its name and the code that synthesises it, in a fixed order.</summary>
    public static IEnumerable<(string Name, Func<float[]> Make)> All()
    {
        // The names become file names, so each must be unique. Nothing is synthesised while this
        // list is enumerated, only when a delegate is called.
        yield return ("Open", () => Open());
        yield return ("Close", () => Close());
        yield return ("DistributionCard", () => Deal());
        yield return ("OpenedDesktopCard", () => OpenTableau());
        yield return ("CardMove", () => Swoosh(0.28f, 0.35f, 11));
        yield return ("CardUnlockMove", () => UnlockMove());
        yield return ("Unlock", () => Unlock());
        for (var n = 1; n <= MaxCombo; n++)
        {
            // A for loop has one variable shared by all its delegates, and they run after the loop
            // has ended. Without this copy every combo would be made with n = 25.
            var run = n;
            yield return ($"greatShot_run_{run}", () => Combo(run));
        }

        yield return ("CoinComboReward", () => CoinCombo());
        yield return ("ComboCardReward", () => CardReward());
        yield return ("TurnOverCard", () => TurnOver());
        yield return ("UsewildCard", () => Wild());
        yield return ("Use+5", () => UseFive());
        for (var n = 1; n <= MaxAddN; n++)
        {
            var count = n;
            yield return ($"+{count}", () => AddN(count));
        }

        yield return ("Revoke", () => Revoke());
        yield return ("MissedPrompt", () => Hint());
        yield return ("LateralMovement", () => Swoosh(0.6f, 0.2f, 12));
        yield return ("RemoveObstructionArea", () => ClearArea());
        yield return ("Ladder", () => Ladder());
        yield return ("BombExplosion", () => Boom());
        yield return ("SettlementCard1", () => Settle(76));
        yield return ("SettlementCard2", () => Settle(81));
        yield return ("VictoryAnimation", () => Victory());
        yield return ("CoinSettlement", () => CoinCount());
        for (var n = 1; n <= 3; n++)
        {
            var star = n;
            yield return ($"Get{star}Start", () => Star(star));
        }

        yield return ("GetCoin", () => Coin());
        yield return ("Harvest", () => Harvest());
        yield return ("ProfileMove", () => Hop());
    }

    private static float[] Open()
    {
        // Two notes rise a fifth, C5 to G5; Close plays the same pair falling. The second ends at
        // 0.07 + 0.28 = 0.35 s, exactly the buffer's length.
        var s = new Synth(0.35f);
        s.Pluck(0, Synth.Note(72), 0.5f, 0.25f);
        s.Pluck(0.07f, Synth.Note(79), 0.5f, 0.28f);
        s.Noise(0, 0.2f, 0.15f, 0.1f, 0.05f, 3f);
        return s.Finish(0.7f);
    }

    private static float[] Close()
    {
        var s = new Synth(0.32f);
        s.Pluck(0, Synth.Note(79), 0.5f, 0.22f);
        s.Pluck(0.07f, Synth.Note(72), 0.5f, 0.25f);
        return s.Finish(0.65f);
    }

    private static float[] Deal()
    {
        var s = new Synth(0.9f, 3);
        for (var i = 0; i < 9; i++)
        {
            // Starts run from 0 to 0.72 s and levels cycle through 0.6, 0.65 and 0.7, so
            // neighbouring flicks are not equally loud.
            s.Flick(i * 0.09f, 0.6f + (0.05f * (i % 3)));
        }

        return s.Finish(0.7f);
    }

    private static float[] OpenTableau()
    {
        var s = new Synth(0.6f, 5);
        for (var i = 0; i < 5; i++)
        {
            s.Flick(i * 0.05f, 0.5f);
        }

        // The bells enter just after the fifth flick, which starts at 0.2 s.
        s.Bell(0.22f, Synth.Note(84), 0.25f, 0.35f);
        s.Bell(0.28f, Synth.Note(88), 0.2f, 0.3f);
        return s.Finish(0.7f);
    }

    private static float[] Swoosh(float length, float cutoff, uint seed)
    {
        var s = new Synth(length, seed);
        // The attack ramp covers 40% of the length while the decay already acts, so the noise
        // swells and is loudest about a third of the way in, near 0.09 s of 0.28. A flick, by
        // contrast, starts almost at once.
        s.Noise(0, length, 0.8f, cutoff, length * 0.4f, 3f);
        return s.Finish(0.6f);
    }

    private static float[] UnlockMove()
    {
        var s = new Synth(0.35f, 7);
        s.Noise(0, 0.3f, 0.8f, 0.3f, 0.1f, 3f);
        s.Tone(0.05f, 0.25f, Synth.Note(72), Synth.Note(84), Waveform.Sine, 0.2f, 0.05f, 2f);
        return s.Finish(0.6f);
    }

    private static float[] Unlock()
    {
        var s = new Synth(0.5f, 9);
        // High-passed noise and a fast fall from 900 to 500 Hz make the click; the bell starts at
        // 0.05 s, as they die away.
        s.Noise(0, 0.04f, 0.9f, 0.8f, 0.001f, 5f, highPass: true);
        s.Tone(0, 0.06f, 900, 500, Waveform.Square, 0.2f, 0.001f, 6f);
        s.Bell(0.05f, Synth.Note(86), 0.5f, 0.45f);
        return s.Finish(0.75f);
    }

    /// <summary>
    /// A pluck climbing the major scale with the run number, from C4 for a run of one to F7 for 24 (three and a half
    /// octaves, all well below the 11 kHz limit of the sample rate), with a soft octave shimmer.
    /// </summary>
    private static float[] Combo(int run)
    {
        int[] major = [0, 2, 4, 5, 7, 9, 11];
        var step = run - 1;
        // Every seven runs move up an octave and the remainder picks the scale step. Run 1 gives
        // 60, run 8 gives 60 + 12 + 0 = 72, and run 24 has step 23, so 60 + 36 + 4 = 100. The run
        // must be at least 1, or the index is negative.
        var midi = 60 + (12 * (step / 7)) + major[step % 7];
        var s = new Synth(0.4f);
        s.Flick(0, 0.25f, 0.05f);
        s.Pluck(0.0f, Synth.Note(midi), 0.55f, 0.3f);
        s.Tone(0.06f, 0.3f, Synth.Note(midi + 12), Synth.Note(midi + 12), Waveform.Sine, 0.2f, 0.002f, 5f);
        return s.Finish(0.7f);
    }

    private static float[] CoinCombo()
    {
        var s = new Synth(0.75f);
        s.Bell(0, Synth.Note(83), 0.5f, 0.3f);
        s.Bell(0.1f, Synth.Note(88), 0.5f, 0.3f);
        // The last bell is held longer than the other two, so the figure ends on a ring.
        s.Bell(0.2f, Synth.Note(91), 0.5f, 0.5f);
        return s.Finish(0.75f);
    }

    private static float[] CardReward()
    {
        var s = new Synth(0.6f, 13);
        s.Flick(0, 0.6f);
        s.Flick(0.06f, 0.5f);
        // Start time and MIDI note of each pluck: E5, G5 and C6, following the two card flicks.
        foreach (var (t, m) in new[] { (0.12f, 76), (0.19f, 79), (0.26f, 84) })
        {
            s.Pluck(t, Synth.Note(m), 0.4f, 0.3f);
        }

        return s.Finish(0.7f);
    }

    private static float[] TurnOver()
    {
        var s = new Synth(0.14f, 17);
        s.Flick(0, 0.8f, 0.12f);
        return s.Finish(0.7f);
    }

    private static float[] Wild()
    {
        var s = new Synth(0.8f, 19);
        // One tone glides up two octaves while six bells climb over it in whole tones, from 84 to
        // 94.
        s.Tone(0, 0.7f, Synth.Note(72), Synth.Note(96), Waveform.Sine, 0.35f, 0.05f, 2f, vibrato: 0.01f);
        for (var i = 0; i < 6; i++)
        {
            s.Bell(0.1f + (i * 0.08f), Synth.Note(84 + (i * 2)), 0.15f, 0.25f);
        }

        return s.Finish(0.7f);
    }

    private static float[] UseFive()
    {
        var s = new Synth(0.8f, 23);
        // One flick and one pluck for each of five cards, rising in whole tones from 72 to 80; the
        // closing bell lasts exactly to the buffer's end at 0.8 s.
        for (var i = 0; i < 5; i++)
        {
            s.Flick(i * 0.07f, 0.5f);
            s.Pluck(i * 0.07f, Synth.Note(72 + (i * 2)), 0.25f, 0.2f);
        }

        s.Bell(0.4f, Synth.Note(84), 0.4f, 0.4f);
        return s.Finish(0.7f);
    }

    /// <summary>A short pop whose pitch rises with each added card.</summary>
    private static float[] AddN(int n)
    {
        var s = new Synth(0.22f);
        // Two semitones per card: n = 1 gives note 72, n = 5 gives 80. The tone starts at 0.7 of
        // this frequency, about six semitones lower, and slides up to it.
        var f = Synth.Note(70 + (n * 2));
        s.Tone(0, 0.18f, f * 0.7f, f, Waveform.Sine, 0.6f, 0.002f, 5f);
        s.Flick(0, 0.25f, 0.05f);
        return s.Finish(0.65f);
    }

    private static float[] Revoke()
    {
        var s = new Synth(0.4f, 29);
        // The long attack with a weak decay lets the noise grow for about 0.2 of its 0.3 s, and
        // the tone then falls an octave.
        s.Noise(0, 0.3f, 0.7f, 0.3f, 0.25f, 1.5f);
        s.Tone(0.15f, 0.22f, Synth.Note(79), Synth.Note(67), Waveform.Triangle, 0.4f, 0.005f, 4f);
        return s.Finish(0.65f);
    }

    private static float[] Hint()
    {
        var s = new Synth(0.55f);
        s.Bell(0, Synth.Note(81), 0.4f, 0.3f);
        s.Bell(0.16f, Synth.Note(76), 0.4f, 0.38f);
        return s.Finish(0.6f);
    }

    private static float[] ClearArea()
    {
        var s = new Synth(1.0f, 31);
        s.Noise(0, 0.7f, 0.6f, 0.15f, 0.3f, 2f);
        // A rising C major chord whose bells overlap, since each lasts 0.45 s and the next starts
        // after 0.1 s.
        foreach (var (t, m) in new[] { (0.2f, 72), (0.3f, 76), (0.4f, 79), (0.5f, 84) })
        {
            s.Bell(t, Synth.Note(m), 0.3f, 0.45f);
        }

        return s.Finish(0.7f);
    }

    private static float[] Ladder()
    {
        var s = new Synth(0.6f);
        for (var i = 0; i < 4; i++)
        {
            // The square tone and the pluck an octave above it climb together by three semitones
            // per rung.
            s.Tone(i * 0.1f, 0.12f, Synth.Note(64 + (i * 3)), Synth.Note(64 + (i * 3)), Waveform.Square, 0.2f, 0.002f, 5f);
            s.Pluck(i * 0.1f, Synth.Note(76 + (i * 3)), 0.2f, 0.15f);
        }

        return s.Finish(0.6f);
    }

    /// <summary>A low boom: a falling sine thump under a dark noise rumble.</summary>
    private static float[] Boom()
    {
        var s = new Synth(1.4f, 37);
        s.Tone(0, 1.1f, 90, 30, Waveform.Sine, 1f, 0.003f, 4f);
        // A cutoff of 0.05 leaves roughly a sixth of the white noise's level, so the amplitude of
        // 1.4 is needed to hear it beside the thump. Finish brings the sum back to 0.9.
        s.Noise(0, 1.3f, 1.4f, 0.05f, 0.003f, 4f);
        s.Noise(0, 0.15f, 0.6f, 0.6f, 0.001f, 6f);
        return s.Finish(0.9f);
    }

    private static float[] Settle(int midi)
    {
        // Seeding with the note gives the two settlement sounds different flick noise.
        var s = new Synth(0.25f, (uint)midi);
        s.Flick(0, 0.4f, 0.06f);
        s.Tone(0.02f, 0.18f, Synth.Note(midi), Synth.Note(midi), Waveform.Triangle, 0.5f, 0.002f, 5f);
        return s.Finish(0.6f);
    }

    private static float[] Victory()
    {
        var s = new Synth(1.8f);
        foreach (var (t, m) in new[] { (0f, 72), (0.12f, 76), (0.24f, 79), (0.36f, 84) })
        {
            s.Tone(t, 0.3f, Synth.Note(m), Synth.Note(m), Waveform.Square, 0.18f, 0.005f, 3f);
            s.Pluck(t, Synth.Note(m), 0.3f, 0.3f);
        }

        // The four notes played one by one above return together as a held chord at 0.5 s, after
        // the last of them has started at 0.36 s.
        foreach (var m in new[] { 72, 76, 79, 84 })
        {
            s.Tone(0.5f, 1.2f, Synth.Note(m), Synth.Note(m), Waveform.Triangle, 0.2f, 0.02f, 2.5f, vibrato: 0.004f);
        }

        s.Bell(0.5f, Synth.Note(96), 0.2f, 0.8f);
        return s.Finish(0.75f);
    }

    private static float[] CoinCount()
    {
        var s = new Synth(1.1f);
        for (var i = 0; i < 10; i++)
        {
            // The remainder is taken before the multiplication, so the notes alternate between 86
            // and 89.
            s.Bell(i * 0.09f, Synth.Note(86 + (i % 2 * 3)), 0.35f, 0.2f);
        }

        return s.Finish(0.7f);
    }

    private static float[] Star(int n)
    {
        // Each star starts higher than the one before; 3 takes the default branch, as would any
        // number but 1 and 2.
        var root = n switch { 1 => 76, 2 => 79, _ => 84 };
        var s = new Synth(0.8f);
        s.Bell(0, Synth.Note(root), 0.5f, 0.6f);
        s.Bell(0.06f, Synth.Note(root + 7), 0.3f, 0.5f);
        s.Tone(0, 0.5f, Synth.Note(root + 12), Synth.Note(root + 24), Waveform.Sine, 0.08f, 0.05f, 3f);
        return s.Finish(0.75f);
    }

    /// <summary>The classic two-partial coin ding: a short low note jumping to a long high one.</summary>
    private static float[] Coin()
    {
        var s = new Synth(0.45f);
        s.Tone(0, 0.07f, Synth.Note(83), Synth.Note(83), Waveform.Square, 0.3f, 0.001f, 1f);
        // Starts exactly where the short note ends, and its 0.38 s fill the rest of the 0.45 s
        // buffer.
        s.Tone(0.07f, 0.38f, Synth.Note(88), Synth.Note(88), Waveform.Square, 0.3f, 0.001f, 4f);
        s.Bell(0.07f, Synth.Note(88), 0.2f, 0.35f);
        return s.Finish(0.7f);
    }

    private static float[] Harvest()
    {
        var s = new Synth(0.9f, 41);
        s.Noise(0, 0.35f, 0.5f, 0.4f, 0.05f, 3f, highPass: true);
        // Five plucks climb the C major chord from C5 to E6, entering while the noise is still
        // fading.
        foreach (var (t, m) in new[] { (0.2f, 72), (0.28f, 76), (0.36f, 79), (0.44f, 84), (0.52f, 88) })
        {
            s.Pluck(t, Synth.Note(m), 0.35f, 0.35f);
        }

        return s.Finish(0.7f);
    }

    /// <summary>A springy hop: pitch up then down, as the marker jumps between buttons.</summary>
    private static float[] Hop()
    {
        var s = new Synth(0.55f);
        s.Tone(0, 0.25f, 300, 700, Waveform.Sine, 0.5f, 0.005f, 0.5f);
        // Begins at the 700 Hz the first half reached, so the pitch does not jump at the top.
        // Changing one of these values means changing the other.
        s.Tone(0.25f, 0.25f, 700, 350, Waveform.Sine, 0.5f, 0.005f, 2f);
        s.Pluck(0.48f, Synth.Note(67), 0.2f, 0.07f);
        return s.Finish(0.6f);
    }
}
