using System.Text.Json;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.AllianceCities;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.Tests.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.Worlds;

namespace Korvath.Server.Tests.Worlds;

/// <summary>
/// A week of the whole world on skipped time, with every feature's agenda at once: the world's people, their alliances
/// and chat, a town, the events' calendar, the traders and the market, the bazaar, encounters' raids, a treasure hunt
/// and wonders' requests for help, beside five persons who look in every hour. Played twice from the world's seed, it
/// keeps every feature's rules at every hour and plays the same.
/// </summary>
public sealed class WorldWeekTests
{
    private const int Days = 7;

    /// <summary>The wonder whose crates the hunter asks help with.</summary>
    private const string Hall = "Wonder_HallOfHands";

    [Fact]
    public void A_seeded_week_of_the_whole_world_keeps_every_rule_and_replays()
    {
        var first = Week();
        Assert.Equal(first.Days, Week().Days);

        // Every feature had its part in the week, so that the replay compares something of each.
        Assert.All(
            (string[])
                [
                    "TownDue",
                    "TownPeopleDecide",
                    "BotConsiders",
                    "BotAnswer",
                    "BotAnswers",
                    "BotTalks",
                    "BotAnswersFriend",
                    "EventCalendarTurns",
                    "TraderTakesOffer",
                    "EncounterRaid",
                    "HuntPeopleWalk",
                    "BotFillsCrate",
                    "BotAsksForHelp",
                ],
            kind => Assert.Contains(kind, first.Ran)
        );
    }

