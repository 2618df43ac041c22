/*
 * Reads UTC from the injected TimeProvider at each access, caching nothing.
 */
namespace Korvath.Modules.Timing;

public sealed class DateTimeWrapper(TimeProvider clock) : IDateTimeWrapper
{
    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;
}
