/*
 * Sends bazaar requests to a server fixture and reads the resulting state back to check prices,
 * stock and offers. The constructor arranges open slots, premium, camels and goods, so the tests
 * that use the shared server begin from the same stock. Most of them call Generate first, because
 * there is nothing to buy or keep until a renewal has drawn offers. Accepted requests go through
 * server.Call, and refused ones through server.Refused, which yields the reason to check. Time
 * moves by advancing server.Clock, which decides whether a renewal is due.
 */
using Korvath.Rules.Trading;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Bazaar;

namespace Korvath.Server.Tests.Features.Bazaar;

public sealed class BazaarTests : IDisposable
{
    /// <summary>
    /// Handed to the fixture as its data folder, so that what the premium slot test bought can be
    /// found again after server.Restart.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture server;

    /// <summary>
    /// xUnit builds the class anew for each test and each theory row, so no test sees the clock or
    /// purchases of another.
    /// </summary>
    public BazaarTests()
    {
        server = new("MinoanEra_END", dataFolder: folder.FullName);
        server.Arrange(call =>
        {
            // The slots are opened by hand because this start has none: the last test shows a
            // plain MinoanEra_END player refused with "no offers open".
            BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots;
            call.Gain(Currencies.Premium, 1000);
            call.State.Put(
                "camels",
                new UnitSquadDTO
                {
                    UnitDefinitionId = BazaarTable.Camel,
                    Amount = 3,
                    StationedBuilding = new() { BuildingId = new() { Id = Guid.NewGuid().AsUuid() } },
                }
            );
            // The purchase test expects the whole cost to leave the stock, so there must be enough
            // of whichever good the drawn offer asks for. A shortage would bring in the premium
            // part of the payment instead.
            foreach (var good in BazaarTable.Costs)
                call.Gain(good, 200);
        });
    }

    /// <summary>
    /// The server is stopped before its data folder is deleted, so it does not lose the folder
    /// while it still runs.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    private DateTime Now => server.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// The state can hold pool tasks drawn by other selectors, so only those of the bazaar's
    /// selectors count as offers.
    /// </summary>
    private List<PoolTaskDTO> Offers() =>
        server.Read(call =>
            call.State.All<PoolTaskDTO>().Where(held => BazaarTable.Selectors.Contains(held.Selector)).ToList()
        );

    /// <summary>
    /// The clone is a snapshot, which a later call to the server cannot change under the test.
    /// </summary>
    private PlayerBazaarDTO Bazaar() => server.Read(call => BazaarFeature.StateOf(call).Clone());

    private long Amount(string resource) => server.Read(call => call.Amount(resource));

    /// <summary>
    /// Any amount but zero marks the renewal as premium, a negative one too: Generate(-90) sends
    /// IsPremium as true with -90 invested.
    /// </summary>
    private NetworkCall Generate(long invested = 0) =>
        RequestMapping.BazaarGenerateOffers(
            new()
            {
                IsPremium = invested != 0,
                InvestedPremium = invested,
                RequestedAt = server.Now,
            }
        );

    [Fact]
    public void A_due_renewal_is_free_and_draws_an_offer_for_each_open_slot()
    {
        var premium = Amount(Currencies.Premium);
        // No renewal has run on this server yet, so the first one is due without moving the clock.
        var reply = server.Call(Generate());

        Assert.Equal(BazaarTable.RegularSlots, Offers().Count);
        // As many distinct selectors as offers means that no two slots drew from the same
        // selector.
        Assert.Equal(BazaarTable.RegularSlots, Offers().Select(offer => offer.Selector).Distinct().Count());
        Assert.Equal(premium, Amount(Currencies.Premium));
        Assert.Equal(Now, reply.One<PlayerBazaarDTO>().LastTrigger.ToDateTime());
        Assert.Equal(BazaarTable.Cycle, Bazaar().Cooldown.ToTimeSpan());
    }