    /// <returns>The world as it stood at the end of each day, and the kinds of its events that ran in the week.</returns>
    private static (List<string> Days, HashSet<string> Ran) Week()
    {
        using var leader = new ServerFixture("PlayerInit_MinoanEra_Alliances");
        leader.Call(
            RequestMapping.AlliancesSettings(
                AllianceGame.Settings(leader.OwnAlliance().Name, AllianceAdmissionType.Open)
            )
        );
        using var member = Newcomer(leader, "MinoanEra");
        member.UnlockTown();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = leader.OwnAlliance().Id }));
        using var hunter = Newcomer(leader, "BronzeAge_TreasureHunt");
        WonderUpgradeTests.Prepare(hunter);
        using var fighter = Newcomer(leader, "BronzeAge_Encounters");
        fighter.UnlockAlliances();
        using var trader = Newcomer(leader, "MinoanEra_END");
        OpenTheBazaar(trader);
        ServerFixture[] persons = [leader, member, hunter, fighter, trader];
        // The offers' ids come from the week's own dice, as a game's would from its own.
        var dice = new Random(7);

        var seenTown = new Dictionary<string, (DateTime Version, string Saved)>();
        HashSet<string> ran = [];
        List<string> days = [];
        for (var hour = 0; hour < Days * 24; hour++)
        {
            var agenda = leader.Read(call => call.World.Get<Agenda>().Events.ToList());
            leader.Pass(TimeSpan.FromHours(1));
            ran.UnionWith(agenda.Where(due => due.At <= Now(leader)).Select(due => due.Kind));

            foreach (var person in persons)
                person.Call(RequestMapping.Wakeup());
            foreach (var person in new[] { leader, member })
                TownWeekTests.Work(person, hour);
            Hunt(hunter);
            if (hour % 6 == 0)
                AskForHelp(hunter);
            if (hour % 4 == 1)
                Trade(trader, dice);
            if (hour % 8 == 2)
                trader.Try(RequestMapping.BazaarGenerateOffers(new() { IsPremium = false, RequestedAt = trader.Now }));
            if (hour % 12 == 3)
                fighter.Call(RequestMapping.PlayerEncountersGetBattleLogs(new() { Attacker = false, Page = 0 }));
            if (hour % 6 == 4)
                member.Arrange(call => call.Say(call.AllianceOf(call.Key.AccountId)!, "How is everyone today?"));
            if (hour % 24 == 5)
                InviteSomeone(leader);
            if (hour % 24 == 6)
                Drift(fighter, hour / 24);
            if (hour == 7)
                trader.Try(RequestMapping.FriendsInvite(new() { FriendId = Stranger(trader) }));

            KeepsEveryRule(leader, persons, seenTown);
            if (hour % 24 == 23)
                days.Add(Snapshot(leader, persons));
        }
        return (days, ran);
    }

    private static ServerFixture Newcomer(ServerFixture host, string preset)
    {
        var person = host.Another();
        person.Call(RequestMapping.CheatStartup(new() { Preset = preset }));
        return person;
    }

    private static DateTime Now(ServerFixture game) => game.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Opens the bazaar's slots and gives it camels and goods to pay with, as its own tests do.</summary>
    private static void OpenTheBazaar(ServerFixture trader) =>
        trader.Arrange(call =>
        {
            BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots;
            call.State.Put(
                "camels",
                new UnitSquadDTO
                {
                    UnitDefinitionId = BazaarTable.Camel,
                    Amount = 3,
                    StationedBuilding = new() { BuildingId = new() { Id = new Guid(1, 2, 3, new byte[8]).AsUuid() } },
                }
            );
            foreach (var good in BazaarTable.Costs)
                call.Gain(good, 200);
        });

    /// <summary>The first of the world's people who is in no alliance.</summary>
    private static int Stranger(ServerFixture game) =>
        game.Read(call => call.World.Get<RosterIndex>().Bots.First(bot => call.AllianceOf(bot) is null));

    /// <summary>Invites one of the world's people without an alliance, if the alliance has room.</summary>
    private static void InviteSomeone(ServerFixture leader)
    {
        var own = leader.OwnAlliance();
        if (own.HasRoom())
            leader.Try(
                RequestMapping.AlliancesInviteSend(new() { AllianceId = own.Id, InvitedPlayerId = Stranger(leader) })
            );
    }

    /// <summary>Asks to join an alliance of the world's people one day, and leaves it on another.</summary>
    private static void Drift(ServerFixture drifter, int day)
    {
        if (drifter.AllianceOf(drifter.PlayerId) is not null)
        {
            if (day % 2 == 1)
                drifter.Call(RequestMapping.AlliancesLeave());
            return;
        }
        var asked = drifter.Read(call =>
            call.AllAlliances()
                .FirstOrDefault(alliance =>
                    alliance.Admission == AllianceAdmissionType.Request
                    && alliance.HasRoom()
                    && alliance.Members.All(member => call.IsBot(member.PlayerId))
                )
                ?.Id
        );
        if (asked is { } id)
            drifter.Try(RequestMapping.AlliancesRequestSend(new() { AllianceId = id }));
    }

    /// <summary>Looks at the hunt, and opens the next stop if it is a chest; a camp or the rest refuses.</summary>
    private static void Hunt(ServerFixture hunter)
    {
        var state = hunter
            .Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }))
            .Content.OfType<TreasureHuntDTO>()
            .FirstOrDefault();
        if (state is null)
            return;
        hunter.Try(
            RequestMapping.TreasureHuntOpenChest(
                new()
                {
                    OpenAt = hunter.Now,
                    MapEntityDefinitionId = TreasureHuntTable.EntityId(state.Difficulty, state.Position + 1),
                }
            )
        );
    }

    /// <summary>Asks help with a crate not yet asked about, and looks at the others' requests, as the panel does.</summary>
    private static void AskForHelp(ServerFixture hunter)
    {
        var crate = hunter.Read(call =>
        {
            var wonder = call.FindWonder(Hall)!;
            return call.CratesOf(wonder)
                .FirstOrDefault(crate =>
                    !wonder.Contributions.Any(contribution =>
                        contribution.CrateId == crate.Id && contribution.State == WonderContributionState.HelpRequested
                    )
                )
                ?.Id;
        });
        if (crate is not null)
            hunter.Try(
                RequestMapping.WonderCreateContributionRequest(
                    new()
                    {
                        WonderDefinitionId = Hall,
                        CrateId = crate,
                        RequestedAt = hunter.Now,
                    }
                )
            );
        hunter.Call(RequestMapping.WonderFilterContributions(new() { Limit = 20 }));
    }

    /// <summary>Collects what the world took, and offers a little of a good with a free trader and slot.</summary>
    private static void Trade(ServerFixture trader, Random dice)
    {
        var slots = trader.Call(RequestMapping.TradingSlots(new())).One<TradeOfferSlotsDTO>().Slots;
        foreach (var slot in slots.Where(slot => slot.Offer?.State == TradeOfferState.Accepted))
            trader.Call(RequestMapping.TradingCollectAcceptedOffer(new() { OfferId = slot.Offer.OfferId }));
        var idle = trader.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.Where(worker => worker is { Type: WorkerType.Trading, Location: null, ReleaseAt: null })
                .Select(worker => worker.Id)
                .ToList()
        );
        var free = trader
            .Call(RequestMapping.TradingSlots(new()))
            .One<TradeOfferSlotsDTO>()
            .Slots.FirstOrDefault(slot => slot.Offer is null);
        if (idle.Count == 0 || free is null)
            return;
        var good = Goods.Of(Ages.Minoan).ElementAt(dice.Next(3)).Id;
        var bytes = new byte[16];
        dice.NextBytes(bytes);
        trader.Try(
            RequestMapping.TradingCreateOffer(
                new()
                {
                    Slot = new()
                    {
                        Slot = free.Slot,
                        Offer = new()
                        {
                            OfferId = new Guid(bytes).AsUuid(),
                            Resource = new() { DefinitionId = good, Amount = 10 },
                            State = TradeOfferState.Open,
                        },
                    },
                    ReservedWorkerIds = { idle[0] },
                }
            )
        );
    }

    private static void KeepsEveryRule(
        ServerFixture world,
        ServerFixture[] persons,
        Dictionary<string, (DateTime Version, string Saved)> seenTown
    )
    {
        var now = Now(world);
        // Nothing that fell due waits after a call, the agenda stays in time order, and none of its events failed.
        var agenda = world.Read(call => call.World.Get<Agenda>().Events.ToList());
        Assert.All(agenda, due => Assert.True(due.At > now, $"{due.Kind} of {due.At:O} still waits at {now:O}."));
        Assert.Equal(agenda.OrderBy(due => due.At), agenda);
        Assert.DoesNotContain(world.ServerLog, line => line.Contains(" failed", StringComparison.Ordinal));

        AllianceWeekTests.CheckRules(world.Read(call => call.AllAlliances()));
        TownWeekTests.KeepsEveryRule(world.Town(), seenTown);

        foreach (var person in persons)
            person.Read(call =>
            {
                var who = $"Player {call.Key.AccountId} at {now:O}";
                Assert.All(
                    call.State.All<Stock>(),
                    stock => Assert.True(stock.Amount >= 0, $"{who} holds {stock.Amount} {stock.Id}.")
                );
                Assert.All(
                    call.State.All<UnitSquadDTO>(),
                    squad => Assert.True(squad.Amount >= 0, $"{who} has {squad.Amount} {squad.UnitDefinitionId}.")
                );
                // The calendar has turned: each run under way spans the hour, and the past ones ended before.
                var running = call.State.All<EventRun>();
                Assert.All(
                    running,
                    run => Assert.True(run.StartAt <= now && now < run.EndAt, $"{who}: {run.EventId} is not on.")
                );
                var past = call.State.Find<EventCalendarPlace>()?.Past ?? [];
                Assert.Equal(past.OrderBy(run => run.StartAt), past);
                // No crate takes more than it holds.
                foreach (var (wonder, _) in call.ActiveWonders)
                foreach (var crate in call.CratesOf(wonder))
                    Assert.InRange(
                        wonder.Contributions.Count(contribution => contribution.CrateId == crate.Id),
                        0,
                        crate.CrateAmount
                    );
                return 0;
            });

        foreach (var run in world.Read(call => call.World.All<HuntRun>()))
        {
            Assert.All(
                run.Walkers.Values,
                walker =>
                    Assert.InRange(
                        walker.Position,
                        0,
                        Korvath.Rules.TreasureHunt.TreasureHuntRules.EntitiesPerDifficulty
                    )
            );
            Assert.InRange(run.Solved, run.Walkers.Values.Sum(walker => walker.Solved), int.MaxValue);
        }
    }

    /// <summary>The world's records of every feature and each person's stock and army, as text to compare.</summary>
    private static string Snapshot(ServerFixture world, ServerFixture[] persons) =>
        JsonSerializer.Serialize(
            new
            {
                Alliances = world.Read(call =>
                    call.AllAlliances()
                        .Select(alliance =>
                            $"{alliance.Id}:{string.Join(",", alliance.Members.Select(member => member.PlayerId))}"
                        )
                        .ToList()
                ),
                Town = world.Town(),
                Hunts = world.Read(call => call.World.All<HuntRun>()),
                Agenda = world.Read(call =>
                    call.World.Get<Agenda>().Events.Select(due => $"{due.At:O} {due.Kind} {due.Payload}").ToList()
                ),
                Persons = persons
                    .Select(person =>
                        person.Read(call => new
                        {
                            Stock = call.State.All<Stock>().Select(stock => $"{stock.Id}={stock.Amount}").ToList(),
                            Army = call.State.All<UnitSquadDTO>().Select(squad => squad.ToString()).ToList(),
                            Events = call
                                .State.All<EventRun>()
                                .Select(run => $"{run.EventId} {run.StartAt:O}")
                                .ToList(),
                            Wonders = call.ActiveWonders.Select(pair => pair.Wonder.ToString()).ToList(),
                        })
                    )
                    .ToList(),
            }
        );
}
