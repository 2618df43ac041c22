/*
 * Creates the views of locked blocks from one shared prefab and fetches scaffolding for those
 * under construction. Initialize has to finish before Create is called, and the prefab's handle is
 * held until Dispose. Scaffolding loads separately for each view and reaches it through
 * SetScaffoldingPrefab.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Expansions;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.City;

public sealed class ExpansionViewFactory(
    Container container,
    AssetCatalogueReferencer assetCatalogue,
    ConstructionSiteModelList constructionSiteModelList,
    CityEnvironmentSceneDataProvider environment
) : IDisposable
{
    private AsyncLoadHandle<Template>? expansionViewPrefab;

    public IEnumerator Initialize()
    {
        yield return expansionViewPrefab = AssetLoader.LoadAssetAsync(
            assetCatalogue.CityAssets.ExpansionPrefab,
            owner: this
        );
    }

    public ExpansionView Create(SceneObject? parent = null)
    {
        // The prefab's result is used unchecked, so this fails if loading has not finished. The
        // definition is set here because the view's SetData reads it.
        var view = expansionViewPrefab!.Result!.Instantiate<ExpansionView>(parent, container);
        view.ViewDefinition = environment.ExpansionViewDefinition;
        return view;
    }

    /// <summary>Loads the block's scaffolding, which the view shows when it arrives.</summary>
    public void UpdateViewForConstruction(
        ExpansionView expansionView,
        ExpansionDefinition expansionDefinition,
        string age,
        int width,
        int height
    )
    {
        // On either early return the view gets no new template, so it keeps its pegs. Only a
        // missing size is logged; a sub type without models for this age or city is passed over
        // silently.
        if (
            constructionSiteModelList.GetModels(
                expansionDefinition.ExpansionSubType,
                BuildingHelperMethods.GetCapitalAgeOrCityId(expansionDefinition.City, age)
            )
            is not { } models
        )
            return;
        if (models.Scaffoldings.GetAssetReference(width, height) is not { } scaffolding)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Asset,
                $"Scaffolding model not found for age {age} and size {width}x{height}"
            );
            return;
        }

        var handle = AssetLoader.LoadAssetAsync(
            scaffolding,
            expansionView,
            onLoaded: load =>
            {
                // The view may be destroyed while the load is running, and a dead one must not be
                // given scaffolding to instantiate.
                if (expansionView.IsAlive())
                    expansionView.SetScaffoldingPrefab(load.Result);
            }
        );
        LoadHandleSceneNodeContainer.AddToSceneNode(expansionView.Owner, handle);
    }

    public void Dispose() => AssetLoader.ReleaseHandle(expansionViewPrefab);
}
