/*
 * Checks the sounds SoundCatalog builds, from names and WAV headers to length, loudness, loop
 * joins and pitch. The catalog is built once and shared through Built; only the test for equal
 * bytes builds it again. The tests that listen to the sound decode it with Samples, which relies
 * on the 44-byte header layout that the WAV format test pins.
 */
using System.Buffers.Binary;
using Tavrel.ContentBuilder.Sounds;

namespace Tavrel.ContentBuilder.Tests.Sounds;

public sealed class SoundCatalogTests
{
    /// <summary>
    /// Built on first use; Lazy's default locking gives a single build even when several threads
    /// ask at once.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<GameSound>> Built = new(SoundCatalog.Build);

    /// <summary>Every effect file the game plays, without its ".mp3".</summary>
    public static IEnumerable<string> RequiredEffects()
    {
        string[] fixedNames =
        [
            "Open", "Close", "DistributionCard", "OpenedDesktopCard", "CardMove", "CardUnlockMove", "Unlock",
            "CoinComboReward", "ComboCardReward", "TurnOverCard", "UsewildCard", "Use+5", "Revoke", "MissedPrompt",
            "LateralMovement", "RemoveObstructionArea", "Ladder", "BombExplosion", "SettlementCard1", "SettlementCard2",
            "VictoryAnimation", "CoinSettlement", "GetCoin", "Harvest", "ProfileMove",
        ];
        return fixedNames
            .Concat(Enumerable.Range(1, 24).Select(n => $"greatShot_run_{n}"))
            .Concat(Enumerable.Range(1, 3).Select(n => $"Get{n}Start"))
            .Concat(Enumerable.Range(1, 9).Select(n => $"+{n}"));
    }

    [Fact]
    public void Every_sound_the_game_plays_is_built()
    {
        var names = Built.Value.Select(s => s.Name).ToHashSet();
        var wanted = RequiredEffects().Append(Music.MapLoop).Append(Music.GameLoop).Append(Music.WinJingle);
        // Looks for missing names only, so a sound in the catalog that is not on the list passes.
        var missing = wanted.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_file_is_a_mono_16_bit_pcm_wav_whose_sizes_agree()
    {
        foreach (var s in Built.Value)
        {
            var w = s.Wav.AsSpan();
            // The header takes 44 bytes, so a longer file holds at least some sound data.
            Assert.True(w.Length > 44, s.Name);
            Assert.True(w[..4].SequenceEqual("RIFF"u8) && w.Slice(8, 4).SequenceEqual("WAVE"u8), s.Name);
            Assert.True(w.Slice(12, 4).SequenceEqual("fmt "u8) && w.Slice(36, 4).SequenceEqual("data"u8), s.Name);
            // The RIFF size leaves out the first 8 bytes, the tag and the size itself. A file of
            // 1044 bytes says 1036 here and 1000 in the data size at offset 40.
            Assert.Equal(w.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w[4..]));
            // Format 1 is uncompressed PCM; the next field is the number of channels.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[20..]));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[22..]));
            Assert.Equal(Synth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(w[24..]));
            // Bytes per second: one channel of two bytes for each sample.
            Assert.Equal(Synth.SampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(w[28..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(w[34..]));
            Assert.Equal(w.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(w[40..]));
        }
    }

    [Fact]
    public void Two_builds_give_the_same_bytes()
    {
        var again = SoundCatalog.Build();
        // Compares names and their order first, because Zip stops at the shorter list and would
        // hide a missing sound.
        Assert.Equal(Built.Value.Select(s => s.Name), again.Select(s => s.Name));
        Assert.All(again.Zip(Built.Value), pair => Assert.True(pair.First.Wav.AsSpan().SequenceEqual(pair.Second.Wav), pair.First.Name));
    }

    [Theory]
    [InlineData("TurnOverCard", 0.05, 0.3)]
    [InlineData("GetCoin", 0.2, 0.8)]
    [InlineData("BombExplosion", 0.8, 2.0)]
    [InlineData("jingle_win", 2.0, 6.0)]
    [InlineData("music_map", 20.0, 30.0)]
    [InlineData("music_game", 20.0, 30.0)]
    public void Sounds_last_as_long_as_their_event(string name, double min, double max)
    {
        // With one channel, samples divided by the rate are seconds; the cast keeps the fraction.
        // Single throws if a name is missing or built twice.
        var seconds = Samples(Built.Value.Single(s => s.Name == name)).Length / (double)Synth.SampleRate;
        Assert.InRange(seconds, min, max);
    }

    [Fact]
    public void Every_sound_is_audible_and_none_clips()
    {
        foreach (var s in Built.Value)
        {
            // Widened to int first, because Math.Abs throws for the short value -32768.
            var peak = Samples(s).Max(v => Math.Abs((int)v));
            // Between about 24 and 98 percent of the 16-bit full scale.
            Assert.InRange(peak, 8000, 32000);
        }
    }

    [Theory]
    [InlineData("music_map")]
    [InlineData("music_game")]
    public void Music_loops_join_without_a_jump(string name)
    {
        var samples = Samples(Built.Value.Single(s => s.Name == name));
        // The step a listener hears when the loop starts over, from the last sample back to the
        // first.
        var jump = Math.Abs(samples[^1] - samples[0]);
        // Sorts the steps between neighbouring samples and takes the one 99 percent of the way up:
        // of 1000 samples there are 999 steps, and the one at index 990 is used. The join may thus
        // be as large as the music's own larger steps, but not larger.
        var typicalStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).OrderBy(d => d).ElementAt(samples.Length * 99 / 100);
        // The floor of 200 keeps quiet music, whose own steps are tiny, from failing over a small
        // jump.
        Assert.True(jump <= Math.Max(typicalStep, 200), $"loop jump {jump}, 99th percentile step {typicalStep}");
    }

    [Fact]
    public void Combo_sounds_rise_in_pitch_with_the_run()
    {
        var pitches = Enumerable.Range(1, 24).Select(n => ZeroCrossings(Built.Value.Single(s => s.Name == $"greatShot_run_{n}"))).ToList();
        for (var i = 1; i < pitches.Count; i++)
        {
            // Each run must be strictly higher than the one before, so two equal counts fail as
            // well.
            Assert.True(pitches[i] > pitches[i - 1], $"run {i + 1} is not higher than run {i}");
        }
    }

    [Fact]
    public void All_sounds_together_stay_small()
    {
        // Summed as long; the limit is 15 MiB for all WAV data together.
        Assert.True(Built.Value.Sum(s => (long)s.Wav.Length) < 15L * 1024 * 1024);
    }

    private static short[] Samples(GameSound s)
    {
        var data = s.Wav.AsSpan(44);
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // WAV samples are little-endian whatever the machine, so they are read explicitly that
            // way.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        }

        return samples;
    }

    /// <summary>Sign changes over a tenth of a second after the attack: a rough measure of a sound's pitch.</summary>
    private static int ZeroCrossings(GameSound s)
    {
        var samples = Samples(s);
        // Skips the first fifteenth of a second, then takes a tenth. A sound shorter than a sixth
        // of a second makes AsSpan throw. A steady 440 Hz tone gives about 88 sign changes, two
        // for each of its 44 periods.
        var window = samples.AsSpan(Synth.SampleRate / 15, Synth.SampleRate / 10);
        var count = 0;
        for (var i = 1; i < window.Length; i++)
        {
            // Zero counts as positive, so a wave that only touches zero from above adds nothing.
            if ((window[i - 1] < 0) != (window[i] < 0))
            {
                count++;
            }
        }

        return count;
    }
}
