/*
 * Checks how the server keeps an army: spending, reserving, refunding, refilling and healing
 * units, and paying a quest's guards with them. Each test starts its own server from a saved game
 * and takes one infantry squad from the start-up reply as its sample. The tests then change the
 * state through Arrange, send requests through Call or Refused, and look at the result through
 * Read. Army replaces the saved squads with a small known set, and Squads and Reserved turn what
 * is left into plain values to compare.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Battles;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Army;

public sealed class ArmyTests : IDisposable
{
    private readonly ServerFixture game = new("StoneAge_END");
    /// <summary>
    /// The squad as the start-up reply told it. The tests take its unit, building and slot from
    /// here, and its amount as the size of a full squad.
    /// </summary>
    private readonly UnitSquadDTO squad;

    /// <summary>
    /// A save without infantry fails here with the unit ids that it does hold, which tells more
    /// than a failed First would.
    /// </summary>
    public ArmyTests() =>
        squad =
            game.StartUp.Content.OfType<UnitSquadDTO>()
                .FirstOrDefault(squad => squad.UnitDefinitionId.EndsWith("_Infantry"))
            ?? throw new Exception(
                string.Join(",", game.StartUp.Content.OfType<UnitSquadDTO>().Select(s => s.UnitDefinitionId))
            );

    public void Dispose() => game.Dispose();

    [Fact]
    public void Units_are_spent_from_the_smallest_squads_and_garrisons_first_and_never_beyond_what_is_owned()
    {
        var (a, b, c) = (
            "0a000000-0000-0000-0000-000000000000",
            "0b000000-0000-0000-0000-000000000000",
            "0c000000-0000-0000-0000-000000000000"
        );
        // The garrisons hold 5, 20 and 10 units. Both squads of b are as large as the one of c, so
        // only the garrison's total can put c before b.
        Army((a, 0, 5), (b, 0, 10), (b, 1, 10), (c, 0, 10));

        game.Arrange(call => call.InvestUnits(squad.UnitDefinitionId, 12));
        // Of the 12 units, a gives its 5 and c the other 7, which leaves c with 3. An emptied
        // squad stays in the state with an amount of 0.
        Assert.Equal([(a, 0, 0), (b, 0, 10), (b, 1, 10), (c, 0, 3)], Squads());

        // 10 + 10 + 3 = 23 units are left, so 24 is one too many. The read after it shows that a
        // refused spending takes nothing.
        Assert.Throws<Refusal>(() => game.Arrange(call => call.InvestUnits(squad.UnitDefinitionId, 24)));
        Assert.Equal(23, game.Read(call => call.UnitsOwned(squad.UnitDefinitionId)));

        // A building gives from its highest slot first, by the shares that its squads had at the start.
        Army((a, 0, 3), (a, 1, 10));
        // Exactly what the garrison owns, 3 + 10, so that sharing out the amount must not leave a
        // unit over in either slot.
        game.Arrange(call => call.InvestUnits(squad.UnitDefinitionId, 13));
        Assert.Equal([(a, 0, 0), (a, 1, 0)], Squads());
    }

    [Fact]
    public void Units_set_aside_for_a_source_stay_in_their_squad_until_that_source_spends_them()
    {
        var (a, b) = ("0a000000-0000-0000-0000-000000000000", "0b000000-0000-0000-0000-000000000000");
        Army((a, 0, 3), (b, 0, 3));
        // One unit of the second squad is already set aside for S before the first reservation, so
        // the calls below have to add to it.
        game.Arrange(call =>
            call.SquadsOf(squad.UnitDefinitionId)[1].ReservedUnit = new() { SourceId = "S", Reserved = 1 }
        );

        game.Arrange(call => call.ReserveUnits(squad.UnitDefinitionId, 2, "S"));
        game.Arrange(call => call.ReserveUnits(squad.UnitDefinitionId, 2, "S"));
        // S now holds 1 + 2 + 2 = 5 of the 6 units. One is free, which is too few for the 2 that T
        // wants.
        Assert.Throws<Refusal>(() => game.Arrange(call => call.ReserveUnits(squad.UnitDefinitionId, 2, "T")));
        Assert.Equal([2, 3], Reserved());

        game.Arrange(call =>
            call.InvestReservedUnits(
                new()
                {
                    UnitDefinitionId = squad.UnitDefinitionId,
                    Amount = 2,
                    UseReserve = true,
                },
                "S"
            )
        );
        // The 2 units come out of the first squad's reserve and its amount alike, 3 - 2 = 1. The
        // second squad keeps its 3 units, still set aside for S.
        Assert.Equal([0, 3], Reserved());
        Assert.Equal([(a, 0, 1), (b, 0, 3)], Squads());
    }

    [Fact]
    public void A_quest_takes_units_from_the_army_and_the_rest_for_premium_and_gives_the_army_its_items()
    {
        ReachTheOutpost();
        var owned = game.Read(call => call.UnitsOwned(squad.UnitDefinitionId));

        // Three of the guards' four units. The one that is left decides what the next calls may
        // pay.
        game.Call(PayUnits(3, PartialPaymentType.PayNoPremium));
        // Two units are more than the one still owed. This and the next two refusals must leave
        // the task as it is, or the last payment would not fit.
        Assert.Contains("cannot be paid", game.Refused(PayUnits(2, PartialPaymentType.PayNoPremium)));
        Assert.Contains("infantry", game.Refused(PayUnits(1, PartialPaymentType.PayNoPremium, unitType: "ranged")));
        Assert.Contains("premium", game.Refused(PayUnits(1, PartialPaymentType.PayAllWithPremium, premium: 0)));
        // Balance and price are read before the payment, as the expected balance is worked out
        // from both.
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        var price = game.Read(call => call.PremiumPriceOf(squad.UnitDefinitionId, 1));
        game.Call(PayUnits(1, PartialPaymentType.PayAllWithPremium, price));
        game.Call(RequestMapping.QuestlineComplete(new() { Id = ValleyOutpost.Line, CompletedAt = game.Now }));

        Assert.True(price > 0);
        // Only the first 3 units leave the army, since premium paid for the fourth. The one
        // reinforcement item comes from completing the questline.
        Assert.Equal(
            (owned - 3, premium - price, 1),
            game.Read(call =>
                (
                    call.UnitsOwned(squad.UnitDefinitionId),
                    call.Amount(Currencies.Premium),
                    call.Amount(Provisions.Reinforcements)
                )
            )
        );
    }

    [Fact]
    public void Reinforcements_fill_every_slot_of_the_barracks_and_medicine_heals_no_more_than_was_lost()
    {
        // Taken from the start-up reply, before the squad is cut down to 1, and used below as the
        // amount of a full squad.
        var size = squad.Amount;
        game.Arrange(call =>
        {
            var barracks = call.SquadsOf(squad.UnitDefinitionId);
            barracks[0].Amount = 1;
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.Reinforcements), 1);
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldMedicine), 2);
        });
        var slots = game.Read(call =>
            call.SlotsOf(
                call.State.All<BuildingDTO>().Single(building => building.Id.Equals(squad.StationedBuilding.BuildingId))
            )
        );
        // At least one slot must be empty at first, or the test could not tell filling up squads
        // from adding new ones.
        Assert.True(slots > game.Read(call => call.SquadsOf(squad.UnitDefinitionId).Count));

        game.Call(Use(Provisions.Reinforcements));
        Assert.All(game.Read(call => call.SquadsOf(squad.UnitDefinitionId)), full => Assert.Equal(size, full.Amount));
        Assert.Equal(slots, game.Read(call => call.SquadsOf(squad.UnitDefinitionId).Count));

        // Three units are missing, so healing 4 is refused and uses up no medicine, and healing 3
        // fits. The first squad listed has to be the one that Use names by its building and slot.
        game.Arrange(call => call.SquadsOf(squad.UnitDefinitionId)[0].Amount = size - 3);
        Assert.Contains("cannot take 4", game.Refused(Use(Provisions.FieldMedicine, healed: 4)));
        Assert.Equal(2, game.Read(call => call.Amount(Provisions.FieldMedicine)));
        game.Call(Use(Provisions.FieldMedicine, healed: 3));
        Assert.Equal(size, game.Read(call => call.SquadsOf(squad.UnitDefinitionId)[0].Amount));
        Assert.Equal(1, game.Read(call => call.Amount(Provisions.FieldMedicine)));
    }

    [Fact]
    public void Refunded_units_go_back_where_there_is_room_and_the_rest_come_back_as_the_price_of_training_them()
    {
        var unit = squad.UnitDefinitionId;
        game.Arrange(call => call.SquadsOf(unit)[0].Amount -= 2);
        // Room is what the barracks hold with every slot full, less the units owned. It is at
        // least the 2 just taken away, and it counts on all units of this kind being stationed
        // there.
        var (owned, room) = game.Read(call =>
        {
            var barracks = call.State.All<BuildingDTO>().Single(b => b.Id.Equals(squad.StationedBuilding.BuildingId));
            return (call.UnitsOwned(unit), call.SquadSize(unit) * call.SlotsOf(barracks) - call.UnitsOwned(unit));
        });
        // The resources that starting a training costs. Only their ids are kept, as the test
        // checks that something comes back and not how much.
        var prices = game.Read(call =>
            call.Resolve(call.TrainingOf(unit)!.StartAction, Origin.None)
                .ResourceChanges.Select(price => price.DefinitionId)
                .ToList()
        );
        var before = game.Read(call => prices.Sum(call.Amount));

        // A refund is told as a negative amount. Three units more than there is room for must come
        // back as resources.
        game.Arrange(call => call.RefundUnits(new() { UnitDefinitionId = unit, Amount = -(room + 3) }));

        Assert.Equal(owned + room, game.Read(call => call.UnitsOwned(unit)));
        Assert.NotEmpty(prices);
        Assert.True(game.Read(call => prices.Sum(call.Amount)) > before);
    }

    /// <summary>
    /// Removes the squads of every unit type, not only the sample's, and puts one squad for each
    /// entry under a key of building and slot. The buildings' ids are made up, while the city is
    /// that of the sample squad.
    /// </summary>
    private void Army(params (string Building, int Slot, int Amount)[] squads) =>
        game.Arrange(call =>
        {
            call.State.RemoveAll<UnitSquadDTO>(_ => true);
            foreach (var (building, slot, amount) in squads)
                call.State.Put(
                    $"{building}:{slot}",
                    new UnitSquadDTO
                    {
                        UnitDefinitionId = squad.UnitDefinitionId,
                        Amount = amount,
                        StationedBuilding = new()
                        {
                            CityId = squad.StationedBuilding.CityId,
                            BuildingId = new() { Id = new() { Value = building } },
                            Slot = slot,
                        },
                    }
                );
        });

    /// <summary>
    /// Sorted by building, slot and amount, so that the tests do not depend on the order in which
    /// the state lists its squads.
    /// </summary>
    private List<(string, int, int)> Squads() =>
        game.Read(call =>
            call.SquadsOf(squad.UnitDefinitionId)
                .Select(owned =>
                    (owned.StationedBuilding.BuildingId.Id.Value, owned.StationedBuilding.Slot, owned.Amount)
                )
                .OrderBy(owned => owned)
                .ToList()
        );

    /// <summary>
    /// Keeps the order of SquadsOf, unlike Squads, and counts a squad without a reservation as 0.
    /// </summary>
    private List<int> Reserved() =>
        game.Read(call =>
            call.SquadsOf(squad.UnitDefinitionId).Select(owned => owned.ReservedUnit?.Reserved ?? 0).ToList()
        );

    private void ReachTheOutpost() => game.Arrange(ValleyOutpost.Reach);

    private NetworkCall PayUnits(int amount, PartialPaymentType type, long premium = 0, string unitType = "infantry") =>
        ValleyOutpost.PayGuards(game.Now, amount, type, premium, unitType);

    /// <summary>
    /// Without a healed amount the item is used with no target, as reinforcements are. With one,
    /// the target is the sample squad's slot, under a new battle id that belongs to no running
    /// battle.
    /// </summary>
    private NetworkCall Use(string item, int? healed = null) =>
        RequestMapping.InventoryUseItem(
            new()
            {
                DefinitionId = item,
                UseAt = game.Now,
                SelectedTarget = healed is { } amount
                    ? Any.Pack(
                        new SelectedBattleGameTargetDTO
                        {
                            BattleId = Guid.NewGuid().AsUuid(),
                            HealUnitSquad =
                            {
                                new HealUnitSquadDTO
                                {
                                    BuildingId = squad.StationedBuilding.BuildingId,
                                    Slot = squad.StationedBuilding.Slot,
                                    UnitDefinitionId = squad.UnitDefinitionId,
                                    Amount = amount,
                                },
                            },
                        }
                    )
                    : null,
            }
        );
}
