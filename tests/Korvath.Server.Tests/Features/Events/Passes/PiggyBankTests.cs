using System.Net;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Shop;
using Korvath.Server.Tests.Features.Shop;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Events.Passes;

public sealed class PiggyBankTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");
    private readonly PaymentHostClient host;

    public PiggyBankTests() => host = new(game);

    public void Dispose() => game.Dispose();

    private PiggyBankRun Run => game.Read(call => PiggyBankFeature.Running(call)!);

    [Fact]
    public void A_week_of_the_events_opens_a_bank_that_the_cities_deeds_fill_up_to_its_last_threshold()
    {
        var opened = Unlock().One<PiggyBankEventDTO>();
        Assert.Equal(0, opened.State.Deposit);

        // Three hundred coins complete the coins' task once, and a hundred more wait for the next.
        game.Arrange(call => call.Gain(Currencies.Coins, 400));
        Assert.Equal((10L, 100L), (Run.Deposit, Run.Progress[$"{PiggyBankTable.Id}_Task1"]));

        game.Arrange(call => call.Gain(Currencies.Coins, 300 * 40));
        Assert.Equal(320, Run.Deposit);
    }

    [Fact]
    public void The_box_is_sold_from_its_first_threshold_and_pays_its_deposit_once_bought()
    {
        Unlock();
        Assert.Contains("too little", game.Refused(Validate()));
        // Listed while the bank fills, for its popup to price it, but not sold.
        var box = Offers().First(offer => offer.OfferId == PiggyBankTable.Boxes[0].Offer);
        Assert.NotEqual(System.Net.HttpStatusCode.OK, host.OpenSession(box).Status);
        Assert.Equal((0L, 0), (Run.Deposit, Run.BoughtBoxes));

        game.Arrange(call => call.Gain(Currencies.Coins, 300 * 10));
        game.Call(Validate());
        var premium = host.Premium;
        host.BuyWithStore(PiggyBankTable.Boxes[0].Offer);

        Assert.Equal(premium + 100, host.Premium);
        Assert.Equal((0L, 1), (Run.Deposit, Run.BoughtBoxes));
        // The second box is the bigger one, and it too waits for its first threshold.
        Assert.Equal(
            [PiggyBankTable.Boxes[1].Offer],
            Offers()
                .Select(offer => offer.OfferId)
                .Where(id => id.StartsWith(PiggyBankTable.Id, StringComparison.Ordinal))
                .Distinct()
        );
    }

    [Fact]
    public void A_box_paid_for_as_the_week_turns_pays_the_deposit_it_was_sold_at_once()
    {
        Unlock();
        game.Arrange(call => call.Gain(Currencies.Coins, 300 * 12));
        var week = Run;
        Assert.Equal(120, week.Deposit);
        var (_, first) = host.OpenSession(host.Offer(PiggyBankTable.Boxes[0].Offer));
        // A second session of the same box, opened on the week's last day before either completes.
        game.Clock.SetUtcNow(week.EndAt - TimeSpan.FromHours(1));
        var (_, second) = host.OpenSession(host.Offer(PiggyBankTable.Boxes[0].Offer));
        game.Clock.SetUtcNow(week.EndAt + TimeSpan.FromHours(1));
        var premium = host.Premium;

        Assert.Equal(HttpStatusCode.OK, host.Notify((long)first!["sessionId"]!, (string)first["token"]!));
        Assert.Equal(premium + 120, host.Premium);
        // The new week's bank is its own, and the old week's box is bought only once.
        Assert.Equal((week.EndAt, 0L, 0), (Run.StartAt, Run.Deposit, Run.BoughtBoxes));
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second!["sessionId"]!, (string)second["token"]!));
        Assert.Equal(premium + 120, host.Premium);
        // The refused session is not spent: it is still open at the host, and grants nothing when tried again.
        Assert.Equal(
            PaymentHost.Open,
            game.Read(call => call.State.Find<PaymentSession>(((long)second["sessionId"]!).ToString()))!.Status
        );
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second["sessionId"]!, (string)second["token"]!));
        Assert.Equal(premium + 120, host.Premium);
    }

    private IEnumerable<ShopOfferDTO> Offers() => host.Shop().Pages.SelectMany(page => page.Offers);

    private NetworkAction Validate() =>
        RequestMapping.PiggyBankValidateBuy(new() { EventDefinitionId = PiggyBankTable.Id });

    private Reply Unlock() =>
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.Events) },
                    },
                }
            )
        );
}
