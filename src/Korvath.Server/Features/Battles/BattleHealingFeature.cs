using Korvath.Rules.Economy;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Battles;

/// <summary>
/// Fills wounded squads up again for premium. A squad is filled only up to its size, at the premium that training its
/// missing units at once costs, and never for more than the player agreed to; a refused heal heals none of the squads.
/// Items heal through their rewards, in the army's feature.
/// </summary>
public sealed class BattleHealingFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.On(RequestMapping.BattleHealUnits, HealForPremium);

    private static void HealForPremium(GameCall call, HealUnitsRequest request)
    {
        var healed = Checked(call, request.Squads);
        foreach (var ((squad, building, amount), record) in healed.Zip(request.Squads))
            call.PayPremium(
                HealingPrice(call, building, squad.UnitDefinitionId, amount),
                record.InvestedPremium,
                $"Healing {amount} {squad.UnitDefinitionId}"
            );
        Heal(healed);
        foreach (var (squad, _, amount) in healed)
            call.RaiseFallen(squad.StationedBuilding, amount);
    }

    /// <summary>Each record names a squad of the player's with room for its amount; none may name one twice.</summary>
    private static List<(UnitSquadDTO Squad, BuildingDTO Building, int Amount)> Checked(
        GameCall call,
        IReadOnlyCollection<HealUnitSquadDTO> records
    )
    {
        Refusal.Unless(records.Count > 0, "There is nothing to heal.");
        var healed = new List<(UnitSquadDTO, BuildingDTO, int)>();
        foreach (var (squad, record) in call.HealableSquads(records).Zip(records))
        {
            Refusal.Unless(record.InvestedPremium >= 0, "A heal cannot pay a negative price.");
            healed.Add((squad, call.Building(record.BuildingId), record.Amount));
        }
        return healed;
    }

    /// <summary>What training the missing units at once would cost in the squad's building; free where it trains none.</summary>
    internal static long HealingPrice(GameCall call, BuildingDTO building, string unitId, int amount)
    {
        var component = call.ComponentsOf(building)
            .FirstOrDefault(component =>
                component.Type == ProductionType.Unit && component.ProducedUnits.Keys.FirstOrDefault() == unitId
            );
        if (component is null || amount == 0)
            return 0;
        var perSquad = TimeSpan.FromSeconds(call.Plan(building, component).Duration);
        var seconds = UnitTraining.Seconds(perSquad, amount, call.SquadSize(unitId));
        return SkipCosts.Linear(TimeSpan.FromSeconds(seconds), component.SkipPricePerMinute);
    }

    private static void Heal(IEnumerable<(UnitSquadDTO Squad, BuildingDTO Building, int Amount)> healed)
    {
        foreach (var (squad, _, amount) in healed)
            squad.Amount += amount;
    }
}
