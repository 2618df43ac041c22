using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Army;

/// <summary>The player's squads: mustered with a preset, paid and set aside as costs, given, refilled and healed.</summary>
public sealed class ArmyFeature : IFeature
{
    private const string CapitalId = "City_Capital";

    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(Muster, Phase.Last);
        server.StartUp.Add(call => SendAll(call, call.State.All<UnitSquadDTO>()), Phase.Late);
        server.Report.Add(call => SendAll(call, call.State.Changed<UnitSquadDTO>()), Phase.Last);
        server.Observe<UpgradeFinished>(Rearm);
        server.Observe<BuildingSold>(
            (call, sold) =>
                call.State.RemoveAll<UnitSquadDTO>(squad => squad.StationedBuilding.BuildingId.Equals(sold.Building.Id))
        );

        server.Cost<UnitCostDTO>(PayUnits);
        server.Cost<ReservedUnitCostDTO>(
            (call, cost, bill) =>
                call.ReserveUnits(cost.UnitDefinitionId, Math.Abs(cost.Amount) * bill.Times, bill.Origin.CostSource)
        );
        server.Reward<UnitRewardDTO>((call, reward, _) => call.StationUnits(reward.Unit, "", reward.Amount));
        server.Reward<FillArmyRewardDTO>((call, reward, _) => FillArmy(call, reward));
        server.Reward<FillWonderArmyRewardDTO>((call, reward, _) => FillWonderArmy(call, reward));
        server.Reward<HealSquadRewardDTO>((call, _, grant) => HealTarget(call, grant.Origin.Target, mostSquads: 1));
        server.Reward<HealCasualtiesRewardDTO>(
            (call, _, grant) =>
            {
                if (grant.Origin.Target is SelectedBattleGameTargetDTO)
                    HealTarget(call, grant.Origin.Target, mostSquads: int.MaxValue);
                else
                    HealRunningBattle(call);
            }
        );
    }

    private static void PayUnits(GameCall call, UnitCostDTO cost, Bill bill)
    {
        if (cost.UseReserve)
        {
            for (var time = 0; time < bill.Times; time++)
                call.InvestReservedUnits(cost, bill.Origin.CostSource);
            return;
        }

        var unit =
            cost.UnitDefinitionId.Length > 0
                ? cost.UnitDefinitionId
                : call.CurrentUnitOf(cost.UnitType, cost.BuildingType)?.Id
                    ?? throw new Refusal($"The player fields no {cost.UnitType} to pay with.");
        call.InvestUnits(unit, Math.Abs(cost.Amount) * bill.Times);
    }

    /// <summary>Fills every slot of the capital's unit buildings, standing or being upgraded, to the brim.</summary>
    private static void FillArmy(GameCall call, FillArmyRewardDTO reward)
    {
        foreach (var building in call.State.All<BuildingDTO>())
        {
            var definition = call.DefinitionOf(building);
            if (
                building.Construction is not null
                || call.UnitOf(building) is not { } unit
                || definition.Cities.FirstOrDefault() != CapitalId
                || !(reward.BuildingType.Length == 0 || reward.BuildingType == definition.Type)
                || !(reward.BuildingGroup.Length == 0 || reward.BuildingGroup == definition.Group)
            )
                continue;

            Fill(call, building, unit);
        }
    }

    /// <summary>Fills every slot of the standing unit wonders that match, by definition and by any of the tags.</summary>
    private static void FillWonderArmy(GameCall call, FillWonderArmyRewardDTO reward)
    {
        foreach (var (wonder, definition) in call.ActiveWonders.ToList())
        {
            if (
                wonder.Upgrade is not null
                || call.UnitOf(wonder) is not { } unit
                || !(reward.WonderDefinitionId.Length == 0 || reward.WonderDefinitionId == wonder.Definition)
                || !(reward.Tags.Count == 0 || reward.Tags.Any(definition.Tags.Contains))
            )
                continue;

            Fill(call, wonder, unit);
        }
    }

    private static void Fill(GameCall call, Producer producer, string unit)
    {
        var squads = call.SquadsIn(producer);
        foreach (var squad in squads)
            squad.Amount = call.SquadSize(squad.UnitDefinitionId);
        foreach (
            var slot in Enumerable
                .Range(0, call.SlotsOf(producer))
                .Except(squads.Select(squad => squad.StationedBuilding.Slot))
        )
            call.State.Put(
                $"{producer.Key}:{slot}",
                new UnitSquadDTO
                {
                    UnitDefinitionId = unit,
                    Amount = call.SquadSize(unit),
                    StationedBuilding = new()
                    {
                        CityId = call.CityIdOf(producer),
                        BuildingId = new() { Id = producer.Id },
                        Slot = slot,
                    },
                }
            );
    }

    /// <summary>
    /// Heals the squads that an item was used on, by the losses named, which no squad may exceed; an item for one squad
    /// heals one. Without such a target nothing heals.
    /// </summary>
    private static void HealTarget(GameCall call, IMessage? target, int mostSquads)
    {
        if (target is not SelectedBattleGameTargetDTO battle)
            return;
        Refusal.Unless(
            battle.HealUnitSquad.Count <= mostSquads,
            $"The item heals one squad, not {battle.HealUnitSquad.Count}."
        );
        PutBack(
            call,
            [
                .. call.HealableSquads(battle.HealUnitSquad)
                    .Zip(battle.HealUnitSquad, (squad, record) => (squad, record.Amount)),
            ]
        );
    }

    /// <summary>Heals what the squads of the battle under way have lost, as far as each has room.</summary>
    private static void HealRunningBattle(GameCall call)
    {
        var healed = new List<(UnitSquadDTO, int)>();
        foreach (var fought in call.State.All<RunningBattleDTO>().SelectMany(battle => battle.Data.Squads))
        {
            var (building, slot) = RunningBattles.Station(fought.Squad.StationedBuilding);
            if (fought.DeadAmount <= 0 || call.Garrison(building, slot) is not { } squad)
                continue;
            var amount = Math.Min(fought.DeadAmount, call.SquadSize(squad.UnitDefinitionId) - squad.Amount);
            if (amount > 0)
                healed.Add((squad, amount));
        }
        PutBack(call, healed);
    }

    /// <summary>
    /// Puts healed units back once every squad's share is known, each share into its own squad first, as the client
    /// puts them back: a share that went from the lowest slot filled a lower squad that the battle had also hurt, whose
    /// own heal was then refused, and the healed squad was short of what the game counted in it.
    /// </summary>
    private static void PutBack(GameCall call, List<(UnitSquadDTO Squad, int Amount)> healed)
    {
        foreach (var (squad, amount) in healed)
        {
            call.PutBackUnits(squad.StationedBuilding, squad.UnitDefinitionId, amount);
            call.RaiseFallen(squad.StationedBuilding, amount);
        }
    }

    private static void Muster(GameCall call, Preset preset)
    {
        foreach (var building in call.State.All<BuildingDTO>())
        {
            if (call.UnitOf(building) is { } unit)
                call.AddUnits(building, unit, call.SquadSize(unit) * (preset.ForBattle ? call.SlotsOf(building) : 1));
        }
    }

    private static void Rearm(GameCall call, UpgradeFinished upgrade)
    {
        foreach (var squad in call.SquadsIn(upgrade.Building))
            squad.UnitDefinitionId = call.UnitOf(upgrade.Building) ?? squad.UnitDefinitionId;
    }

    private static void SendAll(GameCall call, IEnumerable<UnitSquadDTO> squads)
    {
        foreach (var squad in squads)
            call.Send(squad);
    }
}
