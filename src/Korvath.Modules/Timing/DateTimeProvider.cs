namespace Korvath.Modules.Timing;

public sealed class DateTimeProvider(IDateTimeWrapper dateTimeWrapper) : IDateTimeProvider
{
    private DateTime boostStartTime;

    public DateTime UtcNow => GameTimeAt(dateTimeWrapper.UtcNow);
    public TimeSpan ClientServerDelta { get; private set; }
    public int BoostFactor { get; private set; } = 1;

    public void SetCurrentServerTime(DateTime serverTime) => Synchronise(dateTimeWrapper.UtcNow, serverTime);

    public DateTime SetTimeBoostFactor(int boostFactor)
    {
        var deviceTime = dateTimeWrapper.UtcNow;
        Synchronise(deviceTime, GameTimeAt(deviceTime));
        BoostFactor = boostFactor;
        return deviceTime;
    }

    public void Reset() => (ClientServerDelta, BoostFactor) = (TimeSpan.Zero, 1);

    private void Synchronise(DateTime deviceTime, DateTime gameTime) =>
        (ClientServerDelta, boostStartTime) = (deviceTime - gameTime, gameTime);

    private DateTime GameTimeAt(DateTime deviceTime)
    {
        var withoutBoost = deviceTime - ClientServerDelta;
        return withoutBoost.AddTicks((withoutBoost - boostStartTime).Ticks * (BoostFactor - 1));
    }
}
