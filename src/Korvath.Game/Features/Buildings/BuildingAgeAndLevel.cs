namespace Korvath.Game.Features.Buildings;

/// <summary>Stands in for a building that does not exist yet, when costs and durations are worked out.</summary>
public sealed record BuildingAgeAndLevel(string Age, int Level, BuildingDefinition BuildingDefinition)
    : IBuildingAgeProvider,
        ILevelProvider
{
    public string GetAge() => Age;

    public int GetLevel() => Level;
}
