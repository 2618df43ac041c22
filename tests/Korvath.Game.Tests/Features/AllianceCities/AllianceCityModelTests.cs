/*
 * Drives the city model by receiving server records and reading back what the data providers hold
 * and which messages went out. The constructor defines a city, a quarter and a crate cost, and
 * tests add definitions of their own. Most tests first call Lead and receive the town, since
 * quarter records wait until both are there. Recorders are started just before the step under
 * test, so that earlier messages do not count. Later tests cover technologies paid by crates,
 * slots for sale, leaving the alliance, and camps with their spots and chests.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Tests.Features.Alliances;
using Korvath.Game.Ui;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>The own alliance's city as the server's records build it, with the client's own predictions.</summary>
public sealed class AllianceCityModelTests : AllianceScenario
{
    private const string Quarter = "alliance_quarter.mainQuarter";
    /// <summary>
    /// A fixed base for record versions, where only the order matters. The camp tests read the
    /// game's clock instead, because a camp's window is judged against the current time.
    /// </summary>
    private static readonly DateTime At = new(2030, 6, 3, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test, so these definitions are in place before the test
    /// body sends its first record.
    /// </summary>
    public AllianceCityModelTests()
    {
        Game.Define(
            new AllianceCityDefinitionDTO { Id = "alliance_city.town", QuarterUpgradeBaseSlots = 3 },
            new AllianceQuarterDefinitionDTO { Id = Quarter },
            new CrateCostDefinitionDTO
            {
                Id = "crates",
                Crates = { Crate("crates.coins", 2, 10), Crate("crates.food", 4, 5) },
            }
        );
    }

    private IAllianceCityDataProvider City => Game.Get<IAllianceCityDataProvider>();

    /// <summary>
    /// The amount is how many crates of this kind are asked for, and the price is paid per crate:
    /// two crates at 10 cost 20 research_points.
    /// </summary>
    private static CreateCostCrateComponentDTO Crate(string id, int amount, long price) =>
        new()
        {
            Id = id,
            NumberOfCrates = amount,
            CostPerCrate = Any.Pack(new ResourceDTO { DefinitionId = "research_points", Amount = price }),
        };

    /// <summary>
    /// The id is fixed at 70, so repeated calls describe one quarter, and the minute decides which
    /// record is newer. Crates left at 0 means that the record names no crate cost. FrontendID is
    /// new on every call, even for equal arguments.
    /// </summary>
    private static AllianceQuarterDTO QuarterRecord(int level, int minute, long crates = 0) =>
        new()
        {
            Id = 70,
            DefinitionId = Quarter,
            AllianceCityId = 7,
            Level = level,
            FrontendID = new UUID { Value = Guid.NewGuid().ToString() },
            UpgradeCostId = crates,
            Version = Timestamp.FromDateTime(At.AddMinutes(minute)),
        };

    /// <summary>
    /// One entry in a contribution history stands for one filled crate. With coins 1 and food 1,
    /// measured against the 2 and 4 in the definition, one coin crate and three food crates stay
    /// open.
    /// </summary>
    private static CrateCostDTO Crates(int minute, int coins, int food) =>
        new()
        {
            Id = 99,
            DefinitionId = "crates",
            Version = Timestamp.FromDateTime(At.AddMinutes(minute)),
            Crates =
            {
                new CrateCostCrateDTO
                {
                    Id = "crates.coins",
                    ContributionHistoryPlayerIds = { Enumerable.Repeat(1, coins) },
                },
                new CrateCostCrateDTO
                {
                    Id = "crates.food",
                    ContributionHistoryPlayerIds = { Enumerable.Repeat(2, food) },
                },
            },
        };

    [Fact]
    public void Records_that_come_before_the_alliance_and_its_city_wait_for_both_and_only_the_last_of_one_object_counts()
    {
        var updated = Game.Record<AllianceQuarterMessages.Updated>();
        Receive(QuarterRecord(level: 1, minute: 1));
        Receive(QuarterRecord(level: 2, minute: 2));
        Receive(OwnTown(At));
        // The town has arrived but the alliance has not, so the quarter is still held back.
        Assert.Null(City.GetQuarter(Quarter));

        Lead();

        // Two records were received but one message comes out: the waiting level 1 record gives
        // way to level 2 and is never told.
        var quarter = Assert.Single(updated).Quarter;
        Assert.Equal(2, quarter.Level);
        Assert.Same(quarter, City.GetQuarter(Quarter));
    }

    [Fact]
    public void A_quarter_that_rose_tells_of_its_new_level_and_an_older_record_never_replaces_a_newer()
    {
        Lead();
        Receive(OwnTown(At));
        Receive(QuarterRecord(level: 1, minute: 1));
        // Started after the first record, so that only the rise from level 1 to 2 can be counted.
        var finished = Game.Record<AllianceQuarterMessages.QuarterUpgradeFinished>();

        Receive(QuarterRecord(level: 2, minute: 3));
        // This one arrives last but is dated a minute before the record already held. Going by
        // arrival would put the quarter back to level 1.
        Receive(QuarterRecord(level: 1, minute: 2));

        Assert.Single(finished);
        Assert.Equal(2, City.GetQuarter(Quarter)!.Level);
    }

    [Fact]
    public void A_crate_cost_that_the_server_no_longer_names_fills_its_crates_for_the_display()
    {
        Lead();
        Receive(OwnTown(At));
        Receive(Crates(minute: 1, coins: 1, food: 1));
        // The quarter points at the crate cost by its id, 99. This link is what the next quarter
        // record drops.
        Receive(QuarterRecord(level: 1, minute: 1, crates: 99));
        var crates = Game.Record<AllianceCityMessages.AllianceCrateCostCrateUpdated>();

        // The level stays at 1 and only the cost id changes, from 99 to 0. No new crate record is
        // sent, so the filling comes from the client itself.
        Receive(QuarterRecord(level: 1, minute: 2));

        // One coin crate and three food crates were missing.
        Assert.Equal(4, crates.Count);
        var filled = Game.Get<IAllianceCrateDataProvider>();
        // The state is asked of the provider for the crate each message carries, so the stored
        // crates must be filled and not merely announced.
        Assert.All(crates, update => Assert.True(filled.IsCrateFilled(update.AllianceCrateCostCrateVO)));
    }

    [Fact]
    public void A_technology_whose_last_asked_crate_is_filled_is_unlocked_though_a_kind_asks_for_none()
    {
        // The second kind asks for zero crates, so no contribution can ever complete it. It has to
        // count as complete already, or the technology would stay locked.
        Game.Define(
            new CrateCostDefinitionDTO
            {
                Id = "charter.crates",
                Crates = { Crate("charter.crates.coins", 1, 10), Crate("charter.crates.none", 0, 10) },
            },
            new AllianceTechnologyDefinitionDTO { Id = "charter", CrateCostDefinitionId = "charter.crates" }
        );
        Lead();
        Receive(OwnTown(At));
        var charter = Game.Get<IGameDefinitionDataProvider>().GetOrCreate<AllianceTechnologyDefinition>("charter");
        // The member holds the crate's price, as a crate is filled only from what is held or bought.
        Game.Get<IResourceService>().ModifyResource("research_points", 10);

        // Index 0 is the coin kind with its single crate. The test sends no record of the
        // technology, so the state read below must follow from this call.
        Game.Get<IAllianceTechnologyService>()
            .ContributeCrateForAllianceTechnology(charter, charter.CostDefinition!.AllianceCrateCosts[0]);

        Assert.Equal(
            TechnologyState.Unlocked,
            Game.Get<IAllianceTechnologyDataProvider>().GetActiveTechnologyByDefinitionId("charter")!.State
        );
    }

    /// <summary>The server fills no crate that the stock cannot pay and premium cannot make up, and neither does the game.</summary>
    [Fact]
    public void A_crate_that_the_stock_cannot_pay_is_not_filled()
    {
        // Here the technology hangs on one crate at 10, so filling it would be enough to unlock
        // it.
        Game.Define(
            new CrateCostDefinitionDTO { Id = "charter.crates", Crates = { Crate("charter.crates.points", 1, 10) } },
            new AllianceTechnologyDefinitionDTO { Id = "charter", CrateCostDefinitionId = "charter.crates" }
        );
        Lead();
        Receive(OwnTown(At));
        var charter = Game.Get<IGameDefinitionDataProvider>().GetOrCreate<AllianceTechnologyDefinition>("charter");
        // One short of the price of 10.
        Game.Get<IResourceService>().ModifyResource("research_points", 9);

        // The call also names 5 of the same resource, and the crate must still stay unfilled.
        Game.Get<IAllianceTechnologyService>()
            .ContributeCrateForAllianceTechnology(
                charter,
                charter.CostDefinition!.AllianceCrateCosts[0],
                new() { ["research_points"] = 5 }
            );

        // The stock is untouched, so a refused crate takes no part payment.
        Assert.Equal(9, Game.Get<IResourcesDataProvider>().GetResourceAmount("research_points"));
        // The null-conditional lets the check pass too when no technology is active at all.
        Assert.NotEqual(
            TechnologyState.Unlocked,
            Game.Get<IAllianceTechnologyDataProvider>().GetActiveTechnologyByDefinitionId("charter")?.State
        );
    }

    [Fact]
    public void A_slot_without_a_price_in_the_design_is_not_offered_for_sale()
    {
        Lead();
        Receive(OwnTown(At));
        Receive(QuarterRecord(level: 1, minute: 1));
        // Both outcomes of a purchase are watched: the question put to the player, recorded here,
        // and the request to the server, looked up in Paths at the end.
        var asked = Game.Record<ShopUiMessages.PremiumPurchaseAsked>();

        // Neither the city nor the quarter definition gives a slot price, so the call has to end
        // without asking or sending anything.
        Game.Get<IAllianceCityService>().PurchaseQuarterUpgradePremiumSlot(City.GetQuarter(Quarter)!, 0);

        Assert.Null(City.GetPremiumSlotUnlockCost(City.GetQuarter(Quarter)!, 0));
        Assert.Empty(asked);
        Assert.DoesNotContain("/game/alliance/city/quarter/upgrade/buy-slot", Paths());
    }

    [Fact]
    public void Leaving_the_alliance_clears_the_city_but_keeps_crate_costs()
    {
        Lead();
        Receive(OwnTown(At));
        Receive(Crates(minute: 1, coins: 1, food: 1));
        Receive(QuarterRecord(level: 1, minute: 1, crates: 99));

        Service.LeaveAlliance();

        Assert.Null(City.GetAllianceCity());
        Assert.Empty(City.GetAllQuarters());
        // Crate costs are looked up by their own id, so 99 can still be found once the quarter
        // that named it is gone.
        Assert.NotNull(City.GetCrateCost(99));
        // Without an alliance the city has no name to show, rather than a fault.
        Assert.Equal("", City.GetAllianceCityName());
    }

    [Fact]
    public void A_camps_notice_stands_in_the_chat_only_while_the_camp_is_there()
    {
        Game.Define(
            new AllianceCityIncidentDefinitionDTO
            {
                Id = "camp",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(8)),
                ExtendDurationBy = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
            }
        );
        Lead();
        Receive(OwnTown(At));
        var chat = Game.Get<Korvath.Game.Features.Alliances.Chat.IAllianceChatDataProvider>();
        // Built by hand to match the record sent later: camp definition, incident id 5, spot 2.
        var notice = new Korvath.Game.Features.Alliances.Chat.AllianceChatNotificationVO(
            "1",
            0,
            new Korvath.Game.Features.Alliances.Chat.ChatNotificationIncidentSpawned(
                Game.Get<IGameDefinitionDataProvider>().GetOrCreate<AllianceCityIncidentDefinition>("camp"),
                IncidentId: 5,
                Spot: 2
            )
        );
        // The alliance and its town are there, but no incident 5 is known yet, so the notice stays
        // hidden.
        Assert.False(chat.ShouldChatNotificationBeShown(notice));

        var now = Game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // The window runs from a minute ago to eight hours ahead, so the camp is open at the
        // moment the chat is asked again.
        Receive(
            new AllianceCityIncidentDTO
            {
                EntityId = 5,
                DefinitionId = "camp",
                AllianceId = OwnAlliance,
                Spot = 2,
                Version = Timestamp.FromDateTime(now),
                StartedAt = Timestamp.FromDateTime(now.AddMinutes(-1)),
                ValidFrom = Timestamp.FromDateTime(now.AddMinutes(-1)),
                ValidUntil = Timestamp.FromDateTime(now.AddHours(8)),
            }
        );

        Assert.True(chat.ShouldChatNotificationBeShown(notice));
    }

    [Fact]
    public void A_spot_shows_its_new_camp_once_the_old_one_there_has_given_the_player_his_chest()
    {
        // The rewards are keyed by progress, at 30 and at 90, and 90 is also the total that clears
        // the camp.
        Game.Define(
            new AllianceProcessDefinitionDTO { Id = "camp.solve", TotalAmountProducable = 90 },
            new AllianceCityIncidentDefinitionDTO
            {
                Id = "camp",
                SolveProcessDefinitionId = "camp.solve",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(8)),
                ExtendDurationBy = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
                RewardDefinitionIdByRequiredProgress = { [30] = "camp.chest1", [90] = "camp.chest3" },
            }
        );
        Lead();
        Receive(OwnTown(At));
        var now = Game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // The local player, id 0, made all 90 and the process is finished, so he has reached both
        // reward steps and has a chest to take.
        Receive(
            new AllianceProcessDTO
            {
                Id = 11,
                DefinitionId = "camp.solve",
                ProducedSoFarByPlayerId = { [0] = 90 },
                AvailableSlots = 3,
                Finished = true,
                Version = Timestamp.FromDateTime(now),
            }
        );
        // All camps built here share spot 2, which makes them compete for it. The window is eight
        // hours from the given start, and process 0 means that no work is attached.
        AllianceCityIncidentDTO Camp(long id, DateTime from, long process = 0, int minute = 0) =>
            new()
            {
                EntityId = id,
                DefinitionId = "camp",
                AllianceId = OwnAlliance,
                Spot = 2,
                Version = Timestamp.FromDateTime(now.AddMinutes(minute)),
                StartedAt = Timestamp.FromDateTime(from),
                ValidFrom = Timestamp.FromDateTime(from),
                ValidUntil = Timestamp.FromDateTime(from.AddHours(8)),
                SolveProcessId = process,
            };
        var incidents = Game.Get<Korvath.Game.Features.AllianceCities.Incidents.IAllianceCityIncidentDataProvider>();
        Receive(Camp(5, now.AddHours(-2), process: 11));
        // Both windows are open now: camp 5 runs from two hours ago to six hours ahead, camp 6
        // from a minute ago. Time alone therefore does not decide who holds the spot.
        Receive(Camp(6, now.AddMinutes(-1)));

        // The cleared camp keeps its spot while the player's chest waits there.
        Assert.Equal(5, incidents.GetIncidentBySpotId(2)?.EntityId);

        // The same camp dated one minute later, so it replaces the stored one. The only other
        // change is player 0 among those who have collected.
        var taken = Camp(5, now.AddHours(-2), process: 11, minute: 1);
        taken.CollectedBy.Add(0);
        Receive(taken);

        Assert.Equal(6, incidents.GetIncidentBySpotId(2)?.EntityId);
        // Being shown is asked per incident, apart from the spot lookup, and the two answers must
        // agree.
        Assert.True(incidents.ShouldIncidentBeShown(City.GetIncident(6)!));
        Assert.False(incidents.ShouldIncidentBeShown(City.GetIncident(5)!));
    }

    [Fact]
    public void A_process_is_told_once_for_each_version_while_a_crate_cost_and_a_quarter_are_told_again()
    {
        Game.Define(new AllianceProcessDefinitionDTO { Id = "works", TotalAmountProducable = 10 });
        Lead();
        Receive(OwnTown(At));
        var processes = Game.Record<AllianceCityMessages.AllianceProcessUpdated>();
        var crateCosts = Game.Record<AllianceCityMessages.AllianceCrateCostUpdated>();
        var quarters = Game.Record<AllianceQuarterMessages.Updated>();
        var process = new AllianceProcessDTO
        {
            Id = 11,
            DefinitionId = "works",
            Version = Timestamp.FromDateTime(At),
        };

        Receive(process);
        // The very same record again, with an equal version: for a process this must raise no
        // second message.
        Receive(process);
        Receive(Crates(minute: 1, coins: 1, food: 1));
        Receive(Crates(minute: 1, coins: 1, food: 1));
        Receive(QuarterRecord(level: 1, minute: 1));
        // Taken between the two quarter records, to tell below whether the repeat updates the
        // stored object or puts another in its place.
        var stored = City.GetQuarter(Quarter);
        Receive(QuarterRecord(level: 1, minute: 1));

        // Each kind was received twice. The process gives one message, the crate cost and the
        // quarter two each.
        Assert.Equal((1, 2, 2), (processes.Count, crateCosts.Count, quarters.Count));
        // The repeat is told again, yet the object stays the same, so references held elsewhere
        // remain valid.
        Assert.Same(stored, City.GetQuarter(Quarter));
    }

    [Fact]
    public void An_expired_camp_stays_only_for_a_member_with_a_chest_to_take_and_another_alliance_s_never_comes()
    {
        Game.Define(
            new AllianceProcessDefinitionDTO { Id = "camp.solve", TotalAmountProducable = 90 },
            new AllianceCityIncidentDefinitionDTO
            {
                Id = "camp",
                SolveProcessDefinitionId = "camp.solve",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(8)),
                ExtendDurationBy = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
            }
        );
        Lead();
        Receive(OwnTown(At));
        var now = Game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        // Player 0 has made 30 of the 90 and the process is not marked finished. That share is
        // what keeps camp 5 alive below.
        Receive(
            new AllianceProcessDTO
            {
                Id = 11,
                DefinitionId = "camp.solve",
                ProducedSoFarByPlayerId = { [0] = 30 },
                Version = Timestamp.FromDateTime(now),
            }
        );
        // Recording starts before the camps arrive, so a camp that is turned away must also leave
        // no message.
        var told = Game.Record<AllianceQuarterMessages.IncidentUpdated>();
        // The spot follows the id, so these camps never compete for one place, and each is kept or
        // dropped on its own account.
        AllianceCityIncidentDTO Camp(long id, long alliance, DateTime until, long process = 0) =>
            new()
            {
                EntityId = id,
                DefinitionId = "camp",
                AllianceId = alliance,
                Spot = (int)id,
                Version = Timestamp.FromDateTime(now),
                StartedAt = Timestamp.FromDateTime(now.AddHours(-9)),
                ValidFrom = Timestamp.FromDateTime(now.AddHours(-9)),
                ValidUntil = Timestamp.FromDateTime(until),
                SolveProcessId = process,
            };

        Receive(Camp(5, OwnAlliance, now.AddHours(-1), process: 11));
        // It ended an hour ago just like camp 5 but names no process, so there is no share and no
        // chest to keep it for.
        Receive(Camp(6, OwnAlliance, now.AddHours(-1)));
        // Still open for eight hours, so only the foreign alliance id can be the reason to refuse
        // it.
        Receive(Camp(7, OwnAlliance + 1, now.AddHours(8)));

        Assert.Equal([5L], told.Select(message => message.Incident.EntityId));
        Assert.NotNull(City.GetIncident(5));
        Assert.Null(City.GetIncident(6));
        Assert.Null(City.GetIncident(7));
    }
}
