/*
 * Checks that squads hurt in a battle can be healed with premium or items, and that a refused heal
 * changes nothing. The constructor plays the common beginning: it stocks premium and items, starts
 * a battle with two squads and wins one wave in which each loses the same number of soldiers.
 * Every test then sends one kind of heal and compares the squads, the battle's count of the
 * fallen, the premium and the items with what they were. The two squads from the start-up reply
 * keep their amounts from before the wave, so they serve as the measure of a full heal.
 */
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Buildings;
using Korvath.Server.World.Design.Battles;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Battles;

/// <summary>Squads hurt in a wave are filled up for premium or with an item, only as far as they were hurt.</summary>
public sealed class BattleHealingTests : IDisposable
{
    /// <summary>
    /// What each of the two squads loses in the wave, and so the most that a heal may give back to
    /// it.
    /// </summary>
    private const int Losses = 3;

    /// <summary>
    /// Each test has a data folder of its own, which Dispose deletes.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture game;
    private readonly UnitSquadDTO squad;
    private readonly UnitSquadDTO other;
    private readonly Guid battle = BattleIds.Of(1);
    /// <summary>
    /// The item counts are read after the constructor has added its own, so items that the save
    /// already held do not disturb the comparisons.
    /// </summary>
    private readonly long squadItems;
    private readonly long allItems;

