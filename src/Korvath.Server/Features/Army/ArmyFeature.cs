using Korvath.Server.Features.Buildings;

namespace Korvath.Server.Features.Army;

// TODO(battle): unit costs and reservations, and the rewards that give, refill and heal units.
public sealed class ArmyFeature : IFeature
{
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
