/*
 * Turns the device clock into game time by subtracting ClientServerDelta and, while boostStartTime
 * is set, multiplying the time since then. SetCurrentServerTime and SetTimeBoostFactor both go
 * through Synchronise, which moves the delta and the boost start together.
 */
namespace Korvath.Modules.Timing;

public sealed class DateTimeProvider : IDateTimeProvider
{
    /// <summary>Marks that no boost period is running.</summary>
    public static readonly DateTime UtcNull = default;

    private readonly IDateTimeWrapper dateTimeWrapper;
    private DateTime boostStartTime;

    public DateTimeProvider(IDateTimeWrapper dateTimeWrapper)
    {
        this.dateTimeWrapper = dateTimeWrapper;
        Reset();
    }

    public DateTime UtcNow => GameTimeAt(dateTimeWrapper.UtcNow);
    public TimeSpan ClientServerDelta { get; private set; }
    public int BoostFactor { get; private set; } = 1;

    public void SetCurrentServerTime(DateTime serverTime) => Synchronise(dateTimeWrapper.UtcNow, serverTime);

    public DateTime SetTimeBoostFactor(int boostFactor)
    {
        var deviceTime = dateTimeWrapper.UtcNow;
        // Rebases on the present game time while the old factor still holds. With the new factor
        // set first, the time already elapsed would be rescaled and game time would jump.
        Synchronise(deviceTime, GameTimeAt(deviceTime));
        BoostFactor = boostFactor;
        return deviceTime;
    }

    public void Reset() => (ClientServerDelta, BoostFactor, boostStartTime) = (TimeSpan.Zero, 1, UtcNull);

    private void Synchronise(DateTime deviceTime, DateTime gameTime) =>
        (ClientServerDelta, boostStartTime) = (deviceTime - gameTime, gameTime);

    // One reading of the device clock serves both terms, so that a boost's span and its start agree.
    private DateTime GameTimeAt(DateTime deviceTime)
    {
        var utcNowWithoutBoost = deviceTime - ClientServerDelta;
        if (boostStartTime == UtcNull)
            return utcNowWithoutBoost;
        // Ten real seconds into a boost of 3, 10 × (3 − 1) = 20 seconds are added, so game time
        // stands 30 seconds after the start.
        return utcNowWithoutBoost.AddTicks((utcNowWithoutBoost - boostStartTime).Ticks * (BoostFactor - 1));
    }
}
