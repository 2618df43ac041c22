/*
 * Checks how several players share one town: slots and their rates, rights, camps, the hall's
 * upgrade, premium for crates, and leaving. The constructor sets up a leader from the preset and a
 * member who joins his alliance on the same server, and xUnit builds the class anew for each test,
 * so no test sees another's town. Calls by either player change the same town, which is why the
 * tests read it again after a call instead of trusting an object read earlier. Pass on the leader
 * moves the clock, Arrange sets stocks directly, and Refused or Try is used where a call may fail.
 */
using System.Text.Json;
using Korvath.Rules.AllianceCities;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

/// <summary>Two persons and the world's people in one alliance's town, on one server.</summary>
public sealed class TownMembersTests : IDisposable
{
    /// <summary>
    /// The leader's fixture comes first because the member's is made from it.
    /// </summary>
    private readonly ServerFixture leader = new(TownGame.Preset);
    private readonly ServerFixture member;

    /// <summary>
    /// The order counts: the alliance is set to open admission before the member asks to join, and
    /// he has alliances and the town unlocked by then. His join then needs no answer from the
    /// leader.
    /// </summary>
    public TownMembersTests()
    {
        leader.Call(
            RequestMapping.AlliancesSettings(
                AllianceGame.Settings(leader.OwnAlliance().Name, AllianceAdmissionType.Open)
            )
        );
        member = leader.Another();
        member.UnlockTown();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = leader.OwnAlliance().Id }));
    }

    /// <summary>
    /// Taken down in the reverse order of making, the member before the leader whose server he
    /// plays on.
    /// </summary>
    public void Dispose()
    {
        member.Dispose();
        leader.Dispose();
    }

    /// <summary>
    /// Turns the whole town into text, so that one comparison covers every serialized value in it.
    /// </summary>
    private static string Saved(AllianceTown town) => JsonSerializer.Serialize(town);

    [Fact]
    public void A_member_who_joins_the_workshop_re_rates_every_slot_and_banks_what_each_made_so_far()
    {
        var town = leader.Town();
        var workshop = town.Workshop();
        // Read before the join, because the expected shares need the old rate and the time each
        // slot was last reset.
        var before = town.Process(workshop.ProcessId)!;
        leader.Pass(TimeSpan.FromMinutes(5));

        var reply = leader.Call(
            RequestMapping.AllianceCityProductionJoin(new() { ProductionId = workshop.Id, SlotIndex = 2 })
        );
        // Takes the last process in the reply, the state after the join.
        var process = reply.Content.OfType<AllianceProcessDTO>().Last();
        var design = TownDesign.Productions[0];
        // The expected rate comes from the same rule, with the design's base rate, its extras by
        // number of active slots, and 3 for the slots now in use. All three slots must show it,
        // not just the new one.
        var three = ProcessRules.SlotRate(
            design.RatePerSecond,
            [.. TownDesign.ExtraRateByActiveSlots.Select(x => (float)x)],
            3
        );
        Assert.Equal(3, process.ActiveSlots.Count);
        Assert.All(process.ActiveSlots.Values, slot => Assert.Equal(three, slot.ProducedPerSecond, 9));
        // The two who worked before were banked at their rate for two up to the join.
        var two = before.Slots.Values.First().Rate;
        foreach (var slot in before.Slots.Values)
            Assert.Equal(
                two * (leader.Now.ToDateTime() - slot.LastReset).TotalSeconds,
                process.ProducedSoFarByPlayerId[slot.PlayerId],
                6
            );
    }

    [Fact]
    public void A_slot_just_taken_seats_the_member_in_a_free_one_and_with_none_free_answers_with_the_no_free_slot_push()
    {
        var camp = leader.Town().Incidents.First();
        leader.Call(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = camp.Id }));
        leader.Call(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 0 }));
        // Read after the start, since a camp has the process id 0 until it is started.
        var processId = leader.Town().Incidents.First(incident => incident.Id == camp.Id).SolveProcessId;
        var taken = leader.Town().Process(processId)!;
        // Free slot numbers in rising order. If 0 and 2 of four were held, this would be 1 and 3,
        // the order in which the next people must be seated.
        var free = Enumerable.Range(0, taken.AvailableSlots).Where(slot => !taken.Slots.ContainsKey(slot)).ToList();
        Assert.NotEmpty(free);

        // Each who asks for the slot just taken is seated in the first that is free, until none is.
        List<ServerFixture> others = [];
        try
        {
            // The extra -1 stands for one round more than there are free slots. With 1 and 3 free
            // there are three rounds: two people are seated and the third gets the push.
            foreach (var slot in free.Append(-1))
            {
                // The member goes first and later rounds bring in new people, since each person
                // can hold just one slot.
                var other = others.Count == 0 ? member : Joined(others);
                others.Add(other);
                var reply = other.Call(
                    RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 0 })
                );
                var process = reply.Content.OfType<AllianceProcessDTO>().Single(candidate => candidate.Id == processId);
                // The reply must carry the process at a version later than the one read before the
                // loop, in the round without a seat as well.
                Assert.True(process.Version.ToDateTime() > taken.Version);
                if (slot >= 0)
                {
                    Assert.Empty(reply.Content.OfType<AllianceQuarterNoFreeSlotPushDTO>());
                    // Everyone asks for slot 0, which the leader holds. The newcomer must land in
                    // the expected free slot and the leader must keep his.
                    Assert.Equal(other.PlayerId, process.ActiveSlots[slot].PlayerId);
                    Assert.Equal(leader.PlayerId, process.ActiveSlots[0].PlayerId);
                    continue;
                }
                // A full camp answers with a normal reply that carries the push, not with a
                // refusal, which is why Call is used in this round too.
                reply.One<AllianceQuarterNoFreeSlotPushDTO>();
                Assert.DoesNotContain(process.ActiveSlots.Values, seat => seat.PlayerId == other.PlayerId);
            }
        }
        finally
        {
            // The first of the list is the member, whom the class's own Dispose releases; the
            // others live only in this test.
            foreach (var other in others.Skip(1))
                other.Dispose();
        }
    }

    /// <summary>One more person in the leader's alliance.</summary>
    private ServerFixture Joined(List<ServerFixture> before)
    {
        var other = leader.Another();
        other.UnlockTown();
        other.Call(RequestMapping.AlliancesJoin(new() { AllianceId = leader.OwnAlliance().Id }));
        return other;
    }

    [Fact]
    public void A_member_holds_one_slot_at_a_time_and_collects_his_share_once_it_ended()
    {
        var town = leader.Town();
        var workshop = town.Workshop();
        leader.Call(RequestMapping.AllianceCityProductionJoin(new() { ProductionId = workshop.Id, SlotIndex = 2 }));
        var lodge = town.Incidents.First();
        leader.Call(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = lodge.Id }));
        // The camp is started, so what stands in the way is the workshop slot that the leader took
        // above.
        leader.Refused(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = lodge.Id, SlotIndex = 0 }));

        // One second past the slot's length, so that the slot has surely ended and its yield is
        // banked.
        leader.Pass(TownDesign.ProductionSlot + TimeSpan.FromSeconds(1));
        // Must be read before collecting, which removes the leader's entry.
        var banked = leader.Town().Process(workshop.ProcessId)!.Banked[leader.PlayerId];
        var points = leader.Read(call => call.Amount(TownDesign.PointResources[0]));
        leader.Call(RequestMapping.AllianceCityProductionCollect(new() { ProductionId = workshop.Id }));

        // The bank holds fractions while the stock is whole, so the gain is the banked amount
        // after ProcessRules.Round.
        Assert.Equal(
            points + (long)ProcessRules.Round(banked),
            leader.Read(call => call.Amount(TownDesign.PointResources[0]))
        );
        Assert.False(leader.Town().Process(workshop.ProcessId)!.Banked.ContainsKey(leader.PlayerId));
        // With nothing left in the bank for him, a second collect is refused instead of paying
        // zero.
        leader.Refused(RequestMapping.AllianceCityProductionCollect(new() { ProductionId = workshop.Id }));
    }

    [Fact]
    public void A_member_without_the_rights_cannot_start_a_camp_nor_focus_and_nothing_changes()
    {
        // A camp not yet started, so that the refusal can't come from its being under way already.
        var camp = member.Town().Incidents.First(incident => incident.SolveProcessId == 0);
        // The clock stands still between this and the last line, so any difference in the text
        // would be the work of a refused call.
        var before = Saved(member.Town());

        member.Refused(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = camp.Id }));
        member.Refused(
            RequestMapping.AllianceCityQuarterFocus(new() { QuarterId = member.Town().Quarters[0].Id, Focus = true })
        );
        member.Refused(
            RequestMapping.AllianceCityTechnologyFocus(
                new() { TechnologyDefinitionId = "alliance_technology.Hearths", Focus = true }
            )
        );

        Assert.Equal(before, Saved(member.Town()));
    }

    [Fact]
    public void A_camp_goes_from_its_spawn_to_its_chests()
    {
        // Process id 0 marks a camp that nobody has started, the state this test sets out from.
        var camp = leader.Town().Incidents.First(incident => incident.SolveProcessId == 0);
        leader.Call(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = camp.Id }));
        leader.Call(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 0 }));
        member.Call(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 1 }));
        // The camp is cleared, or ends at its time, with what its workers made banked.
        for (var hour = 0; hour < 9; hour++)
        {
            leader.Pass(TimeSpan.FromHours(1));
            // A slot ends before the camp does, so each hour whoever holds none goes back in, as
            // long as the camp is there, unfinished and before its end. The slot asked for
            // alternates between 0 and 1 with the hour. Try lets a refusal pass, since the test
            // only needs the camp to come to its end.
            foreach (var person in new[] { leader, member })
                if (
                    person.Town().ProcessOf(person.PlayerId) is null
                    && person.Town().Incidents.Find(i => i.Id == camp.Id) is { } open
                    && person.Town().Process(open.SolveProcessId) is { Finished: false }
                    && open.ValidUntil > person.Now.ToDateTime()
                )
                    person.Try(
                        RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = hour % 2 })
                    );
        }
        // Read after the nine hours, so that the rise below can come only from the chest.
        var coins = leader.Read(call => call.Amount(Coins));

        leader.Call(RequestMapping.AllianceCityIncidentCollect(new() { IncidentId = camp.Id }));

        Assert.True(leader.Read(call => call.Amount(Coins)) > coins);
        Assert.Contains(
            leader.PlayerId,
            leader.Town().Incidents.Single(incident => incident.Id == camp.Id).CollectedBy
        );
        // The leader is now among those who collected, so the chest can't be taken twice.
        leader.Refused(RequestMapping.AllianceCityIncidentCollect(new() { IncidentId = camp.Id }));
    }

    [Fact]
    public void The_crates_then_the_work_raise_the_town_hall_a_level()
    {
        var hall = leader.Town().QuarterNamed(TownDesign.Main);
        // Both get ample stock, since they take turns paying and either may have to pay for any
        // kind of crate.
        foreach (var person in new[] { leader, member })
            person.Arrange(call =>
            {
                call.SetAmount(Coins, 1_000_000);
                call.SetAmount(Food, 1_000_000);
                call.SetAmount(TownDesign.UpgradeGood, 1_000);
            });
        // Counts on across the kinds of crate, so the payers keep alternating: if the first kind
        // takes 3, leader, member and leader pay, and the member opens the next kind.
        var turn = 0;
        foreach (var kind in TownDesign.UpgradeCrates(hall.DefinitionId, hall.Level))
            while (Filled(kind.Id) < kind.Amount)
                (turn++ % 2 == 0 ? leader : member).Call(
                    RequestMapping.AllianceCityQuarterUpgradePay(
                        new() { AllianceQuarterId = hall.Id, CrateId = kind.Id }
                    )
                );
        // The last crate ends the paying and starts the work by itself: the cost id goes back to 0
        // and a process id takes its place.
        hall = leader.Town().QuarterNamed(TownDesign.Main);
        Assert.Equal(0, hall.UpgradeCostId);
        Assert.NotEqual(0, hall.UpgradeProcessId);

        // At most 12 rounds of half an hour, six hours in all, and fewer once the process is
        // finished or gone from the town.
        for (var hour = 0; hour < 12 && leader.Town().Process(hall.UpgradeProcessId) is { Finished: false }; hour++)
        {
            foreach (var person in new[] { leader, member })
                if (leader.Town().ProcessOf(person.PlayerId) is null)
                {
                    var process = leader.Town().Process(hall.UpgradeProcessId)!;
                    // The default of -1 keeps "none free" apart from slot 0, which is a valid
                    // slot.
                    var free = Enumerable
                        .Range(0, process.AvailableSlots)
                        .FirstOrDefault(index => !process.Slots.ContainsKey(index), -1);
                    if (free >= 0)
                        person.Call(
                            RequestMapping.AllianceCityQuarterUpgradeJoin(
                                new() { AllianceQuarterId = hall.Id, SlotIndex = free }
                            )
                        );
                }
            leader.Pass(TimeSpan.FromMinutes(30));
        }
        var finished = leader.Town().QuarterNamed(TownDesign.Main);
        // The upgrade may already have been closed while the clock ran, which leaves the process
        // id at 0; the finish call is made only when it is still open.
        if (finished.UpgradeProcessId != 0)
            leader.Call(RequestMapping.AllianceCityQuarterUpgradeFinish(new() { AllianceQuarterId = hall.Id }));

        Assert.Equal(2, leader.Town().LevelOf(TownDesign.Main));
        // The hall's second level also makes room for one more member than the table's basic
        // limit.
        Assert.Equal(AllianceTable.MaxMembers + 1, leader.OwnAlliance().MaxMembers);
    }

    /// <summary>
    /// Counts the crates of one kind paid so far, and 0 when none is recorded. Once the work runs
    /// it gives int.MaxValue, more than any amount asked for, so the paying loop stops instead of
    /// reading a cost that is gone and starting over from 0.
    /// </summary>
    private int Filled(string crate)
    {
        var town = leader.Town();
        var hall = town.QuarterNamed(TownDesign.Main);
        // Once the last crate is in, the work begins and the crates are done with.
        return hall.UpgradeProcessId != 0
            ? int.MaxValue
            : town.CratesOf(hall.UpgradeCostId)?.Filled.GetValueOrDefault(crate)?.Count ?? 0;
    }

    [Fact]
    public void A_crate_paid_in_part_with_premium_needs_the_servers_price_agreed()
    {
        var hall = leader.Town().QuarterNamed(TownDesign.Main);
        var kind = TownDesign.UpgradeCrates(hall.DefinitionId, hall.Level)[0];
        // With none of the good in stock, the whole crate falls to premium, so the price is that
        // of the crate's full amount.
        leader.Arrange(call => call.SetAmount(kind.Resource, 0));
        var premium = leader.Read(call => call.Amount(Premium));
        var price = leader.Read(call => call.PriceOf(kind.Resource, kind.Price));
        // The agreed sum is entered under the good it replaces, here one premium below the
        // server's price.
        var partly = new PartialPaymentDTO
        {
            PartialPaymentType = PartialPaymentType.PayRestWithPremium,
            InvestedPremium = { [kind.Resource] = price - 1 },
        };

        // Try hands back the error, so the test can see that the mismatch of price is the reason
        // and not something else.
        var refused = leader.Try(
            RequestMapping.AllianceCityQuarterUpgradePay(
                new()
                {
                    AllianceQuarterId = hall.Id,
                    CrateId = kind.Id,
                    PartialPayment = partly,
                }
            )
        );
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, refused.ErrorType);
        Assert.Equal(premium, leader.Read(call => call.Amount(Premium)));

        // The same payment with only the sum put right, which shows that nothing but the price
        // stood in the way.
        partly.InvestedPremium[kind.Resource] = price;
        leader.Call(
            RequestMapping.AllianceCityQuarterUpgradePay(
                new()
                {
                    AllianceQuarterId = hall.Id,
                    CrateId = kind.Id,
                    PartialPayment = partly,
                }
            )
        );
        Assert.Equal(premium - price, leader.Read(call => call.Amount(Premium)));

        // Agreed to while the goods were short, and sent after they came: the stock pays, and the reply says so.
        var open = TownDesign
            .UpgradeCrates(hall.DefinitionId, hall.Level)
            .First(other => other.Id != kind.Id && Filled(other.Id) < other.Amount);
        // Stock for exactly one crate, so the crate can be paid without premium and leaves 0 of
        // the good.
        leader.Arrange(call => call.SetAmount(open.Resource, open.Price));
        var reply = leader.Call(
            RequestMapping.AllianceCityQuarterUpgradePay(
                new()
                {
                    AllianceQuarterId = hall.Id,
                    CrateId = open.Id,
                    PartialPayment = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                        InvestedPremium = { [open.Resource] = leader.Read(call => call.PriceOf(open.Resource, 1)) },
                    },
                }
            )
        );
        // Premium stands where the first crate left it, although the request agreed to spend some.
        // The reply must still list it, so that the client can correct a balance it has already
        // lowered.
        Assert.Equal(
            (premium - price, 0),
            (
                Assert
                    .Single(
                        reply.One<InventoryUpdateDTO>().Entries,
                        entry => entry.Definition.Unpack<ResourceDefinitionDTO>().Id == Premium
                    )
                    .Amount,
                leader.Read(call => call.Amount(open.Resource))
            )
        );
    }

    [Fact]
    public void One_who_leaves_the_alliance_leaves_his_slot_with_what_it_made()
    {
        var workshop = leader.Town().Workshop();
        member.Call(RequestMapping.AllianceCityProductionJoin(new() { ProductionId = workshop.Id, SlotIndex = 2 }));
        // Three minutes of work, so that there is something to bank when he leaves.
        leader.Pass(TimeSpan.FromMinutes(3));

        member.Call(RequestMapping.AlliancesLeave());

        // Read through the leader, as the member has no alliance to find the town by any more.
        var process = leader.Town().Process(workshop.ProcessId)!;
        Assert.DoesNotContain(process.Slots.Values, slot => slot.PlayerId == member.PlayerId);
        // His share stays in the process under his id although his slot is given up.
        Assert.True(process.Banked[member.PlayerId] > 0);
    }
}