    // The cycle ran out while the offer to renew early stood.
    [Fact]
    public void A_renewal_paid_for_once_it_is_due_is_free_and_the_reply_says_so()
    {
        var premium = Amount(Currencies.Premium);

        var reply = server.Call(Generate(-90));

        // Single fails if the reply leaves premium out or lists it twice, so the balance must be
        // reported even though it has not changed. The tuple checks the reply and the stored
        // amount together.
        Assert.Equal(
            (premium, premium),
            (
                Assert
                    .Single(
                        reply.One<InventoryUpdateDTO>().Entries,
                        entry => entry.Definition.Unpack<ResourceDefinitionDTO>().Id == Currencies.Premium
                    )
                    .Amount,
                Amount(Currencies.Premium)
            )
        );
    }

    [Theory]
    // The game sends the price that it showed negated; either sign of it pays the server's price for the time left.
    [InlineData(-90)]
    [InlineData(90)]
    public void An_early_renewal_costs_the_server_s_price_for_the_time_left(long invested)
    {
        server.Call(Generate());
        server.Clock.Advance(TimeSpan.FromHours(1));
        // What else the hour brings, as the world's events' premium, comes with the first call after it.
        server.Call(RequestMapping.TradingSlots(new()));
        var premium = Amount(Currencies.Premium);
        // The last trigger is given as an hour ago, which holds because the clock moved by exactly
        // that much since the first Generate.
        var expected = TradeRules.BazaarRefreshPrice(
            Now,
            Now.AddHours(-1),
            BazaarTable.Cycle,
            BazaarTable.RefreshPerMinute
        );

        server.Call(Generate(invested));

        // The literal ties the rule to the 90 in the theory's rows. Without it a changed rate
        // would shift both sides of the next check alike and go unnoticed.
        Assert.Equal(90, expected);
        Assert.Equal(premium - expected, Amount(Currencies.Premium));
        // A paid renewal starts a new cycle from now, not from the time when the old one would
        // have ended.
        Assert.Equal(Now, Bazaar().LastTrigger.ToDateTime());
    }

    [Fact]
    public void An_early_renewal_that_is_not_paid_for_is_refused_and_keeps_the_offers()
    {
        server.Call(Generate());
        var offers = Offers().Select(offer => offer.TaskPoolEntryId).ToList();
        server.Clock.Advance(TimeSpan.FromHours(4));

        // Four hours after the renewal the request is still refused, and one second later it is
        // accepted, which pins the moment it falls due to within that second.
        Assert.Contains("not due", server.Refused(Generate()));
        // The ids are compared in order, so a refused renewal may neither redraw nor reorder the
        // offers.
        Assert.Equal(offers, Offers().Select(offer => offer.TaskPoolEntryId));

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        server.Call(Generate());
    }

    [Fact]
    public void Buying_an_offer_pays_its_good_and_camels_and_gives_its_reward()
    {
        server.Call(Generate());
        var held = Offers()[0];
        // The held task only points to its pool entry; the cost and the reward are read from the
        // design.
        var entry = server.Read(call => BazaarEntry(call, held));
        var cost = entry.Tasks.Unpacked().OfType<PayResourceTaskDTO>().Single().Resource;
        var reward = entry.Finish.Rewards.Unpacked().OfType<ResourceRewardDTO>().Single();
        var (stock, gained) = (Amount(cost.DefinitionId), Amount(reward.Resource));

        server.Call(
            RequestMapping.BazaarBuyOffer(
                new()
                {
                    TaskPoolEntryId = held.TaskPoolEntryId,
                    InvestedAt = server.Now,
                    PartialPayment = new() { PartialPaymentType = PartialPaymentType.PayRestWithPremium },
                }
            )
        );

        Assert.Equal(stock - cost.Amount, Amount(cost.DefinitionId));
        Assert.Equal(gained + reward.Amount, Amount(reward.Resource));
        // Only a drop below the three arranged camels is checked, not how many the offer took.
        Assert.True(server.Read(call => call.UnitsOwned(BazaarTable.Camel)) < 3);
        Assert.DoesNotContain(Offers(), offer => offer.TaskPoolEntryId == held.TaskPoolEntryId);
        // The entry went with the purchase, so a second buy finds nothing and cannot give the
        // reward twice.
        Assert.Contains("No pool entry", server.Refused(Buy(held.TaskPoolEntryId)));
    }

