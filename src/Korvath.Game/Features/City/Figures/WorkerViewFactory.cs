/*
 * Creates worker figures for the city from one shared prefab. Initialize is a routine that loads
 * the prefab and has to finish before the first Create, which instantiates it and gives it the
 * figure for that worker. Dispose releases the prefab's handle, so no worker can be created
 * afterwards.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

public sealed class WorkerViewFactory(
    Container container,
    WorkerViews workerViews,
    AssetCatalogueReferencer assetCatalogue
) : IDisposable
{
    private AsyncLoadHandle<Template>? workerViewPrefab;

    public IEnumerator Initialize()
    {
        yield return workerViewPrefab = AssetLoader.LoadAssetAsync(assetCatalogue.CityAssets.WorkerPrefab, owner: this);
    }

    /// <summary>None when the catalogue has no figure for that kind of worker.</summary>
    public WorkerView? Create(
        int workerPrefabIndex,
        string cityId,
        string age,
        Vector3 position,
        WorkerType workerType,
        SceneObject? parent = null
    )
    {
        // Looked up before anything is instantiated, so a worker without a figure leaves no
        // half-built object in the scene.
        if (GetWorkerAssetReference(workerPrefabIndex, cityId, age, workerType) is not { } figure)
            return null;

        var view = workerViewPrefab!
            .Result!.Instantiate(parent, container, worker => worker.Position = position)
            .Require<WorkerView>();
        // A worker that has a figure must have a configuration for the same city, age and type
        // too.
        view.SetWorkerGraphicPrefabs(figure, workerViews.GetConfiguration(cityId, age, workerType)!);
        view.SetWorkerType(workerType);
        return view;
    }

    public AssetReference<Template>? GetWorkerAssetReference(
        int workerPrefabIndex,
        string cityId,
        string age,
        WorkerType workerType
    ) => workerViews.GetWorkerPrefab(cityId, age, workerPrefabIndex, workerType);

    public void Dispose() => AssetLoader.ReleaseHandle(workerViewPrefab);
}
