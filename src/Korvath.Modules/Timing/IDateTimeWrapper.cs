namespace Korvath.Modules.Timing;

/// <summary>The device's own clock. Game time comes from <see cref="IDateTimeProvider"/> instead.</summary>
public interface IDateTimeWrapper
{
    DateTime UtcNow { get; }
}