    public BattleHealingTests()
    {
        game = new("BronzeAge_TestBattle", dataFolder: folder.FullName);
        // Six soldiers leave at least 3 after the losses, so no squad is wiped out. The save must
        // hold two such squads.
        var squads = game.StartUp.Content.OfType<UnitSquadDTO>().Where(squad => squad.Amount >= 6).ToList();
        (squad, other) = (squads[0], squads[1]);
        game.Arrange(call =>
        {
            // Sets the balance rather than adding to it, so the tests can count from exactly 500.
            call.SetAmount(Currencies.Premium, 500);
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldMedicine), 2);
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldHospital), 1);
        });
        (squadItems, allItems) = (Items(Provisions.FieldMedicine), Items(Provisions.FieldHospital));
        game.Call(
            RequestMapping.BattleStart(
                new()
                {
                    StartedAt = game.Now,
                    BattleId = battle.AsUuid(),
                    Data = new() { Squads = { Placed(squad, 1), Placed(other, 2) } },
                    Location = Any.Pack(
                        new CampaignMapBattleLocationDTO
                        {
                            RegionDefinitionId = "Region_Flintwood",
                            PartComponentId = "Region_Flintwood_Part1",
                        }
                    ),
                }
            )
        );
        // A wave takes its time, and the server knows how long at least.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Call(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = game.Now,
                    BattleId = battle.AsUuid(),
                    Result = new() { State = BattleState.Won },
                    Casualties = { Casualty(squad), Casualty(other) },
                }
            )
        );
    }

    public void Dispose()
    {
        // The server goes first, as it works on the folder that is deleted next.
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_premium_heal_fills_the_squads_and_spends_our_price_once_whatever_more_was_agreed()
    {
        // The player agrees to 40 + 55 = 95 premium, more than the heal costs, to show that the
        // server takes its own price and not the sum offered.
        var heal = RequestMapping.BattleHealUnits(
            new()
            {
                HealAt = game.Now,
                BattleId = battle.AsUuid(),
                Squads = { Record(squad, Losses, premium: 40), Record(other, Losses, premium: 45 + 10) },
            }
        );

        // Asks the server's own price rule for both squads, so a change of the prices does not
        // break the test.
        var price = game.Read(call =>
            new[] { squad, other }.Sum(squad =>
                BattleHealingFeature.HealingPrice(
                    call,
                    call.Building(squad.StationedBuilding.BuildingId),
                    squad.UnitDefinitionId,
                    Losses
                )
            )
        );
        game.Call(heal, requestId: "heal-1");
        // The same request id again: it must be answered without a second heal or a second
        // payment.
        game.Call(heal, requestId: "heal-1");

        Assert.Equal((squad.Amount, other.Amount), (Owned(squad), Owned(other)));
        Assert.Equal((0, 0), (Fallen(squad), Fallen(other)));
        // A price of 0 would prove nothing about spending, and with a total of at most 40 each
        // record has agreed to enough for its squad.
        Assert.InRange(price, 1, 40);
        Assert.Equal(500 - price, game.Read(call => call.Amount(Currencies.Premium)));
        // Without the id of the first request this counts as a new heal, and no fallen soldiers
        // are left to take it.
        Assert.Contains("cannot take", game.Refused(heal));
    }

    [Theory]
    [InlineData("no premium", "were agreed")]
    [InlineData("more than was lost", "cannot take")]
    [InlineData("one squad twice", "healed twice")]
    [InlineData("a stranger's squad", "has no")]
    public void A_heal_that_pays_too_little_or_heals_too_much_is_refused_whole(string fault, string reason)
    {
        // Each case breaks one rule only. The first puts a good record before the unpaid one, so a
        // heal booked record by record would show. Healing one squad twice asks for 1 + 1 = 2,
        // which is within the 3 lost, so the amount cannot be the reason. No squad of the player
        // stands in slot 7.
        HealUnitSquadDTO[] records = fault switch
        {
            "no premium" => [Record(other, Losses, premium: 40), Record(squad, Losses, premium: 0)],
            "more than was lost" => [Record(squad, Losses + 1, premium: 40)],
            "one squad twice" => [Record(squad, 1, premium: 40), Record(squad, 1, premium: 40)],
            _ => [Record(squad, Losses, premium: 40, slot: 7)],
        };

        var refusal = game.Refused(
            RequestMapping.BattleHealUnits(
                new()
                {
                    HealAt = game.Now,
                    BattleId = battle.AsUuid(),
                    Squads = { records },
                }
            )
        );

        Assert.Contains(reason, refusal);
        // Both squads still lack their 3 soldiers and the premium is untouched, even where one of
        // the records was good by itself.
        Assert.Equal((squad.Amount - Losses, other.Amount - Losses), (Owned(squad), Owned(other)));
        Assert.Equal(500, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public void A_squad_item_heals_the_one_squad_that_it_is_used_on_and_is_used_up()
    {
        // The item pays for the heal, so the record agrees to no premium.
        game.Call(UseItem(Provisions.FieldMedicine, battle, Record(squad, Losses, premium: 0)));

        Assert.Equal((squad.Amount, other.Amount - Losses), (Owned(squad), Owned(other)));
        // The battle's own count must fall along with the heal, and only for the squad that was
        // healed.
        Assert.Equal((0, Losses), (Fallen(squad), Fallen(other)));
        Assert.Equal(squadItems - 1, Items(Provisions.FieldMedicine));
        Assert.Equal(500, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public void A_squad_item_used_on_two_squads_is_refused_and_kept()
    {
        // Either record would be fine alone; only the second squad makes the use wrong.
        var use = UseItem(Provisions.FieldMedicine, battle, Record(squad, Losses, 0), Record(other, Losses, 0));

        Assert.Contains("heals one squad", game.Refused(use));
        Assert.Equal(squadItems, Items(Provisions.FieldMedicine));
        Assert.Equal(squad.Amount - Losses, Owned(squad));
    }

    [Fact]
    public void A_heal_all_item_heals_every_squad_that_it_is_used_on()
    {
        // The same two records that the squad item refuses, here healed by a single item.
        game.Call(UseItem(Provisions.FieldHospital, battle, Record(squad, Losses, 0), Record(other, Losses, 0)));

        Assert.Equal((squad.Amount, other.Amount), (Owned(squad), Owned(other)));
        Assert.Equal((0, 0), (Fallen(squad), Fallen(other)));
        Assert.Equal(allItems - 1, Items(Provisions.FieldHospital));
    }

    private NetworkCall UseItem(string item, Guid battleId, params HealUnitSquadDTO[] records) =>
        RequestMapping.InventoryUseItem(
            new()
            {
                UseAt = game.Now,
                DefinitionId = item,
                SelectedTarget = Any.Pack(
                    new SelectedBattleGameTargetDTO { BattleId = battleId.AsUuid(), HealUnitSquad = { records } }
                ),
            }
        );

    /// <summary>
    /// Finds the squad by city, building and slot, which messages compare by value. Single fails
    /// the test if the slot is gone or there twice.
    /// </summary>
    private int Owned(UnitSquadDTO stationed) =>
        game.Read(call =>
            call.State.All<UnitSquadDTO>()
                .Single(owned => owned.StationedBuilding.Equals(stationed.StationedBuilding))
                .Amount
        );

    /// <summary>How many of a squad's soldiers the battle still counts as fallen, for its next wave's set-up.</summary>
    private int Fallen(UnitSquadDTO stationed) =>
        game.Read(call =>
            call.State.Find<RunningBattleDTO>(battle.ToString())!
                .Data.Squads.Single(fought => fought.Squad.StationedBuilding.Equals(stationed.StationedBuilding))
                .DeadAmount
        );

    private long Items(string item) => game.Read(call => call.Amount(item));

    /// <summary>
    /// Copies the squad, so the request does not share its message with the test. The frontend id
    /// also sets the row, 4 or 8, which keeps the two squads apart on the field.
    /// </summary>
    private static BattleUnitSquadDataDTO Placed(UnitSquadDTO stationed, int frontendId) =>
        new()
        {
            Squad = new(stationed),
            X = 3,
            Y = 4 * frontendId,
            FrontendId = frontendId,
        };

    private static UnitCasualtiesDTO Casualty(UnitSquadDTO stationed) =>
        new()
        {
            BuildingId = stationed.StationedBuilding.BuildingId,
            Slot = stationed.StationedBuilding.Slot,
            UnitDefinitionId = stationed.UnitDefinitionId,
            Amount = Losses,
        };

    /// <summary>
    /// A slot given here replaces the squad's own, which is how a test names a squad that the
    /// player does not have.
    /// </summary>
    private static HealUnitSquadDTO Record(UnitSquadDTO stationed, int amount, long premium, int? slot = null) =>
        new()
        {
            BuildingId = stationed.StationedBuilding.BuildingId,
            Slot = slot ?? stationed.StationedBuilding.Slot,
            UnitDefinitionId = stationed.UnitDefinitionId,
            Amount = amount,
            InvestedPremium = premium,
        };
}
