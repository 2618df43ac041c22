/*
 * Offers construction sites and scaffolding by key, building each when it is asked for. ModelList
 * hands out keys for a style, ground and size, and Register teaches the catalogue to answer them
 * by parsing the same key back into its parts. Family writes the keys and the pattern of Key reads
 * them, so the two must change together.
 */
using System.Text.RegularExpressions;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Assets;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Scenes.City;

/// <summary>Construction sites and scaffolding, in every style and size.</summary>
public static partial class BuildingSites
{
    /// <summary>
    /// Both names go into the keys and into the pattern, and Register tells the two kinds apart by
    /// this one as a prefix.
    /// </summary>
    private const string Site = "ConstructionSite";
    private const string Scaffolding = "Scaffolding";

    /// <summary>
    /// The ground does not enter the keys, so all grounds of a style share the same models.
    /// </summary>
    public static ConstructionSiteModelList ModelList { get; } =
        new([
            .. CityContent
                .StyleIds.Append(ConstructionSiteModelList.DefaultKey)
                .Select(id => new ConstructionSiteConfig(
                    id,
                    [
                        .. Enum.GetValues<ExpansionSubType>()
                            .Select(ground => new ConstructionSiteByExpansionType(
                                ground,
                                Family(Site, id),
                                Family(Scaffolding, id)
                            )),
                    ]
                )),
        ]);

    public static void Register(Catalogue catalogue)
    {
        // A key that does not parse gets null instead of a factory, which leaves it unclaimed by
        // this family.
        catalogue.RegisterFamily<Template>(key =>
            Parse(key, "prefab") is var (name, style, size)
                ? () =>
                    (
                        name.StartsWith(Site)
                            ? BuildingModels.ConstructionSite(style, size.X, size.Y)
                            : BuildingModels.Scaffolding(style, size.X, size.Y)
                    ).ToTemplate(name)
                : null
        );
        // The same name with the other extension yields the definition that carries the size, not
        // the model.
        catalogue.RegisterFamily<BuildingViewDefinition>(key =>
            Parse(key, "asset") is var (name, _, size)
                ? () => new BuildingViewDefinition(name) { BuildingSize = size }
                : null
        );
    }

    private static AgeSpecificModelsPerSize Family(string kind, string styleId) =>
        new((width, length) => $"{kind}_{styleId}_{width}x{length}.prefab");

    /// <summary>
    /// "Scaffolding_City_Egypt_2x3.prefab" gives the name without its extension, the style
    /// "City_Egypt" and the size 2 by 3. A wrong extension gives null, just as a failed match does.
    /// </summary>
    private static (string Name, BuildingStyle Style, Vector2Int Size)? Parse(string key, string extension) =>
        Key().Match(key) is { Success: true, Groups: var parts } && parts["extension"].Value == extension
            ? (
                parts["name"].Value,
                BuildingStyle.For(parts["style"].Value),
                new Vector2Int(int.Parse(parts["width"].Value), int.Parse(parts["length"].Value))
            )
            : null;

    /// <summary>
    /// One digit from 1 to 8 is allowed for each side, so the parsing of numbers in Parse cannot
    /// fail, and a key for 9x2 is not matched.
    /// </summary>
    [GeneratedRegex(
        $@"^(?<name>(?:{Site}|{Scaffolding})_(?<style>\w+)_(?<width>[1-8])x(?<length>[1-8]))\.(?<extension>\w+)$"
    )]
    private static partial Regex Key();
}
