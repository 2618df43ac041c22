namespace Korvath.Game.Features.Buildings;

/// <summary>The values of <see cref="BuildingDefinition.Type"/> that rules single out.</summary>
public static class BuildingTypes
{
    public const string CityHall = "cityHall";
    public const string Collectable = "collectable";
    public const string Evolving = "evolving";
}
