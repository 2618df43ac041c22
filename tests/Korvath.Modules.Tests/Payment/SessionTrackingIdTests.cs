using Korvath.Modules.Payment;
using Korvath.Modules.Payment.KVPayment;

namespace Korvath.Modules.Tests.Payment;

public sealed class SessionTrackingIdTests
{
    [Fact]
    public void A_payment_sessions_tracking_id_is_dated_by_the_games_clock_past_2038_too()
    {
        // Past the end of a 32-bit count of seconds, and far from the machine's own time.
        var at = new DateTimeOffset(2040, 2, 29, 12, 0, 0, TimeSpan.Zero);
        using var host = new HeadlessHost(clock: new ManualClock(at));
        IProviderWrapper[] providers = [new ProviderWrapperMock(), new ProviderWrapperMobileBrowserKvPayment(_ => { })];

        foreach (var provider in providers)
            Assert.EndsWith($"_{at.ToUnixTimeSeconds()}", provider.CreateSessionTrackingId());
    }
}
