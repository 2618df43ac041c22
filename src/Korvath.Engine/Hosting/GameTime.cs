namespace Korvath.Engine;

/// <summary>Frame time in seconds. Scaled time slows and stops with <see cref="Scale"/>; unscaled time does not.</summary>
public sealed class GameTime
{
    /// <summary>After a stall, scaled time moves on by no more than this, so that nothing leaps.</summary>
    public const float LongestDelta = 1f / 3f;

    public float Scale
    {
        get;
        set =>
            field =
                value >= 0f
                    ? value
                    : throw new ArgumentOutOfRangeException(nameof(value), "Time cannot run backwards.");
    } = 1f;

    public int FrameCount { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Elapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }

    internal void Advance(float seconds)
    {
        FrameCount++;
        UnscaledDelta = seconds;
        Delta = MathF.Min(seconds, LongestDelta) * Scale;
        UnscaledElapsed += UnscaledDelta;
        Elapsed += Delta;
    }
}
