using Korvath.Engine.Audio;

namespace Korvath.Content.Sounds;

/// <summary>A timbre: its overtones as (ratio, strength), and the seconds that a note takes to swell.</summary>
public sealed record Instrument(float Attack, params (float Ratio, float Strength)[] Partials)
{
    public static Instrument Wood { get; } = new(0.002f, (1, 1), (2.7f, 0.35f), (4.9f, 0.12f));
    public static Instrument Chime { get; } = new(0.002f, (1, 1), (2, 0.25f), (4.07f, 0.12f));
    public static Instrument Harp { get; } = new(0.005f, (1, 1), (2, 0.4f), (3, 0.15f));
    public static Instrument Flute { get; } = new(0.07f, (1, 1), (2, 0.12f));
    public static Instrument Horn { get; } = new(0.035f, (1, 1), (2, 0.6f), (3, 0.35f), (4, 0.15f));
    public static Instrument Pad { get; } = new(0.6f, (1, 1), (1.5f, 0.35f));
    public static Instrument Pure { get; } = new(0.006f, (1, 1));
}

/// <summary>A strip of sound into which notes and noises are mixed. Pitches are semitones above middle C.</summary>
/// <param name="loops">Whether what rings past the end comes in again at the beginning, so that a loop has no seam.</param>
public sealed class Synth(float seconds, bool loops = false, int seed = 1)
{
    public const int SampleRate = 22050;

    private const float MiddleC = 261.63f;
    private const float Silence = 0.002f;

    private readonly List<Action<float[]>> strokes = [];

    public RandomSource Random { get; } = new(seed);

    /// <summary>A note that swells and dies away. Higher overtones die sooner.</summary>
    /// <param name="glide">Semitones by which the pitch moves during the note.</param>
    public Synth Note(
        Instrument instrument,
        float at,
        float pitch,
        float length,
        float volume = 0.3f,
        float glide = 0
    ) => Add(samples => MixNote(samples, instrument, at, pitch, length, volume, glide));

    /// <summary>Notes one after another, the last ringing longest.</summary>
    public Synth Run(Instrument instrument, float at, float gap, float volume, params ReadOnlySpan<float> pitches)
    {
        for (var i = 0; i < pitches.Length; i++)
            Note(
                instrument,
                at + i * gap,
                pitches[i],
                i == pitches.Length - 1 ? 0.35f + gap * 7 : 0.15f + gap * 4,
                volume
            );
        return this;
    }

    /// <summary>A breath of noise.</summary>
    /// <param name="brightness">From a rumble near 0 to a hiss at 1.</param>
    /// <param name="peak">The share of its length after which it is loudest.</param>
    public Synth Noise(float at, float length, float volume, float brightness, float peak = 0.02f) =>
        Add(samples => MixNoise(samples, at, length, volume, brightness, peak));

    public Synth Knock(float at, float pitch, float volume = 0.35f) =>
        Note(Instrument.Wood, at, pitch, 0.13f, volume, glide: -3).Noise(at, 0.025f, volume * 0.4f, 0.4f);

    public Synth Drum(float at, float volume = 0.5f) =>
        Note(Instrument.Pure, at, -15, 0.4f, volume, glide: -12).Noise(at, 0.09f, volume * 0.35f, 0.08f);

    /// <summary>A clip whose samples are mixed only when a sound device asks for them.</summary>
    public SoundClip ToClip(string name) => new(name, seconds, Render, SampleRate);

    private Synth Add(Action<float[]> stroke)
    {
        strokes.Add(stroke);
        return this;
    }

    private float[] Render()
    {
        var samples = new float[(int)(seconds * SampleRate)];
        strokes.ForEach(stroke => stroke(samples));

        // Rounds off the peaks that would otherwise clip.
        return Array.ConvertAll(samples, MathF.Tanh);
    }

    private void MixNote(
        float[] samples,
        Instrument instrument,
        float at,
        float pitch,
        float length,
        float volume,
        float glide
    )
    {
        var (start, count) = ((int)(at * SampleRate), (int)(length * SampleRate));
        var bend = MathF.Pow(2, glide / 12 / count);
        foreach (var (ratio, strength) in instrument.Partials)
        {
            var step = MiddleC * MathF.Pow(2, pitch / 12) * ratio * MathF.Tau / SampleRate;
            var decay = MathF.Pow(Silence, MathF.Sqrt(ratio) / count);
            var (phase, level) = (0f, volume * strength);
            for (var i = 0; i < count && step < MathF.PI; i++)
            {
                Mix(samples, start + i, MathF.Sin(phase) * level * MathF.Min(1, i / (instrument.Attack * SampleRate)));
                (phase, step, level) = (phase + step - (phase > MathF.PI ? MathF.Tau : 0), step * bend, level * decay);
            }
        }
    }

    private void MixNoise(float[] samples, float at, float length, float volume, float brightness, float peak)
    {
        var (start, count) = ((int)(at * SampleRate), (int)(length * SampleRate));
        var (smoothed, gain) = (0f, volume / MathF.Sqrt(brightness));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var envelope = t < peak ? t / peak : (1 - t) / (1 - peak);
            smoothed += (Random.Range(-1f, 1f) - smoothed) * brightness;
            Mix(samples, start + i, smoothed * envelope * envelope * gain);
        }
    }

    private void Mix(float[] samples, int index, float value)
    {
        if (index < samples.Length || loops)
            samples[index % samples.Length] += value;
    }
}
