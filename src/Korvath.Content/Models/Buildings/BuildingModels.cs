namespace Korvath.Content.Models.Buildings;

/// <summary>Builds the model of any building, construction site or scaffolding.</summary>
public static class BuildingModels
{
    public static Model Build(BuildingLook look)
    {
        var (size, draw) = Plan(look.Kind);
        var site = new Site(look, size);
        draw(site);
        var model = site.ToModel($"{look.Kind} {look.Level}");

        // The same choices again, for the same variant: only the sides of round shapes differ. At the city's first
        // zoom the smallest plots are some 43 pixels across at the foot of the picture, so all keep every side there.
        var coarse = new Site(look, size, isCoarse: true);
        draw(coarse);
        var body = coarse.Body.ToMesh($"{look.Kind} {look.Level} coarse");
        return body.TriangleCount < model.Body.TriangleCount ? model with { CoarseBody = body } : model;
    }

    /// <summary>Foundations and materials, where a building is first put up.</summary>
    public static Model ConstructionSite(BuildingStyle style, int width, int length) =>
        AtFullSize(style, width, length, Works.ConstructionSite);

    /// <summary>Stands around a building while it is upgraded.</summary>
    public static Model Scaffolding(BuildingStyle style, int width, int length) =>
        AtFullSize(style, width, length, Works.Scaffolding);

    private static Model AtFullSize(BuildingStyle style, int width, int length, Action<Site> draw)
    {
        var site = new Site(
            new BuildingLook(default, style, 1, width, length),
            Math.Max(Math.Min(width, length), 2) - 0.24f
        );
        draw(site);
        return site.ToModel($"{draw.Method.Name} {width}x{length}");
    }

    private static (float Size, Action<Site> Draw) Plan(BuildingKind kind) =>
        kind switch
        {
            BuildingKind.CityHall => (4.2f, CityHalls.Draw),
            BuildingKind.SmallHome => (1.9f, Homes.Small),
            BuildingKind.LargeHome => (2.8f, Homes.Large),
            BuildingKind.CropFarm => (3f, Farms.Crops),
            BuildingKind.AnimalFarm => (3f, Farms.Animals),
            BuildingKind.SmallCulture => (1f, CultureSites.Small),
            BuildingKind.MediumCulture => (1.9f, CultureSites.Medium),
            BuildingKind.LargeCulture => (2.8f, CultureSites.Large),
            BuildingKind.InfantryBarracks => (3.4f, Barracks.Infantry),
            BuildingKind.HeavyInfantryBarracks => (3.4f, Barracks.HeavyInfantry),
            BuildingKind.RangedBarracks => (3.4f, Barracks.Ranged),
            BuildingKind.CavalryBarracks => (3.4f, Barracks.Cavalry),
            BuildingKind.SiegeBarracks => (3.4f, Barracks.Siege),
            BuildingKind.Workshop => (2.8f, Trades.Workshop),
            BuildingKind.Market => (2.8f, Trades.Market),
            BuildingKind.Mine => (2.8f, Trades.Mine),
            BuildingKind.Well => (1.4f, Trades.Well),
            BuildingKind.RitualSite => (2.8f, Landmarks.RitualSite),
            BuildingKind.Evolving => (2.8f, Landmarks.TerracedGarden),
            BuildingKind.Monument => (1.9f, Landmarks.Monument),
            BuildingKind.Vault => (2.8f, Landmarks.Vault),
            BuildingKind.Pier => (2.8f, Harbour.Pier),
            BuildingKind.Ship => (1.9f, Harbour.Ship),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
}
