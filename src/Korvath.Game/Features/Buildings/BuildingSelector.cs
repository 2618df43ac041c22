/*
 * Picks buildings by comparing one string with the property that the selector's type names, and
 * SelectFirstOrDefault applies such a selector to a sequence. The comparison is exact and minds
 * upper and lower case; for All, the value is ignored.
 */
namespace Korvath.Game.Features.Buildings;

/// <summary>Picks buildings by group, type or definition id. An empty one picks all.</summary>
public sealed record BuildingSelector(BuildingSelector.Type ByType = BuildingSelector.Type.All, string Value = "")
{
    public enum Type
    {
        All,
        BuildingGroup,
        BuildingType,
        Building,
    }

    public static BuildingSelector CityHall { get; } = new(Type.BuildingType, BuildingTypes.CityHall);

    public bool Matches(BuildingVO building) =>
        ByType switch
        {
            Type.All => true,
            Type.BuildingGroup => building.Definition.Group == Value,
            Type.BuildingType => building.Definition.Type == Value,
            Type.Building => building.DefinitionId == Value,
            _ => throw new ArgumentOutOfRangeException("selector", ByType, null),
        };
}

public static class BuildingSelectionHelpers
{
    /// <summary>
    /// Among several matches the order of the sequence decides, and without a match the result is
    /// null.
    /// </summary>
    public static BuildingVO? SelectFirstOrDefault(IEnumerable<BuildingVO> buildings, BuildingSelector selector) =>
        buildings.FirstOrDefault(selector.Matches);
}
