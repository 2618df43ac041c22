/*
 * Creates building views from one preloaded prefab and fetches the graphics and definitions that a
 * building needs in a given state. Initialize must have finished before Create, which uses the
 * prefab's result directly. UpdateViewForState numbers its request, chooses a definition and
 * level, turns them into asset keys, starts a load for each and waits until none is pending. A
 * finished load goes to the view through one of its setters, or is released if the view is gone or
 * a later request has taken over.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Skins;
using Korvath.Game.GameState;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Coroutines;
using static Korvath.Game.Features.City.BuildingView;

namespace Korvath.Game.Features.City;

/// <summary>Makes building views, and loads into each the assets that its state needs.</summary>
public sealed class BuildingViewFactory(
    Container container,
    ICoroutineService coroutines,
    AssetCatalogueReferencer assetCatalogue,
    ConstructionSiteModelList constructionSiteModelList,
    EvolvingBuildingDisplayConfiguration evoConfig,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IGameDefinitionDataProvider definitions,
    IBuildingsDataProvider buildings
) : IDisposable
{
    private AsyncLoadHandle<Template>? buildingViewPrefab;
    /// <summary>
    /// Counts the running loads of all views together, whereas Request.PendingLoads counts those of
    /// a single request.
    /// </summary>
    private int loadAssetCounter;

    public bool LoadingAssets => loadAssetCounter > 0;

    public IEnumerator Initialize()
    {
        // The handle is stored before the wait begins, so Dispose can release it even while the
        // prefab is loading.
        yield return buildingViewPrefab = AssetLoader.LoadAssetAsync(
            assetCatalogue.CityAssets.BuildingPrefab,
            owner: this
        );
    }

    /// <summary>The view exists at once, and fills in as its assets arrive.</summary>
    public BuildingView Create(BuildingVO building, BuildingViewState state, bool isLinkedExpansionUnlocked)
    {
        var view = buildingViewPrefab!.Result!.Instantiate<BuildingView>(injector: container);
        coroutines.StartCoroutine(UpdateViewForState(view, building, state, isLinkedExpansionUnlocked));
        return view;
    }

    /// <summary>A later call for the same view overtakes this one, whichever of their loads ends last.</summary>
    public IEnumerator UpdateViewForState(
        BuildingView buildingView,
        BuildingVO building,
        BuildingViewState state,
        bool isLinkedExpansionUnlocked
    )
    {
        // Raising the view's number makes earlier requests outdated at once: if request 3 is still
        // loading, this one becomes 4 and the results of 3 are released on arrival.
        var request = new Request(buildingView, ++buildingView.LoadRequest);
        var (definition, level) = ChooseShown(building, state);
        // Must come before the loads, because FindWorks reads the age from the view's building.
        // The state, in contrast, only selects assets here; the view's CurrentState is not
        // changed.
        buildingView.SetBuilding(building);

        // While the linked expansion is locked, the keys come from the definition's id alone and
        // the level plays no part.
        var (graphicKey, viewKey) = isLinkedExpansionUnlocked
            ? KeysOf(definition, level)
            : (
                BuildingHelperMethods.GetLockedBuildingGraphicPrefabPathForExtractionBuilding(definition.DefinitionId),
                BuildingHelperMethods.GetLockedBuildingViewDefinitionPathForExtractionBuilding(definition.DefinitionId)
            );
        Load<Template>(request, graphicKey, buildingView.SetBuildingGraphicPrefab);
        Load<BuildingViewDefinition>(request, viewKey, buildingView.SetBuildingViewDefinition);
        LoadExtras(request, building, definition, state);
        yield return Wait.Until(() => request.PendingLoads == 0);
    }

    public void Dispose() => AssetLoader.ReleaseHandle(buildingViewPrefab);

    /// <summary>
    /// Decides whose model is shown and at which level. A variant comes first, then the target of a
    /// completed upgrade, then the building's own definition.
    /// </summary>
    private (BuildingDefinition Definition, int Level) ChooseShown(BuildingVO building, BuildingViewState state)
    {
        // The variant is looked up once and kept on the building, so later calls find it there.
        if (!string.IsNullOrEmpty(building.HeritageAppearanceVariantId))
            building.VariantDefinition ??= definitions.GetOrCreate<BuildingDefinition>(
                building.HeritageAppearanceVariantId
            );
        // A variant is shown at its highest level, whatever the building's own level and state.
        if (building.VariantDefinition is { } variant)
            return (variant, buildings.GetMaxLevelForBuilding(variant));

        // A completed upgrade already shows its target. Without an active upgrade, or with one
        // that isn't an UpgradeComponent, the building's own definition is used.
        var (own, isUpgraded) = (building.Definition, state == BuildingViewState.UpgradeCompleted);
        var shown =
            (isUpgraded ? (building.ActiveUpgrade?.Definition as UpgradeComponent)?.TargetBuildingDefinition : null)
            ?? own;
        // Definitions without level-ups carry a fixed level: a building whose upgrade leads to a
        // level 4 definition yields that definition and 4. The city hall of the named age is
        // excepted and goes by the building's level below.
        if (shown.LevelUpComponent is null && !(own.Group == "cityHall" && shown.Age == "LateGothicEra"))
            return (shown, shown.Level);

        // A building at level 5 is shown at 6 in UpgradeCompleted and still at 5 in
        // UpgradeRunning. The definition is its own again, made for that level if the building is
        // dynamic.
        var level = building.Level + (isUpgraded ? 1 : 0);
        return (
            own.IsDynamicBuilding
                ? DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(own, level, definitions)
                : own,
            level
        );
    }

    /// <summary>
    /// Loads what a state needs beyond the plain look, which is requested in every state. Default
    /// has no case, as it needs nothing more.
    /// </summary>
    private void LoadExtras(
        Request request,
        BuildingVO building,
        BuildingDefinition definition,
        BuildingViewState state
    )
    {
        var view = request.View;
        switch (state)
        {
            case BuildingViewState.ConstructionRunning:
                LoadConstructionSiteAsset(request, definition);
                break;
            case BuildingViewState.ConstructionCompleted
            or BuildingViewState.UpgradeRunning
            or BuildingViewState.UpgradeCompleted:
                LoadScaffoldingAsset(request, definition);
                break;
            // The customization is loaded even when it isn't visible, since DecoratedLook offers
            // it apart from the state. Both states require building.Customization to be set.
            case BuildingViewState.CustomizationActive or BuildingViewState.CustomizationActiveNotVisible:
                var (graphicKey, viewKey) = KeysOf(building.Customization!);
                Load<Template>(request, graphicKey, view.SetCustomizationGraphicPrefab);
                Load<BuildingViewDefinition>(request, viewKey, view.SetCustomizationViewDefinition);
                if (building.IsUpgrading)
                    LoadScaffoldingAsset(request, definition);
                break;
            case BuildingViewState.SkinActive:
                var (skinKey, skinViewKey) = KeysOf(building.SelectedSkin!);
                Load<Template>(request, skinKey, view.SetSkinGraphicPrefab);
                Load<BuildingViewDefinition>(request, skinViewKey, view.SetSkinViewDefinition);
                break;
        }
    }

    /// <summary>
    /// Two loads in a row: the key of the view definition is derived from the name of the loaded
    /// site model, so it can't be requested earlier. If the site has no result, no definition is
    /// requested.
    /// </summary>
    private void LoadConstructionSiteAsset(Request request, BuildingDefinition definition) =>
        Load<Template>(
            request,
            FindWorks(
                request.View,
                definition,
                models => models.ConstructionSites,
                "Construction site model not found for age {0} and size {1}x{2}"
            ),
            site =>
            {
                request.View.SetConstructionSitePrefab(site);
                if (site.Result is { } model)
                    Load<BuildingViewDefinition>(
                        request,
                        BuildingHelperMethods.GetConstructionViewDefinitionAssetPath(model.Name),
                        request.View.SetConstructionSiteViewDefinition
                    );
            }
        );

    private void LoadScaffoldingAsset(Request request, BuildingDefinition definition) =>
        Load<Template>(
            request,
            FindWorks(
                request.View,
                definition,
                models => models.Scaffoldings,
                "Scaffolding model not found for age {0} and size {1}x{2}"
            ),
            request.View.SetScaffoldingPrefab
        );

    /// <summary>
    /// Finds the key of a construction site or scaffolding that fits city, age and size. Null means
    /// there is none, and Load then does nothing. A missing set of models passes silently; a set
    /// without a model for this size logs the warning.
    /// </summary>
    private string? FindWorks(
        BuildingView view,
        BuildingDefinition definition,
        Func<ConstructionSiteByExpansionType, AgeSpecificModelsPerSize> family,
        string missingWarning
    )
    {
        // The building's own age wins over the one derived from its definition and the players.
        var age = view.Building.Age ?? definition.GetAge(players, pinnedAges);
        var city = definition.Cities.Find(id => id != CityDefinition.CapitalId);
        if (
            constructionSiteModelList.GetModels(
                definition.ExpansionSubType,
                BuildingHelperMethods.GetCapitalAgeOrCityId(city, age)
            )
            is not { } models
        )
            return null;

        var reference = family(models).GetAssetReference(definition);
        if (reference is null)
            CoreLogger.Warning(
                LoggerGame.Game_Asset,
                string.Format(missingWarning, age, definition.Width, definition.Length)
            );
        return reference?.Key;
    }

    private (string Graphic, string View) KeysOf(BuildingDefinition definition, int level) =>
        (
            BuildingHelperMethods.GetBuildingPrefabPath(definition, evoConfig, level),
            BuildingHelperMethods.GetViewDefinitionAssetPath(definition, level, evoConfig)
        );

    private static (string Graphic, string View) KeysOf(BuildingCustomizationDefinition customization) =>
        (
            BuildingHelperMethods.GetCustomizationPrefabPath(customization),
            BuildingHelperMethods.GetCustomizationViewDefinitionPath(customization)
        );

    /// <summary>
    /// A skin either points to a customization or brings a building asset. For the latter a bare
    /// definition is built from the asset id, just to get the paths for level 1; BuildingComponent
    /// must then be set.
    /// </summary>
    private (string Graphic, string View) KeysOf(BuildingSkinDefinition skin) =>
        skin.CustomizationComponent is { } customization
            ? KeysOf(
                definitions.GetOrCreate<BuildingCustomizationDefinition>(
                    customization.BuildingCustomizationDefinitionId
                )
            )
            : KeysOf(new BuildingDefinition(skin.BuildingComponent!.AssetId), level: 1);

    private void Load<T>(Request request, string? key, Action<AsyncLoadHandle<T>> handOver)
        where T : class
    {
        // A null key starts nothing and counts nothing, so callers can pass on the result of
        // FindWorks unchecked.
        if (key is not null)
            coroutines.StartCoroutine(Run());

        IEnumerator Run()
        {
            loadAssetCounter++;
            request.PendingLoads++;
            // The finally block lowers both counts even if loading or handing over throws;
            // otherwise LoadingAssets would stay true and UpdateViewForState would wait forever.
            try
            {
                var handle = AssetLoader.LoadAssetAsync<T>(key, owner: this);
                yield return handle;
                // Checked after the wait, since the view may have been destroyed or given a newer
                // request meanwhile. The hand-over comes before the counts drop, so the
                // construction site's follow-up load is started while its first still counts.
                if (request.IsCurrent)
                    handOver(handle);
                else
                    AssetLoader.ReleaseHandle(handle);
            }
            finally
            {
                loadAssetCounter--;
                request.PendingLoads--;
            }
        }
    }

    /// <summary>
    /// A reference type, so the loads of one request all change the same PendingLoads.
    /// </summary>
    private sealed record Request(BuildingView View, int Number)
    {
        public int PendingLoads { get; set; }
        public bool IsCurrent => View.IsAlive() && View.LoadRequest == Number;
    }
}
