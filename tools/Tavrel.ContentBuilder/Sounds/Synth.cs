using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Sounds;

/// <summary>
/// A small additive synthesiser writing into a float buffer: tones with pitch glides and attack/decay envelopes,
/// filtered noise bursts, and a final level so every sound peaks at the same loudness. Deterministic: noise comes
/// from a seeded generator.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;
    private const float Nyquist = SampleRate / 2f;
    private ArtRandom _noise;

    public Synth(float seconds, uint seed = 1)
    {
        Samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        _noise = new ArtRandom(seed);
    }

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> lasting <paramref name="length"/> seconds, gliding from one
    /// frequency to another, with a linear attack and an exponential decay that reaches silence at the end.
    /// </summary>
    public void Tone(float start, float length, float freq, float freqEnd, Waveform wave, float amp,
        float attack = 0.005f, float decay = 4f, float vibrato = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = freq + ((freqEnd - freq) * (t / length));
            if (vibrato > 0)
            {
                f *= 1 + (vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t));
            }

            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Triangle => 1 - (4 * MathF.Abs(p - 0.5f)),
                Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
                _ => (2 * p) - 1,
            };
            Samples[first + i] += v * amp * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>
    /// Adds noise through a one-pole low-pass (cutoff 0..1, higher is brighter) and optionally a high-pass, shaped
    /// by the same envelope as <see cref="Tone"/>: short bursts sound like paper, long low ones like a boom.
    /// </summary>
    public void Noise(float start, float length, float amp, float cutoff, float attack = 0.002f, float decay = 6f, bool highPass = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        float low = 0, prev = 0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var white = (_noise.Next() * 2) - 1;
            low += cutoff * (white - low);
            var v = highPass ? low - prev : low;
            prev = low;
            Samples[first + i] += v * amp * Envelope(t, length, attack, decay) * (highPass ? 3f : 1f);
        }
    }

    /// <summary>A bright bell-like ding: a fundamental with two inharmonic partials.</summary>
    public void Bell(float start, float freq, float amp, float length = 0.5f)
    {
        Tone(start, length, freq, freq, Waveform.Sine, amp, 0.002f, 5f);
        // Partials above the sample rate's limit would fold back as harsh false notes, so they are left out.
        foreach (var (ratio, level, decay) in new[] { (2.76f, 0.35f, 7f), (5.4f, 0.15f, 9f) })
        {
            if (freq * ratio < Nyquist * 0.9f)
            {
                Tone(start, length * (ratio < 3 ? 0.7f : 0.4f), freq * ratio, freq * ratio, Waveform.Sine, amp * level, 0.002f, decay);
            }
        }
    }

    /// <summary>A plucked note: triangle with a quick decay and a touch of octave.</summary>
    public void Pluck(float start, float freq, float amp, float length = 0.3f)
    {
        Tone(start, length, freq, freq, Waveform.Triangle, amp, 0.003f, 6f);
        Tone(start, length * 0.5f, freq * 2, freq * 2, Waveform.Sine, amp * 0.3f, 0.002f, 8f);
    }

    /// <summary>The short papery flick of a card.</summary>
    public void Flick(float start, float amp, float length = 0.08f)
    {
        Noise(start, length, amp, 0.55f, 0.001f, 7f, highPass: true);
        Noise(start, length * 0.6f, amp * 0.5f, 0.2f, 0.001f, 8f);
    }

    /// <summary>
    /// Scales the sound so its loudest sample reaches the given peak; effects also get short fades against clicks,
    /// loops do not (their ends meet each other).
    /// </summary>
    public float[] Finish(float peak = 0.8f, bool fadeEdges = true)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var gain = max > 0 ? peak / max : 0;
        var fade = fadeEdges ? Math.Min(64, Samples.Length / 4) : 1;
        for (var i = 0; i < Samples.Length; i++)
        {
            var edge = fadeEdges ? Math.Min(1f, Math.Min((i + 1) / (float)fade, (Samples.Length - i) / (float)fade)) : 1f;
            Samples[i] *= gain * edge;
        }

        return Samples;
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var a = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var d = MathF.Exp(-decay * t / length);
        // Taper the last 10% to zero so a tone never stops with a click.
        var tail = MathF.Min(1, (length - t) / (length * 0.1f));
        return a * d * MathF.Max(0, tail);
    }
}
