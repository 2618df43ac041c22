/*
 * Heals the player's squads along two paths. A premium heal raises the squads locally, sends their
 * records to the server and publishes the heal; an item heal only sends records inside a target,
 * and HealSquadByReward raises the squads later. On both paths a record is built before its squad
 * is raised, because its amount comes from the squad's present losses. Squads on the field and
 * stationed squads each have their own overloads, which differ in how they count those losses.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// Healing squads between waves and after a battle: for premium currency, which heals at once and tells the server,
/// or with an item, which heals once the item's reward comes back.
/// </summary>
public sealed partial class BattleService
{
    public void HealUnitsForPremium(List<BattleUnitVO> battleUnits, DateTime healAt)
    {
        var records = HealRecords(battleUnits, healLocally: true);
        SendHeal(records, healAt);
        messageHub.Publish(new BattleMessages.UnitsHealed(battleUnits));
    }

    public void HealUnitForPremium(StationedUnitSquadVO stationedUnit, DateTime healAt)
    {
        // The record and the standing amount are read before HealLocally, which sets Amount to
        // InitialAmount; afterwards the loss would read 0. A squad of 10 with 6 standing gives a
        // record of 4 and a standing amount of 6.
        var record = Record(stationedUnit, battleData.GetHealingCostForSquad(stationedUnit).Amount);
        var standing = stationedUnit.Amount;
        HealLocally(stationedUnit);
        SendHeal([record], healAt, (_, _) => TakeBackHeal(stationedUnit, record.Amount, standing));
        messageHub.Publish(new BattleMessages.UnitHealed(stationedUnit));
    }

    /// <summary>
    /// A refused heal raised nobody: the squad is as fallen as it stood, in its barracks and on its card, before any
    /// state that the refusal brings has the last word.
    /// </summary>
    private void TakeBackHeal(StationedUnitSquadVO stationedUnit, int healed, int standing)
    {
        // The amount has to come from the record, since the squad's own difference is 0 once it is
        // healed. With 10 initial and 6 standing, 4 units leave the slot again and Amount returns
        // to 6.
        units.RemoveUnits(stationedUnit.BuildingId, stationedUnit.Definition, healed, stationedUnit.Slot);
        stationedUnit.Amount = standing;
        messageHub.Publish(new BattleMessages.UnitHealRefused(stationedUnit));
    }

    /// <summary>
    /// The target is built only after UseHealItem has passed its checks. The records carry the
    /// losses, but the squads stay fallen here.
    /// </summary>
    public void UseHealUnitsRewardItem(List<BattleUnitVO> battleUnits, DateTime healAt) =>
        UseHealItem(
            battleData.GetHealAllItem(),
            battleId => new(battleId, HealRecords(battleUnits, healLocally: false), battleUnits),
            healAt
        );

    /// <summary>
    /// The invested premium is 0, as the item is the payment.
    /// </summary>
    public void UseSquadHealRewardItem(BattleUnitVO battleUnit, DateTime healAt) =>
        UseHealItem(
            battleData.GetHealSquadItem(),
            battleId => new(battleId, [Record(battleUnit, 0)], [battleUnit]),
            healAt
        );

    public void UseSquadHealRewardItem(StationedUnitSquadVO stationedUnit, DateTime healAt) =>
        UseHealItem(
            battleData.GetHealSquadItem(),
            battleId => new(battleId, [Record(stationedUnit, 0)], stationedUnit),
            healAt
        );

    /// <summary>Uses a held heal item on the target, only within a battle; the squads heal once its reward comes back.</summary>
    private void UseHealItem(InventoryEntryVO held, Func<Guid, SelectedBattleGameTarget> target, DateTime healAt)
    {
        // Without a prepared battle, or when the held entry's definition is no inventory item,
        // nothing is used and nothing is published.
        if (battleData.BattleId == Guid.Empty || held.Definition is not InventoryItemDefinition item)
            return;
        inventoryItems.Value.UseItem(item, target(battleData.BattleId), healAt);
    }

    public void HealSquadByReward(StationedUnitSquadVO stationedUnit)
    {
        // Nothing is sent from here: the server already knows of the heal from the item's use.
        HealLocally(stationedUnit);
        messageHub.Publish(new BattleMessages.UnitHealed(stationedUnit));
    }

    public void HealSquadByReward(List<BattleUnitVO> battleUnits)
    {
        battleUnits.ForEach(HealLocally);
        messageHub.Publish(new BattleMessages.UnitsHealed(battleUnits));
    }

    /// <summary>The costs are taken for the whole list first, and each record before its squad is healed.</summary>
    private List<HealUnitSquadDTO> HealRecords(List<BattleUnitVO> battleUnits, bool healLocally)
    {
        // Zip pairs by position and stops at the shorter list, so the costs have to come one for
        // each squad and in the same order.
        var costs = battleData.GetHealingCostsForCasualties(battleUnits);
        var records = new List<HealUnitSquadDTO>();
        foreach (var (squad, cost) in battleUnits.Zip(costs))
        {
            records.Add(Record(squad, cost.Amount));
            if (healLocally)
                HealLocally(squad);
        }
        return records;
    }

    private void HealLocally(BattleUnitVO squad)
    {
        // The casualties go back to the building's slot before the size is raised. The size then
        // returns to what the squad had at the start, capped by its definition: an initial 12 with
        // a maximum of 10 ends at 10.
        units.AddUnits(squad.CityId, squad.BuildingId, squad.UnitDefinition, squad.Casualties, squad.Slot);
        squad.SquadSize = Math.Min(squad.UnitDefinition.MaxSquadSize, squad.InitialSquadSize);
    }

    private void HealLocally(StationedUnitSquadVO squad)
    {
        // The difference must be taken before Amount is raised below; in the reverse order
        // AddUnits would be given 0.
        units.AddUnits(
            squad.CityId,
            squad.BuildingId,
            squad.Definition,
            squad.InitialAmount - squad.Amount,
            squad.Slot
        );
        squad.Amount = squad.InitialAmount;
    }

    private void SendHeal(List<HealUnitSquadDTO> records, DateTime healAt, HttpErrorCallback? takeBack = null) =>
        gateway.Request(
            RequestMapping.BattleHealUnits(
                new()
                {
                    HealAt = healAt.ToTimestamp(),
                    BattleId = model.BattleId.ToUuid(),
                    Squads = { records },
                }
            ),
            overrideErrorCallback: takeBack
        );

    private static HealUnitSquadDTO Record(BattleUnitVO squad, long investedPremium) =>
        Record(squad.BuildingId, squad.Slot, squad.UnitDefinition, squad.Casualties, investedPremium);

    private static HealUnitSquadDTO Record(StationedUnitSquadVO squad, long investedPremium) =>
        Record(squad.BuildingId, squad.Slot, squad.Definition, squad.InitialAmount - squad.Amount, investedPremium);

    private static HealUnitSquadDTO Record(
        Guid buildingId,
        int slot,
        UnitDefinition definition,
        int amount,
        long investedPremium
    ) =>
        new()
        {
            BuildingId = DTOConverterService.CreateBuildingId(buildingId),
            Slot = slot,
            UnitDefinitionId = definition.DefinitionId,
            Amount = amount,
            InvestedPremium = investedPremium,
        };
}
