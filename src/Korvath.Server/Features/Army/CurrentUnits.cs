using Korvath.Server.Features.Research;

namespace Korvath.Server.Features.Army;

/// <summary>
/// The unit that stands for a unit type, picked as the client picks it: of the player's age or the one before, trained
/// by a building that a technology unlocks; a researched technology of those ages first, then the latest age.
/// </summary>
public static class CurrentUnits
{
    extension(GameCall call)
    {
        public UnitDefinitionDTO? CurrentUnitOf(string unitType, string buildingType = "")
        {
            var ownAge = Ages.OrderOf(call.Player.CurrentAge);
            return (
                from unit in call.Design.All<UnitDefinitionDTO>()
                where unit.UnitType == unitType && IsInRange(unit.Age)
                let technology = call.TechnologyUnlocking(unit.Id, buildingType)
                where technology is not null
                orderby IsInRange(technology.Age)
                    && ResearchFeature.IsUnlocked(call, technology.Id) descending, Ages.OrderOf(unit.Age) descending
                select unit
            ).FirstOrDefault();

            bool IsInRange(string age) => OrderOrZero(age) is var order && ownAge - 1 <= order && order <= ownAge;
        }

        /// <summary>The unit and amount that a dynamic unit cost asks of the player now, or, failing that, in the age before.</summary>
        public (UnitDefinitionDTO Unit, long Amount)? AskedUnits(string dynamicUnitCostId)
        {
            var mapping = call.Design.Get<DynamicUnitCostDefinitionDTO>(dynamicUnitCostId).Mapping;
            var ownAge = Ages.OrderOf(call.Player.CurrentAge);
            return Resolve(Origin.None)
                ?? (ownAge > 1 ? Resolve(Origin.Plain with { Age = Ages.WithOrder(ownAge - 1) }) : null);

            (UnitDefinitionDTO, long)? Resolve(Origin origin) =>
                call.Select<UnitCostDTO>(mapping, origin) is { } cost && call.UnitNamedBy(cost) is { } unit
                    ? (unit, cost.Amount)
                    : null;
        }

        /// <summary>
        /// The unit that a cost names, while a building of the player trains it, or else the current unit of its type.
        /// </summary>
        private UnitDefinitionDTO? UnitNamedBy(UnitCostDTO cost) =>
            cost.UnitDefinitionId.Length > 0
                ? call.Design.Find<UnitDefinitionDTO>(cost.UnitDefinitionId) is { } named
                    ? call.Trainable(named)
                    : null
                : call.CurrentUnitOf(cost.UnitType, cost.BuildingType);

        /// <summary>
        /// An upgraded barracks trains the stronger unit and rearms its squads with it, so once no building trains the
        /// unit that a cost names, the player holds none of it either: the cost asks for the unit of that kind that his
        /// buildings train now, the newest of several, and for the named one while nothing trains its kind.
        /// </summary>
        private UnitDefinitionDTO Trainable(UnitDefinitionDTO named)
        {
            var trained = call
                .State.All<BuildingDTO>()
                .Select(building => call.UnitOf(building))
                .OfType<string>()
                .Distinct()
                .Select(call.Design.Get<UnitDefinitionDTO>)
                .Where(unit => unit.UnitType == named.UnitType)
                .ToList();
            return trained.Exists(unit => unit.Id == named.Id)
                ? named
                : trained.OrderByDescending(unit => OrderOrZero(unit.Age)).FirstOrDefault() ?? named;
        }

        /// <summary>The first technology of an age that unlocks a building, of the type if one is named, that trains the unit.</summary>
        private TechnologyDefinitionDTO? TechnologyUnlocking(string unitId, string buildingType) =>
            call
                .Design.All<TechnologyDefinitionDTO>()
                .Where(technology => technology.Age.Length > 0)
                .FirstOrDefault(technology =>
                    technology.Components.Find<ResearchComponentDTO>()?.Finish is { } finish
                    && call.ActiveRewards(call.Resolve(finish, Origin.None).Rewards, Origin.None)
                        .Select(UnlockedBuilding)
                        .Any(building =>
                            call.Design.Find<BuildingDefinitionDTO>(building) is { } definition
                            && buildingType.Admits(definition.Type)
                            && definition
                                .Components.Each<ProductionComponentDTO>()
                                .Any(production => production.ProducedUnits.ContainsKey(unitId))
                        )
                );
    }

    private static string UnlockedBuilding(IMessage reward) =>
        reward switch
        {
            UnlockBuildingRewardDTO unlock => unlock.BaseData?.Id ?? "",
            UnlockBuildingUpgradeRewardDTO unlock => unlock.BaseData?.Id ?? "",
            _ => "",
        };

    private static int OrderOrZero(string age) => age.Length > 0 && Ages.All.Contains(age) ? Ages.OrderOf(age) : 0;

    private static bool Admits(this string wanted, string actual) => wanted.Length == 0 || wanted == actual;
}
