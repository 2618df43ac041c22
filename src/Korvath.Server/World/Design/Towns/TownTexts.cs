/*
 * Lists text aliases, each pairing a key built from a definition's id with the source key that its
 * words come from. Define walks the building stages, landmarks, townhouses, troops and
 * technologies, and ForBuilding and NameAndDescription turn each id into its pairs. It only joins
 * strings and keeps no state.
 */
using Korvath.Server.Features.Texts;

namespace Korvath.Server.World.Design.Towns;

/// <summary>Levels share their building's texts, and what the later ages generate takes those of its kind.</summary>
public sealed class TownTexts : ITextAliases
{
    /// <summary>
    /// Townhouse ids differ by level, yet all take FirstTownhouse's texts, which is why ForBuilding
    /// gets id and stage apart. A troop and its enemy twin share their kind's texts.
    /// </summary>
    public IEnumerable<TextAlias> Define() =>
        [
            .. BuildingTable
                .Lines.SelectMany(line => line.Stages)
                .Concat([Landmarks.ElderTree, Landmarks.Monument])
                .SelectMany(stage => ForBuilding(stage.Id, stage)),
            .. Enumerable
                .Range(1, Landmarks.TownhouseLevels)
                .Select(level => (Landmarks.FirstTownhouse with { Tier = level }).Id)
                .Append(Landmarks.Townhouse)
                .SelectMany(id => ForBuilding(id, Landmarks.FirstTownhouse)),
            .. Units.Kinds.SelectMany(kind =>
                kind.Eras.SelectMany(age =>
                    new[] { kind.IdIn(age), kind.EnemyIdIn(age) }.SelectMany(id =>
                        NameAndDescription($"Base.Units.{id}", $"Base.UnitTypes.{kind.Type}")
                    )
                )
            ),
            .. Ages.All.SelectMany(age =>
                ResearchTree
                    .ColumnsOf(age)
                    .SelectMany(column => column)
                    .SelectMany(study =>
                        NameAndDescription(
                            $"Base.Technologies.{Technologies.IdOf(age, study.Name)}",
                            $"Base.Studies.{study.Name}"
                        )
                    )
            ),
        ];

    /// <summary>
    /// Gives each key two sources, the style's own first and the group's after it. The style's name
    /// source has no _Name ending.
    /// </summary>
    private static IEnumerable<TextAlias> ForBuilding(string id, Stage stage) =>
        [
            new($"Base.Buildings.{id}_Name", $"Base.BuildingNames.{stage.Style}.{stage.Line.Group}"),
            new($"Base.Buildings.{id}_Desc", $"Base.BuildingNames.{stage.Style}.{stage.Line.Type}_Desc"),
            .. NameAndDescription($"Base.Buildings.{id}", $"Base.BuildingGroups.{stage.Line.Group}"),
        ];

    /// <summary>
    /// For the siege kind the sources are Base.UnitTypes.siege_Name and Base.UnitTypes.siege_Desc.
    /// </summary>
    private static IEnumerable<TextAlias> NameAndDescription(string key, string source) =>
        [new($"{key}_Name", $"{source}_Name"), new($"{key}_Desc", $"{source}_Desc")];
}
