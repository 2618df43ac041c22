using Korvath.Rules.Cities;

namespace Korvath.Game.Features.Targets;

/// <summary>What the design lets an item be used on.</summary>
public interface IPossibleTarget;

public sealed record PossibleBuildingTarget(string BuildingType, string BuildingGroup) : IPossibleTarget
{
    public bool Matches(BuildingDefinition building) =>
        ItemTargets.Admits(BuildingType, BuildingGroup, building.Type, building.Group);
}

/// <summary>A construction, an upgrade or a production slot.</summary>
public sealed record PossibleInBuildingTarget : IPossibleTarget;

public sealed record PossibleNegotiationGameTarget : IPossibleTarget;

public sealed record PossibleBattleGameTarget : IPossibleTarget;
