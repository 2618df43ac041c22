namespace Korvath.Content.Models.Buildings;

/// <summary>What a building is, as far as its silhouette tells.</summary>
public enum BuildingKind
{
    CityHall,
    SmallHome,
    LargeHome,
    CropFarm,
    AnimalFarm,
    SmallCulture,
    MediumCulture,
    LargeCulture,
    InfantryBarracks,
    HeavyInfantryBarracks,
    RangedBarracks,
    CavalryBarracks,
    SiegeBarracks,
    Workshop,
    RitualSite,
    Evolving,
    Market,
    Mine,
    Well,
    Monument,
    Vault,
    Pier,
    Ship,
}

/// <summary>All that decides a building's model.</summary>
/// <param name="Level">Counted within the style, from 1. Each of the first few adds something that can be seen.</param>
/// <param name="Variant">Tells buildings of one kind apart: a workshop's craft, a farm's crop, a roof's colour.</param>
public sealed record BuildingLook(
    BuildingKind Kind,
    BuildingStyle Style,
    int Level,
    int Width,
    int Length,
    int Variant = 0
);
