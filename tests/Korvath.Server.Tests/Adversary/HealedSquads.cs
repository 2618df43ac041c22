/*
 * Wounds one squad, hands the player a single field hospital, and checks that a use naming that
 * squad more than once is refused while naming it once heals it. The constructor arranges this
 * state on the server; the test sends the calls that Use builds and reads squads and item count
 * back. The refusals come first, so the last use also shows that the only item outlived them.
 */
using Korvath.Server.World.Design.Battles;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An item that heals a battle's casualties heals every squad that its use names, each as far as it has room: a liar
/// names one wounded squad over and over, for soldiers beyond its room that go to new squads of their own.
/// </summary>
public sealed class HealedSquads : IDisposable
{
    private const int Losses = 3;

    private readonly Adversary liar = new("BronzeAge_TestBattle", debugTools: false);
    /// <summary>
    /// The squad as the start-up answer gave it, before the losses, so its Amount is the full
    /// strength to heal back to.
    /// </summary>
    private readonly UnitSquadDTO squad;

    public HealedSquads()
    {
        // With six or more, at least three soldiers remain after the losses.
        squad = Game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        Game.Arrange(call =>
        {
            Stationed(call).Amount -= Losses;
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldHospital), 1);
        });
    }

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void A_squad_named_twice_by_a_heal_all_item_is_refused_and_the_item_kept()
    {
        var soldiers = Soldiers();

        Assert.Contains("is healed twice", liar.Refused(Use(Losses, Losses)));
        // Here 1 + 1 + 1 is just the room of 3, so the refusal must come from the repeated name
        // and not from the sum.
        Assert.Contains("is healed twice", liar.Refused(Use(1, 1, 1)));

        Game.Call(Use(Losses));
        Assert.Equal(soldiers + Losses, Soldiers());
        Assert.Equal(squad.Amount, Game.Read(call => Stationed(call).Amount));
        Assert.Equal(0, Game.Read(call => call.Amount(Provisions.FieldHospital)));
    }

    private UnitSquadDTO Stationed(GameCall call) =>
        call.State.All<UnitSquadDTO>().Single(owned => owned.StationedBuilding.Equals(squad.StationedBuilding));

    /// <summary>
    /// Sums every squad, so healed soldiers who landed in a new squad would show as well.
    /// </summary>
    private long Soldiers() => Game.Read(call => call.State.All<UnitSquadDTO>().Sum(owned => (long)owned.Amount));

    private NetworkCall Use(params int[] amounts) =>
        RequestMapping.InventoryUseItem(
            new()
            {
                UseAt = Game.Now,
                DefinitionId = Provisions.FieldHospital,
                SelectedTarget = Any.Pack(
                    new SelectedBattleGameTargetDTO
                    {
                        BattleId = BattleIds.Of(1).AsUuid(),
                        HealUnitSquad =
                        {
                            amounts.Select(amount => new HealUnitSquadDTO
                            {
                                BuildingId = squad.StationedBuilding.BuildingId,
                                Slot = squad.StationedBuilding.Slot,
                                UnitDefinitionId = squad.UnitDefinitionId,
                                Amount = amount,
                            }),
                        },
                    }
                ),
            }
        );
}