    [Fact]
    public void An_offer_without_camels_or_with_negative_premium_is_refused_and_costs_nothing()
    {
        server.Call(Generate());
        var held = Offers()[0];
        var premium = Amount(Currencies.Premium);

        // The camels are still there, so this refusal is about the negative amount alone. They are
        // removed only afterwards, to bring out the second reason.
        Assert.Contains("positive", server.Refused(Buy(held.TaskPoolEntryId, new() { [Arabia.Coffee] = -50 })));
        server.Arrange(call =>
            call.State.RemoveAll<UnitSquadDTO>(squad => squad.UnitDefinitionId == BazaarTable.Camel)
        );
        Assert.Contains("fewer than", server.Refused(Buy(held.TaskPoolEntryId)));

        Assert.Equal(premium, Amount(Currencies.Premium));
        Assert.Contains(Offers(), offer => offer.TaskPoolEntryId == held.TaskPoolEntryId);
    }

    [Fact]
    public void Premium_slots_are_sold_in_order_up_to_the_design_s_number_and_survive_a_restart()
    {
        var premium = Amount(Currencies.Premium);
        var unlock = RequestMapping.BazaarUnlockPremiumSlot(new() { BuyAt = server.Now, AgreedPremium = 80 });

        server.Call(unlock);
        server.Call(RequestMapping.BazaarUnlockPremiumSlot(new() { BuyAt = server.Now, AgreedPremium = 200 }));

        // The second request agrees to 200 but 160 is taken, so 240 goes in all: the server's
        // price is charged, not the agreed amount.
        Assert.Equal(premium - 80 - 160, Amount(Currencies.Premium));
        // No Generate runs in this test, so the regular slots and the two bought ones are filled
        // without a renewal request.
        Assert.Equal(BazaarTable.RegularSlots + 2, Offers().Count);
        Assert.Contains("Every premium slot", server.Refused(RequestMapping.BazaarUnlockPremiumSlot(new())));

        server.Restart();
        Assert.Equal(2, Bazaar().PremiumSlots);
        Assert.Equal(BazaarTable.RegularSlots + 2, Offers().Count);
    }

    [Fact]
    public void The_guilds_of_the_bazaar_s_age_open_its_slots_and_before_them_it_has_none()
    {
        // This fixture is not arranged, so its open slots come from the start itself.
        using var late = new ServerFixture($"{BazaarTable.Age}_END");
        Assert.Equal(BazaarTable.RegularSlots, late.Read(call => BazaarFeature.StateOf(call).UnlockedSlots));
        late.Call(RequestMapping.BazaarGenerateOffers(new() { RequestedAt = late.Now }));
        Assert.Equal(
            BazaarTable.RegularSlots,
            late.Read(call =>
                call.State.All<PoolTaskDTO>().Count(held => BazaarTable.Selectors.Contains(held.Selector))
            )
        );

        using var early = new ServerFixture("MinoanEra_END");
        Assert.Contains(
            "no offers open",
            early.Refused(RequestMapping.BazaarGenerateOffers(new() { RequestedAt = early.Now }))
        );
    }

    private NetworkCall Buy(string entryId, Dictionary<string, long>? invested = null) =>
        RequestMapping.BazaarBuyOffer(
            new()
            {
                TaskPoolEntryId = entryId,
                InvestedAt = server.Now,
                PartialPayment = new()
                {
                    PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                    InvestedPremium = { invested ?? [] },
                },
            }
        );

    /// <summary>
    /// Goes from the selector to its pool and then to the entry. Single throws if the pool does not
    /// hold the entry's id exactly once.
    /// </summary>
    private static TaskPoolEntryComponentDTO BazaarEntry(GameCall call, PoolTaskDTO held) =>
        call
            .Design.Get<TaskPoolDefinitionDTO>(
                call.Design.Get<TaskPoolSelectorDefinitionDTO>(held.Selector).PoolDefinitionId
            )
            .TaskEntries.Single(entry => entry.Id == held.TaskPoolEntryId);
}
