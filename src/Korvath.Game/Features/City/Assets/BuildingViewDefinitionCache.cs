/*
 * Loads building view definitions by id and keeps their handles until Dispose. A consumer first
 * runs LoadViewDefinitionsAsync to its end, then reads the results with TryGetViewDefinitionById,
 * which starts no load itself. Both sides derive a building's id through IdOf, so they must be
 * given matching levels.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Customizations;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

/// <summary>The building view definitions that one consumer has loaded. Each consumer has a cache of its own.</summary>
public sealed class BuildingViewDefinitionCache(
    IGameDefinitionDataProvider definitions,
    EvolvingBuildingDisplayConfiguration evolvingBuildings
) : IDisposable
{
    private readonly Dictionary<string, AsyncLoadHandle<BuildingViewDefinition>> operationHandles = [];

    public IEnumerator LoadViewDefinitionsAsync(IEnumerable<(BuildingDefinition Definition, int Level)> buildings) =>
        LoadAll(buildings.Select(building => IdOf(building.Definition, building.Level)));

    public IEnumerator LoadViewDefinitionsAsync(IEnumerable<BuildingCustomizationDefinition> customizations) =>
        LoadAll(customizations.Select(customization => customization.DefinitionId));

    public bool TryGetViewDefinitionById(
        BuildingDefinition definition,
        [NotNullWhen(true)] out BuildingViewDefinition? viewDefinition,
        int? level = null
    ) => (viewDefinition = Find(IdOf(definition, level))) is not null;

    public bool TryGetViewDefinitionById(
        BuildingCustomizationDefinition customization,
        [NotNullWhen(true)] out BuildingViewDefinition? viewDefinition
    ) => (viewDefinition = Find(customization.DefinitionId)) is not null;

    public void Dispose()
    {
        // The definitions handed out belong to these handles, so consumers should be done with
        // them by now.
        AssetLoader.ReleaseHandles(operationHandles.Values);
        operationHandles.Clear();
    }

    /// <summary>
    /// Null covers both an id that was not requested and a handle without a result.
    /// </summary>
    private BuildingViewDefinition? Find(string id) => operationHandles.GetValueOrDefault(id)?.Result;

    /// <summary>
    /// The list is built at once, so the loads start when the method is called, not when the
    /// returned enumerator is first stepped.
    /// </summary>
    private IEnumerator LoadAll(IEnumerable<string> ids) =>
        AssetLoader.WaitForHandles([.. ids.Distinct().Select(Load)]);

    /// <summary>
    /// A handle that is already stored is reused, even while its load is still running.
    /// </summary>
    private AsyncLoadHandle Load(string id) =>
        operationHandles.GetValueOrDefault(id)
        ?? (
            operationHandles[id] = AssetLoader.LoadAssetAsync<BuildingViewDefinition>(
                BuildingHelperMethods.GetViewDefinitionAssetPath(id),
                owner: this
            )
        );

    private string IdOf(BuildingDefinition definition, int? level)
    {
        // A dynamic building's definition is first rebuilt for the wanted level, and the id is
        // taken from that one. Without a level, the definition's own is used.
        if (definition.IsDynamicBuilding)
            definition = DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(
                definition,
                level ?? definition.Level,
                definitions
            );
        return BuildingHelperMethods.GetViewDefinitionIdForBuilding(
            definition,
            evolvingBuildings,
            level ?? definition.Level
        );
    }
}
