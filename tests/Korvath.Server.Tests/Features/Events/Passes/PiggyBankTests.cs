using System.Net;
using System.Text.Json.Nodes;
using System.Web;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Shop;
using Korvath.Server.Features.Tasks;
using Korvath.Server.Features.Workers;
using Korvath.Server.Tests.Features.Shop;
using Korvath.Server.Tests.Features.Towns;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Towns;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Events.Passes;

public sealed class PiggyBankTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge_WebShop");
    private readonly PaymentHostClient host;

    public PiggyBankTests() => host = new(game);

    public void Dispose() => game.Dispose();

    private PiggyBankRun Run => game.Read(call => PiggyBankFeature.Running(call)!);

    [Fact]
    public void A_week_of_the_events_opens_a_bank_that_the_farms_harvests_fill_up_to_its_last_threshold()
    {
        var opened = Unlock().One<PiggyBankEventDTO>();
        Assert.Equal(0, opened.State.Deposit);

        // Four harvests brought in complete the harvests' task once, and a fifth waits for the next.
        for (var harvest = 0; harvest < 5; harvest++)
            BringInAHarvest(Capital.AnimalFarm);
        Assert.Equal((10L, 1L), (Run.Deposit, Run.Progress[$"{PiggyBankTable.Id}_Task1"]));

        // Coins count for nothing, in any age: a later age's collection used to fill the bank at once.
        game.Arrange(call => call.Gain(Currencies.Coins, 1_000_000));
        Assert.Equal(10L, Run.Deposit);

        Harvest(boxes: 40);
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

        Harvest(boxes: 10);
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
        Harvest(boxes: 12);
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
        var (refused, reply) = host.NotifyWithReply((long)second!["sessionId"]!, (string)second["token"]!);
        Assert.Equal(HttpStatusCode.Conflict, refused);
        Assert.Equal(premium + 120, host.Premium);
        // The box is gone, so the session fails for good and says why: the store gives it up, and nothing is paid.
        Assert.Equal(PaymentHost.Failed, (string)reply!["status"]!);
        Assert.Contains("bought already through another payment", (string)reply["message"]!);
        Assert.Equal(PaymentHost.Failed, SessionStatus(second));
        Assert.Equal(HttpStatusCode.Conflict, host.Notify((long)second["sessionId"]!, (string)second["token"]!));
        Assert.Equal(premium + 120, host.Premium);
    }

    [Fact]
    public void A_second_session_of_a_box_bought_the_same_week_fails_as_bought_already()
    {
        Unlock();
        Harvest(boxes: 12);
        var (_, first) = host.OpenSession(host.Offer(PiggyBankTable.Boxes[0].Offer));
        var (_, second) = host.OpenSession(host.Offer(PiggyBankTable.Boxes[0].Offer));
        Assert.Equal(HttpStatusCode.OK, host.Notify((long)first!["sessionId"]!, (string)first["token"]!));
        // The next box fills meanwhile, which the old session must not buy at the old box's price.
        Harvest(boxes: 40);
        var (premium, run) = (host.Premium, Run);

        var (refused, reply) = host.NotifyWithReply((long)second!["sessionId"]!, (string)second["token"]!);

        Assert.Equal(HttpStatusCode.Conflict, refused);
        Assert.Contains("bought already through another payment", (string)reply!["message"]!);
        Assert.Equal(PaymentHost.Failed, SessionStatus(second));
        Assert.Equal((premium, run.Deposit, 1), (host.Premium, Run.Deposit, Run.BoughtBoxes));
    }

    [Fact]
    public void A_box_ordered_through_the_web_shop_pays_once_and_across_the_week_s_turn_at_its_own_deposit()
    {
        Unlock();
        Harvest(boxes: 10);
        var premium = host.Premium;
        var first = Order();
        Assert.Equal(premium, host.Premium);

        Assert.Equal(HttpStatusCode.OK, host.Pay(first).Status);
        Assert.Equal(HttpStatusCode.Conflict, host.Pay(first).Status);
        Assert.Equal((premium + 100, 0L, 1), (host.Premium, Run.Deposit, Run.BoughtBoxes));

        // The second box, ordered twice in its week and paid after the turn: once, at the deposit of its order.
        Harvest(boxes: 25);
        var week = Run;
        var (second, third) = (Order(), Order());
        game.Clock.SetUtcNow(week.EndAt + TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.OK, host.Pay(second).Status);
        var (refused, page) = host.Pay(third);

        Assert.Equal(HttpStatusCode.Conflict, refused);
        Assert.Contains("bought already through another payment", page);
        Assert.Equal(premium + 100 + week.Deposit, host.Premium);
        Assert.Equal((week.EndAt, 0L, 0), (Run.StartAt, Run.Deposit, Run.BoughtBoxes));
    }

    /// <summary>A job at one of the farms, waited for and collected.</summary>
    private void BringInAHarvest(BuildingLine line)
    {
        var (farm, job, workers) = game.Read(call =>
        {
            var farm = call
                .State.All<BuildingDTO>()
                .First(building => line.Stages.Any(stage => stage.Id == building.DefinitionId));
            var job = call.ComponentsOf(call.Building(farm.Id))
                .Where(job => job.Type == ProductionType.Worker)
                .MinBy(job => job.Duration.ToTimeSpan())!;
            var workers = call.City(farm.CityId)
                .Workers.Where(worker => worker.Location is null)
                .Select(worker => worker.Id)
                .Take(call.WorkersNeeded(job.RequiredWorkers, call.OriginOf(call.Building(farm.Id))))
                .ToList();
            return (farm, job, workers);
        });
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = farm.Id });
        game.Call(Town.QueueOne(location, job.Id, workers));
        game.Clock.Advance(job.Duration.ToTimeSpan() + TimeSpan.FromSeconds(1));
        game.Call(RequestMapping.BuildingSync(new() { BuildingId = farm.Id }));
        game.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = location }));
    }

    /// <summary>As many harvests counted as complete the harvests' task so many times.</summary>
    private void Harvest(int boxes) =>
        game.Arrange(call => call.Raise(Deed.For<CollectWorkerProductionTaskDTO>(task => task.Amount * boxes)));

    /// <summary>An order of the bank's current box, as the web shop's button makes it.</summary>
    private string Order()
    {
        var box = PiggyBankTable.Boxes[Run.BoughtBoxes].Offer;
        var (status, reply) = host.ShopUrl(host.Offer(box, browser: true));
        Assert.Equal(HttpStatusCode.OK, status);
        return HttpUtility.ParseQueryString(new Uri((string)reply!["url"]!).Query)["order"]!;
    }

    private string SessionStatus(JsonNode session) =>
        game.Read(call => call.State.Find<PaymentSession>(((long)session["sessionId"]!).ToString()))!.Status;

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
