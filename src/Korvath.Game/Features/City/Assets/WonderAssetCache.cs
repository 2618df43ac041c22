/*
 * Loads wonder view definitions by id and keeps the handles until Dispose releases them.
 * LoadViewDefinitionsAsync must have finished before TryGetViewDefinitionById can be expected to
 * find a result, as the lookup starts no load.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

/// <summary>The wonder view definitions that one consumer has loaded. Each consumer has a cache of its own.</summary>
public sealed class WonderAssetCache : IDisposable
{
    private readonly Dictionary<string, AsyncLoadHandle<WonderViewDefinition>> operationHandles = [];

    /// <summary>
    /// Wonders that share an id lead to one load, and the loads begin at the call itself.
    /// </summary>
    public IEnumerator LoadViewDefinitionsAsync(IEnumerable<WonderDefinition> wonders) =>
        AssetLoader.WaitForHandles([.. wonders.Select(wonder => wonder.DefinitionId).Distinct().Select(Load)]);

    public bool TryGetViewDefinitionById(
        WonderDefinition definition,
        [NotNullWhen(true)] out WonderViewDefinition? viewDefinition
    ) => (viewDefinition = operationHandles.GetValueOrDefault(definition.DefinitionId)?.Result) is not null;

    public void Dispose()
    {
        AssetLoader.ReleaseHandles(operationHandles.Values);
        operationHandles.Clear();
    }

    /// <summary>
    /// Ids already requested keep their handle, so repeated calls add no second load that Dispose
    /// would miss.
    /// </summary>
    private AsyncLoadHandle Load(string id) =>
        operationHandles.GetValueOrDefault(id)
        ?? (
            operationHandles[id] = AssetLoader.LoadAssetAsync<WonderViewDefinition>(
                WonderHelperMethods.GetViewDefinitionAssetPath(id),
                owner: this
            )
        );
}
