/*
 * Turns building and customization definitions into the names of the assets that show them, by
 * adding a suffix to a view id. GetViewDefinitionIdForBuilding picks the id for a building, and
 * both its prefab and its view definition build on that id, so the two stay in step. Where the
 * look depends on a level, WithLevel writes the level at the end of the id. All of it is string
 * work, and nothing here checks that an asset exists.
 */
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Customizations;

namespace Korvath.Game.Features.Buildings;

public static partial class BuildingHelperMethods
{
    public const string PrefabSuffix = ".prefab";
    public const string ViewDefinitionAssetSuffix = ".asset";
    /// <summary>
    /// GetFakeBuildingDefinition limits the number in the id to this, so level 12 names the model
    /// of level 10 while the Level of the definition stays 12.
    /// </summary>
    public const int EvolvingBuildingMaxLevel = 10;

    public static string GetBuildingPrefabPath(
        BuildingDefinition buildingDefinition,
        EvolvingBuildingDisplayConfiguration? config,
        int buildingLevel
    ) => GetViewDefinitionIdForBuilding(buildingDefinition, config, buildingLevel) + PrefabSuffix;

    /// <summary>All levels of a collectable look like its first.</summary>
    public static string GetCollectableIdToPrefabName(string buildingId, int level) =>
        level < 2 ? buildingId : WithLevel(buildingId, 1);

    /// <summary>
    /// A collectable goes by the level of its definition and ignores the argument. An evolving
    /// building that can level up shows the visual level that the configuration yields for the
    /// argument, or its definition's level when there is no configuration. The rest, including an
    /// evolving building without a level-up component, use the plain id.
    /// </summary>
    public static string GetViewDefinitionIdForBuilding(
        BuildingDefinition buildingDefinition,
        EvolvingBuildingDisplayConfiguration? config,
        int level
    ) =>
        buildingDefinition switch
        {
            { Type: BuildingTypes.Collectable } => GetCollectableIdToPrefabName(
                buildingDefinition.DefinitionId,
                buildingDefinition.Level
            ),
            { Type: BuildingTypes.Evolving, LevelUpComponent: not null } => WithLevel(
                buildingDefinition.DefinitionId,
                config is null
                    ? buildingDefinition.Level
                    : EvolvingBuildingHelpers.GetVisualLevel(level, buildingDefinition, config)
            ),
            _ => buildingDefinition.DefinitionId,
        };

    public static string GetViewDefinitionAssetPath(
        BuildingDefinition buildingDefinition,
        int level,
        EvolvingBuildingDisplayConfiguration? config
    ) => GetViewDefinitionAssetPath(GetViewDefinitionIdForBuilding(buildingDefinition, config, level));

    public static string GetViewDefinitionAssetPath(string assetName) => assetName + ViewDefinitionAssetSuffix;

    public static string GetConstructionViewDefinitionAssetPath(string constructionAssetName) =>
        GetViewDefinitionAssetPath(constructionAssetName);

    /// <summary>
    /// Level 0 names the locked look, so "Quarry_3" gives "Quarry_0.prefab".
    /// </summary>
    public static string GetLockedBuildingGraphicPrefabPathForExtractionBuilding(string buildingDefinitionId) =>
        WithLevel(buildingDefinitionId, 0) + PrefabSuffix;

    public static string GetLockedBuildingViewDefinitionPathForExtractionBuilding(string buildingDefinitionId) =>
        GetViewDefinitionAssetPath(WithLevel(buildingDefinitionId, 0));

    public static string GetCustomizationPrefabPath(BuildingCustomizationDefinition customization) =>
        customization.DefinitionId + PrefabSuffix;

    public static string GetCustomizationViewDefinitionPath(BuildingCustomizationDefinition customization) =>
        GetViewDefinitionAssetPath(customization.DefinitionId);

    /// <summary>What picks the style of sites, scaffolding and streets: the partner city, or the capital's age.</summary>
    public static string GetCapitalAgeOrCityId(string? cityDefinitionId, string age) =>
        cityDefinitionId is null or "" or CityDefinition.CapitalId ? age : cityDefinitionId;

    /// <summary>A definition that only names the model of a level.</summary>
    public static BuildingDefinition GetFakeBuildingDefinition(int level, BuildingDefinition buildingDefinition) =>
        new($"{buildingDefinition.DefinitionId[..^1]}{Math.Clamp(level, 0, EvolvingBuildingMaxLevel)}")
        {
            Level = level,
            Type = buildingDefinition.Type,
        };

    /// <summary>
    /// Replaces what follows the last underscore, or adds a part when there is none: at level 1,
    /// both "Farm_3" and "Farm" give "Farm_1". The last part is replaced whatever it holds, so an
    /// id with underscores has to end in its level.
    /// </summary>
    private static string WithLevel(string id, int level) =>
        id.LastIndexOf('_') is >= 0 and var end ? $"{id[..end]}_{level}" : $"{id}_{level}";
}
