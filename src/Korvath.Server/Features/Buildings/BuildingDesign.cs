using System.Runtime.CompilerServices;
using Korvath.Rules.Cities;

namespace Korvath.Server.Features.Buildings;

/// <summary>What the design says about a building definition.</summary>
internal static class BuildingDesign
{
    private static readonly ConditionalWeakTable<GameDesign, HashSet<string>> PremiumTypes = [];
    private static readonly ConditionalWeakTable<BuildingDefinitionDTO, CultureComponentDTO?[]> Cultures = [];

    /// <summary>One definition with a price in premium makes every construction of its type instant.</summary>
    public static bool IsPremiumType(this GameDesign design, string type) =>
        PremiumTypes.GetValue(design, FindPremiumTypes).Contains(type);

    /// <summary>The definition's culture component, unpacked once: read it, never change it.</summary>
    public static CultureComponentDTO? CultureOf(this BuildingDefinitionDTO definition) =>
        Cultures.GetValue(definition, kind => [kind.Components.Find<CultureComponentDTO>()])[0];

    /// <summary>Refuses the call unless a building of the definition may stand so turned.</summary>
    public static void RequireTurnable(
        BuildingDefinitionDTO definition,
        BuildingRotationType from,
        BuildingRotationType to
    ) =>
        Refusal.Unless(
            to == from
                || PlacementRules.CanBeRotated(
                    definition.Components.Find<MoveComponentDTO>() is not null,
                    definition.ExpansionSubType
                ),
            $"{definition.Id} cannot be turned."
        );

    /// <summary>Refuses the call unless the definition belongs to this city, and to an age that the player has reached.</summary>
    public static void RequireWithinReach(this GameCall call, CityDTO city, BuildingDefinitionDTO definition) =>
        Refusal.Unless(
            definition.Cities.Contains(city.DefinitionId)
                && Ages.OrderOf(call.AgeOf(definition)) <= Ages.OrderOf(call.Player.CurrentAge),
            $"{definition.Id} is not for this city or this age."
        );

    private static HashSet<string> FindPremiumTypes(GameDesign design) =>
        [
            .. design
                .All<BuildingDefinitionDTO>()
                .Where(definition =>
                    definition
                        .Components.Find<ConstructionComponentDTO>()
                        ?.Start?.ResourceChanges.Any(price =>
                            price is { DefinitionId: Currencies.Premium, Amount: not 0 }
                        )
                        is true
                )
                .Select(definition => definition.Type),
        ];
}
