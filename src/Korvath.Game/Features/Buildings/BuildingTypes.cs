/*
 * Names the type strings that rules compare with a building definition's Type, as
 * BuildingVO.IsType does. The comparison is exact and case-sensitive, so a value must equal the
 * definition data letter for letter.
 */
namespace Korvath.Game.Features.Buildings;

/// <summary>The values of <see cref="BuildingDefinition.Type"/> that rules single out.</summary>
public static class BuildingTypes
{
    public const string CityHall = "cityHall";
    public const string Collectable = "collectable";
    public const string Home = "home";
    public const string Farm = "farm";
    public const string Barracks = "barracks";
    public const string Workshop = "workshop";
    public const string CultureSite = "cultureSite";
    public const string RitualSite = "ritualSite";
    public const string Evolving = "evolving";
}
