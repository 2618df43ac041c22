/*
 * Matches the views in the injected view model, keyed by building id, with the buildings of the
 * selected city. Enabling the component subscribes to city updates and runs RefreshCity, which
 * creates, updates and destroys views as needed. UpdateBuildingState handles a change of a single
 * building, waiting for the factory before it sets the new state. Subclasses supply the selection,
 * the expansion lock and the worker production.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.Timing;
using static Korvath.Game.Features.City.BuildingView;

namespace Korvath.Game.Features.City;

/// <summary>Keeps one view for each placed building of the city on screen. It starts switched off.</summary>
public abstract class BuildingPresenter : Component
{
    public const string FireworksKey = "Effects/Fireworks.prefab";
    private const float FireworksDuration = 5;

    [Inject]
    private readonly BuildingViewFactory buildingViewFactory = null!;

    [Inject]
    private readonly BuildingViewModel buildingViewModel = null!;

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    protected ICityProvider CityDataProvider { get; private set; } = null!;

    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    public BuildingView? GetBuildingView(Guid id) => buildingViewModel.BuildingViews.GetValueOrDefault(id);

    /// <summary>
    /// The first match wins, so a skin on display hides a customization, and a running
    /// customization hides construction and upgrade. One applied at 10:00 for two hours counts up
    /// to and including 12:00; after that the later cases are tried.
    /// </summary>
    public BuildingViewState GetBuildingState(BuildingVO building) =>
        building switch
        {
            { DisplayMode: BuildingDisplayMode.Skin, SelectedSkin: not null } => BuildingViewState.SkinActive,
            { Customization: { } customization }
                when building.CustomizationAppliedAt + customization.Duration >= dateTime.UtcNow => building.DisplayMode
            == BuildingDisplayMode.Customization
                ? BuildingViewState.CustomizationActive
                : BuildingViewState.CustomizationActiveNotVisible,
            { ActiveConstruction.Completed: var isDone } => isDone
                ? BuildingViewState.ConstructionCompleted
                : BuildingViewState.ConstructionRunning,
            { ActiveUpgrade.Completed: var isDone } => isDone
                ? BuildingViewState.UpgradeCompleted
                : BuildingViewState.UpgradeRunning,
            _ => BuildingViewState.Default,
        };

    public void RefreshCity()
    {
        // Stashed buildings are left out here, so the last loop of this method destroys their
        // views.
        var placed = buildings
            .GetAllByCityId(CityDataProvider.SelectedCityId)
            .Where(building => building.EditState != BuildingEditState.Stashed)
            .ToList();
        foreach (var building in placed)
        {
            if (GetBuildingView(building.Id) is { } view)
                view.SetBuilding(building);
            else
                CreateBuildingView(building);
        }

        // ToList finishes the comparison before DestroyBuildingView begins to remove entries from
        // the same collection.
        foreach (var id in buildingViewModel.BuildingViews.Keys.Except(placed.Select(building => building.Id)).ToList())
            DestroyBuildingView(id);
    }

    /// <summary>
    /// Expects a building that has no view yet, as RefreshCity checks beforehand. The factory and
    /// SetBuildingState get the same state, so model and state agree.
    /// </summary>
    public BuildingView CreateBuildingView(BuildingVO building, int layerIndex = 0)
    {
        var state = GetBuildingState(building);
        var view = buildingViewFactory.Create(building, state, IsLinkedExpansionUnlocked(building));
        view.Owner.Name = $"{building.Definition.DefinitionId}_{building.Id}";
        view.Owner.MoveToScene(Owner.Scene);
        view.Owner.SetLayerRecursively(layerIndex);
        view.SetBuildingState(state);
        buildingViewModel.BuildingViews.Add(building.Id, view);
        // A new view knows nothing of production that began before it was created.
        if (HasRunningWorkerProduction(building.Id))
            view.StartProduction();
        return view;
    }

    public void UpdateBuildingState(BuildingVO building)
    {
        if (building.EditState != BuildingEditState.Stashed)
            StartRoutine(UpdateView(building));
    }

    public IEnumerator UpdateView(BuildingVO building)
    {
        if (GetBuildingView(building.Id) is not { } view)
            yield break;

        // Worked out before the wait and compared again after it. If a construction completes
        // while the factory is loading, the two differ and the outdated state is not set.
        var state = GetBuildingState(building);
        yield return buildingViewFactory.UpdateViewForState(view, building, state, IsLinkedExpansionUnlocked(building));

        // Otherwise a later update has been asked for, and sets its own state.
        if (view.IsAlive() && state == GetBuildingState(building))
            view.SetBuildingState(state);
    }

    public void DestroyBuildingView(Guid id)
    {
        if (GetBuildingView(id) is not { } view)
            return;

        // Deselecting comes first, while the view still exists and can be found by its id.
        if (GetSelectedBuildingId() == id)
            DeselectBuilding();
        view.Owner.Destroy();
        buildingViewModel.BuildingViews.Remove(id);
    }

    public IEnumerator CelebrateWithFireworks(Vector3 position)
    {
        var load = Catalogue.Current.Instantiate(FireworksKey, Owner);
        yield return load;
        // Without an instance there is nothing to show or release, so the routine ends at once.
        if (load.Result is not { } fireworks)
            yield break;

        fireworks.Position = position;
        yield return Wait.Seconds(FireworksDuration);
        // The instance came from the catalogue and goes back through it, instead of being
        // destroyed directly.
        Catalogue.Current.ReleaseInstance(fireworks);
    }

    protected abstract Guid GetSelectedBuildingId();

    protected abstract void DeselectBuilding();

    /// <summary>While it is not, the building shows its locked model.</summary>
    protected abstract bool IsLinkedExpansionUnlocked(BuildingVO building);

    protected abstract bool HasRunningWorkerProduction(Guid buildingId);

    /// <summary>
    /// An override has to call this one, or the presenter starts switched on.
    /// </summary>
    protected override void OnCreated() => Enabled = false;

    protected override void OnEnabled()
    {
        MessageHubService.Subscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated, this);
        // Catches up with changes that were made while the presenter was off and not subscribed.
        RefreshCity();
    }

    /// <summary>
    /// Existing views stay on screen; they just stop following city updates.
    /// </summary>
    protected override void OnDisabled() => MessageHubService.UnsubscribeAll(this);

    /// <summary>
    /// Empties the view model without destroying the view objects, so it does not keep references
    /// to them after the presenter is gone.
    /// </summary>
    protected override void OnDestroyed() => buildingViewModel.BuildingViews.Clear();

    private void OnCityUpdated(CityMessages.CityUpdatedMessage message)
    {
        // Updates of other cities are ignored, since the views belong to the selected one.
        if (message.City.CityId == CityDataProvider.SelectedCityId)
            RefreshCity();
    }
}
