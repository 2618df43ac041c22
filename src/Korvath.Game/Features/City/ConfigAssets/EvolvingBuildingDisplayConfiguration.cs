/*
 * Maps a building's level to the level of the model it shows, with a mapping chosen per building
 * group.
 */
namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>Which model an evolving building shows at which level.</summary>
public sealed class EvolvingBuildingDisplayConfiguration(
    params IReadOnlyList<EvolvingBuildingConfiguration> evolvingBuildingConfigs
)
{
    /// <summary>
    /// Never returns null: a group without an entry gets a new legacy configuration.
    /// </summary>
    public EvolvingBuildingConfiguration GetConfigForEvolvingBuildingGroup(string group) =>
        evolvingBuildingConfigs.FirstOrDefault(config => config.Id == group)
        ?? new(group, EvolvingBuildingVisualMappingType.Legacy);
}

public enum EvolvingBuildingVisualMappingType
{
    Legacy,
    ThreeLevels,
}

/// <param name="Id">A building group.</param>
public sealed record EvolvingBuildingConfiguration(string Id, EvolvingBuildingVisualMappingType MappingType)
{
    public const int EvolvingBuildingMaxVisualLevel = 10;

    /// <summary>
    /// With ThreeLevels, level 9 shows model 1, levels 10 to 39 show 2, and 40 shows 3. Otherwise
    /// level 7 shows 7 and level 14 shows 10; there is no lower bound.
    /// </summary>
    public int GetVisualLevel(int buildingLevel) =>
        MappingType == EvolvingBuildingVisualMappingType.ThreeLevels
            ? buildingLevel switch
            {
                < 10 => 1,
                < 40 => 2,
                _ => 3,
            }
            : Math.Min(buildingLevel, EvolvingBuildingMaxVisualLevel);
}
