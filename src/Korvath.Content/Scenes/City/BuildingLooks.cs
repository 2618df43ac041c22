/*
 * Turns an id into the kind, style, level, footprint and variant from which a building's model is
 * made. Find reads the id in three ways, in turn: as a building of the design, as a customization,
 * then as a relative of a building that differs in age or level. Each way ends in Of, which
 * gathers the look with KindOf and VariantOf, and Festive recolours the result for a
 * customization. Nothing is kept between calls, so the answer depends on the id and the design
 * handed in.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Scenes.City;

/// <summary>Chooses the look for a model's id from the game design.</summary>
public static class BuildingLooks
{
    /// <summary>The first word that is found in a building's group or type decides its kind.</summary>
    private static readonly (string Word, BuildingKind Kind)[] Kinds =
    [
        ("cityHall", BuildingKind.CityHall),
        ("heritage", BuildingKind.Vault),
        ("evolving", BuildingKind.Evolving),
        ("ritual", BuildingKind.RitualSite),
        ("market", BuildingKind.Market),
        ("heavy", BuildingKind.HeavyInfantryBarracks),
        ("ranged", BuildingKind.RangedBarracks),
        ("cavalry", BuildingKind.CavalryBarracks),
        ("siege", BuildingKind.SiegeBarracks),
        ("barracks", BuildingKind.InfantryBarracks),
        ("domestic", BuildingKind.AnimalFarm),
        ("animal", BuildingKind.AnimalFarm),
        ("pasture", BuildingKind.AnimalFarm),
        ("farm", BuildingKind.CropFarm),
        ("field", BuildingKind.CropFarm),
        ("home", BuildingKind.SmallHome),
        ("cultureShip", BuildingKind.Ship),
        ("harbormaster", BuildingKind.Pier),
        ("culture", BuildingKind.SmallCulture),
        ("mine", BuildingKind.Mine),
        ("extraction", BuildingKind.Mine),
        ("irrigation", BuildingKind.Well),
        ("workshop", BuildingKind.Workshop),
    ];

    /// <summary>The look of a building, one of its levels or ages or a customization. Null for any other id.</summary>
    public static BuildingLook? Find(string id, IGameDefinitionDataProvider design)
    {
        // Definitions without a width have no footprint to model and can match in none of the
        // searches below. The list keeps the design's order, which decides what Find and FindLast
        // return.
        var buildings = design.GetAll<BuildingDefinition>().Where(building => building.Width > 0).ToList();
        // The level is counted within the age here: where levels 5, 6 and 7 of a group share an
        // age and cities, level 6 has one lower neighbour and becomes 2.
        if (buildings.Find(building => building.DefinitionId == id) is { } exact)
            return Of(exact, exact.Age, LevelWithinAge(exact, buildings));
        // A customization borrows the last building of its group at a fixed age and level, so its
        // id needs no level. If the group has no building, the search goes on by family.
        if (
            FestiveGroupOf(id, design) is { } group
            && buildings.FindLast(building => building.Group == group) is { } plain
        )
            return Festive(Of(plain, "MinoanEra", level: 4), id);

        var age = CityContent.StyleIds.FirstOrDefault(id.Contains);
        // "Home_StoneAge_3" gives level 3 and the family "Home_", which "Home_BronzeAge_1" shares,
        // so that building lends kind and size while age and level come from the id. An id whose
        // last part is no number ends as null.
        return
            int.TryParse(id[(id.LastIndexOf('_') + 1)..], out var level)
            && buildings.Find(building => FamilyOf(building.DefinitionId) == FamilyOf(id)) is { } relative
            ? Of(relative, age ?? relative.Age, level)
            : null;
    }

    private static BuildingLook Of(BuildingDefinition building, string age, int level)
    {
        // A partner city outranks the age: the first listed city that is not the capital names the
        // style.
        var style = BuildingStyle.For(building.Cities.Find(city => city != CityDefinition.CapitalId) ?? age);
        return new BuildingLook(KindOf(building), style, level, building.Width, building.Length, VariantOf(building));
    }

    private static BuildingKind KindOf(BuildingDefinition building)
    {
        // The order of Kinds decides, not the order of these words: with both "barracks" and
        // "heavy" present, "heavy" wins because its entry stands earlier.
        var words = $"{building.Group} {building.Type}";
        var kind = Kinds
            .FirstOrDefault(
                entry => words.Contains(entry.Word, StringComparison.OrdinalIgnoreCase),
                (Word: "", Kind: BuildingKind.Monument)
            )
            .Kind;
        // The shorter side sets the size, so a 3x2 culture building is medium and a 4x3 one large.
        // The ground is tested first: off the land, everything but a ship becomes a pier, whatever
        // its size.
        return (kind, Math.Min(building.Width, building.Length)) switch
        {
            (not BuildingKind.Ship, _) when building.ExpansionSubType != ExpansionSubType.Land => BuildingKind.Pier,
            (BuildingKind.SmallHome, >= 3) => BuildingKind.LargeHome,
            (BuildingKind.SmallCulture, 2) => BuildingKind.MediumCulture,
            (BuildingKind.SmallCulture, >= 3) => BuildingKind.LargeCulture,
            _ => kind,
        };
    }

    /// <summary>
    /// A home's variant is its level in the design, not the level counted within its age, so the
    /// two can differ.
    /// </summary>
    private static int VariantOf(BuildingDefinition building) =>
        building switch
        {
            { Group: "loom" or "papyrusField" } => 1,
            { Group: "carver" } => 2,
            { Type: "home" } => building.Level,
            _ => 0,
        };

    /// <summary>Levels may run on through the ages, but a style's models begin at 1. A level 0 stays the humble start that it is.</summary>
    private static int LevelWithinAge(BuildingDefinition building, List<BuildingDefinition> all) =>
        building.Level == 0
            ? 0
            : 1
                + all.Count(other =>
                    other.Group == building.Group
                    && other.Age == building.Age
                    && other.Level > 0
                    && other.Level < building.Level
                    && other.Cities.SequenceEqual(building.Cities)
                );

    private static string? FestiveGroupOf(string id, IGameDefinitionDataProvider design) =>
        design
            .GetAll<BuildingCustomizationDefinition>()
            .FirstOrDefault(customization => customization.DefinitionId == id)
            ?.BuildingGroup;

    private static BuildingLook Festive(BuildingLook look, string id)
    {
        // The id's length picks the roof, so an id keeps its colour from call to call: 20
        // characters give 20 % 3 = 2, gold.
        Color[] roofs = [Palette.Pink, Palette.Purple, Palette.Gold];
        return look with
        {
            Style = look.Style with
            {
                Wall = Palette.Marble,
                Roof = roofs[id.Length % roofs.Length],
                Accent = Palette.Gold,
            },
            Variant = 0,
        };
    }

    /// <summary>
    /// An id without its age and its level. A dynamic building's own id names no age, and its ids for each age, which
    /// its views ask for, are of its family.
    /// </summary>
    private static string FamilyOf(string id) =>
        CityContent
            .StyleIds.Append(DynamicBuildingDefinitionHelper.AgePlaceholder)
            .Aggregate(id[..Math.Max(id.LastIndexOf('_'), 0)], (family, age) => family.Replace(age, ""));
}
