/*
 * Redeems voucher codes through the server and checks the gems paid and the message that goes with
 * each refusal. Redeem builds the call, which a test sends with Call when it must succeed and with
 * Try when it wants to inspect the refusal.
 */
namespace Korvath.Server.Tests.Features.VideoRewards;

public sealed class VoucherTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    private NetworkAction Redeem(string code) =>
        RequestMapping.VoucherRedeem(
            new()
            {
                VoucherId = code,
                RedeemAt = game.Now,
                Platform = "standalone",
                Locale = "en_US",
            }
        );

    [Fact]
    public void A_voucher_gives_once_and_an_expired_or_unknown_one_is_refused_with_a_message()
    {
        var gems = game.Read(call => call.Amount(Currencies.Premium));
        game.Call(Redeem("BRINDLEWOOD"));
        Assert.Equal(gems + 50, game.Read(call => call.Amount(Currencies.Premium)));

        // All three refusals share one error type, so only the message tells them apart. The
        // lower-case code counts as unknown, which shows that codes are matched by case.
        foreach (
            var (code, message) in new[]
            {
                ("BRINDLEWOOD", "You have already redeemed that voucher."),
                ("WINTER2025", "That voucher has expired."),
                ("brindlewood", "There is no voucher with that code."),
            }
        )
        {
            var reply = game.Try(Redeem(code));
            Assert.Equal((SoftErrorType.VoucherNotFound, message), (reply.ErrorType, reply.ClientMessage));
        }
        Assert.Equal(gems + 50, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public void An_account_redeems_a_code_once_whichever_of_its_worlds_it_plays_in()
    {
        game.Call(Redeem("BRINDLEWOOD"));
        // The redemption is remembered for the account, so moving to another world does not make
        // the code usable again.
        game.EnterWorld(2);

        var reply = game.Try(Redeem("BRINDLEWOOD"));

        Assert.Equal(
            (SoftErrorType.VoucherNotFound, "You have already redeemed that voucher."),
            (reply.ErrorType, reply.ClientMessage)
        );
    }
}
