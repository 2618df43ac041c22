namespace Korvath.Engine;

/// <summary>Something that a routine can yield: it goes on in the first frame in which this is done.</summary>
public interface IWait
{
    bool IsDone { get; }
}

/// <summary>What routines wait for. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Goes on after this frame has been drawn.</summary>
    public static object EndOfFrame { get; } = new();

    /// <summary>Scaled time, counted from the yield, so one instance can be yielded again and again.</summary>
    public static Delay Seconds(float seconds) => new(seconds, IsUnscaled: false);

    public static Delay UnscaledSeconds(float seconds) => new(seconds, IsUnscaled: true);

    /// <summary>Goes on without losing a frame when the condition already holds.</summary>
    public static IWait Until(Func<bool> condition) => new Condition(condition, Expected: true);

    public static IWait While(Func<bool> condition) => new Condition(condition, Expected: false);

    public sealed record Delay(float Seconds, bool IsUnscaled);

    private sealed record Condition(Func<bool> Test, bool Expected) : IWait
    {
        public bool IsDone => Test() == Expected;
    }
}
