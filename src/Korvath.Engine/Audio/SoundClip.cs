namespace Korvath.Engine.Audio;

/// <summary>A mono sound. Its samples are made only when a device asks for them, so a silent run costs nothing.</summary>
public sealed class SoundClip(
    string name,
    float length,
    Func<float[]> createSamples,
    int sampleRate = SoundClip.DefaultSampleRate
)
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> samples = new(createSamples);

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, (float)samples.Length / sampleRate, () => samples, sampleRate) { }

    public string Name { get; } = name;

    /// <summary>Seconds, at a pitch of 1.</summary>
    public float Length { get; } = length;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Whether <see cref="Samples"/> can be read without waiting for them to be made.</summary>
    public bool HasSamples => samples.IsValueCreated;

    /// <summary>From -1 to 1. Safe to read on any thread.</summary>
    public float[] Samples => samples.Value;
}
