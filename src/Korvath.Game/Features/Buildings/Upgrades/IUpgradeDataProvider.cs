using Korvath.Game.Features.Research;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Buildings.Upgrades;

public interface IUpgradeDataProvider
{
    BuildingDefinition? GetUpgradedDefinition(BuildingDefinition buildingDefinition);

    /// <summary>Whether the next level is unlocked and the player lacks nothing that cannot be bought.</summary>
    bool IsUpgradeAvailable(Guid buildingId);

    /// <inheritdoc cref="IsUpgradeAvailable(Guid)"/>
    bool IsUpgradeAvailable(CityDefinition cityDefinition, BuildingVO building);

    /// <summary>
    /// Whether the building stands ready for its upgrade: built, not being upgraded, and without orders for workers. One
    /// without an upgrade is never idle.
    /// </summary>
    bool IsIdling(Guid buildingId);

    /// <summary>Available, affordable, and the building is idle.</summary>
    bool IsUpgradeStartable(BuildingVO building);
    bool IsLevelUpStartable(BuildingVO building);

    /// <summary><see cref="DateTime.MaxValue"/> without an upgrade.</summary>
    DateTime GetUpgradeCompletionTime(UpgradeVO? upgrade, object? entity);
    float GetUpgradeProgress(Guid buildingId);
    float GetUpgradeProgress(WonderReworkVO wonder);
    TechnologyDefinition? GetRequiredTechnologyForUpgrade(BuildingDefinition buildingDefinition);

    /// <summary>Null when no research is in the way.</summary>
    TechnologyDefinition? GetRequiredTechnologyForNextLevel(BuildingVO building);
}
