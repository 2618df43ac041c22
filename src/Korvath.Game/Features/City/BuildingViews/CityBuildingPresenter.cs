/*
 * Turns messages about buildings, productions, skins and expansions into changes of the building
 * views. OnEnabled subscribes the handlers, nearly all on the selected city's channel, and
 * OnDisabled drops those again. The handlers look up the view by building id and refresh,
 * recreate, animate or destroy it; for a building without a view, most do nothing to it. The
 * overrides answer the base class's questions about selection, unlocked expansions and running
 * productions.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Skins;

namespace Korvath.Game.Features.City;

/// <summary>Keeps the building views of the player's own city in step with what happens to the buildings.</summary>
public sealed class CityBuildingPresenter : BuildingPresenter
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    protected override Guid GetSelectedBuildingId() => selection.SelectedBuildingId;

    protected override void DeselectBuilding() => selectionService.DeselectBuilding();

    /// <summary>
    /// Without a selected city the expansion counts as locked.
    /// </summary>
    protected override bool IsLinkedExpansionUnlocked(BuildingVO building) =>
        cities.GetSelectedCity() is { } city
        && expansions.IsExpansionFinishedOrGridAreaAddedToCity(city, building.LinkedExpansionDefinitionId);

    protected override bool HasRunningWorkerProduction(Guid buildingId) =>
        productions.HasRunningWorkerProduction(buildingId);

    protected override void OnEnabled()
    {
        // Loot feedback comes through the message hub and not the city channel, so it doesn't go
        // through On.
        MessageHubService.Subscribe<LootFeedbackMessages.LootFeedbackArrivedAtBuilding>(
            m => GetBuildingView(m.BuildingId)?.ShowGlowEffect(),
            this
        );
        On<BuildingMessages.BuildingMoveEnded>(m => OnMoveEnded(m.Building));
        On<BuildingMessages.BuildingRotated>(m => ViewOf(m.Building)?.Refresh());
        On<BuildingMessages.ConstructionCompleted>(m => UpdateBuildingState(m.Building));
        On<BuildingMessages.ConstructionFinished>(m => Unveil(m.Building));
        // Finishing only plays the effect; the view's state is updated by the separate
        // UpgradeCompleted message.
        On<BuildingMessages.UpgradeFinished>(m => CelebrateUpgrade(m.Building));
        On<BuildingMessages.UpgradeCompleted>(m => UpdateBuildingState(m.Building));
        On<BuildingMessages.UpgradeSkipped>(m => UpdateBuildingState(m.Building));
        On<BuildingMessages.ConstructionSkippedWithPremium>(m => UpdateBuildingState(m.Building));
        On<BuildingMessages.BuildingUpdated>(m => OnBuildingUpdated(m.Building));
        On<BuildingMessages.BuildingStashed>(m => DestroyBuildingView(m.Building.Id));
        On<BuildingMessages.BuildingVisibilityChanged>(m => ViewOf(m.Building)?.SetVisibility(m.Visible));
        On<BuildingMessages.BuildingCustomizationConfirmed>(m => Unveil(m.Building));
        On<BuildingMessages.BuildingCustomizationEnded>(m => Unveil(m.Building));
        On<BuildingMessages.BuildingDisplayModeChanged>(m => Unveil(m.Building));
        On<SkinMessages.RefreshSkinsMessage>(_ => RefreshSkins());
        On<BuildingProductionMessages.ProductionFinished>(m => RestUnlessBusy(m.Building));
        On<BuildingProductionMessages.ProductionRemoved>(m => RestUnlessBusy(m.Building));
        On<BuildingProductionMessages.ProductionSkipped>(m => RestUnlessBusy(m.Building));
        On<BuildingProductionMessages.ProductionStarted>(m => ViewOf(m.Building)?.StartProduction());
        On<ExpansionMessages.ConstructionFinished>(m => ForLinkedBuilding(m.Expansion, CelebrateUpgrade));
        On<ExpansionMessages.ConstructionCompleted>(m => ForLinkedBuilding(m.Expansion, UpdateBuildingState));
        // Called last, so the handlers are already in place when the base class starts its work.
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        cityChannel.UnsubscribeAll(this);
    }

    /// <summary>
    /// Passes this as the subscriber, which is what lets OnDisabled remove all channel
    /// subscriptions in one call.
    /// </summary>
    private void On<T>(Action<T> handler)
        where T : class, IMessage => cityChannel.Subscribe(handler, this);

    private BuildingView? ViewOf(BuildingVO building) => GetBuildingView(building.Id);

    /// <summary>
    /// A building may end its move without a view and then gets one, unless the move ended in the
    /// stash, where none should be shown.
    /// </summary>
    private void OnMoveEnded(BuildingVO building)
    {
        if (ViewOf(building) is { } view)
            view.Refresh();
        else if (building.EditState != BuildingEditState.Stashed)
            CreateBuildingView(building);
    }

    private void OnBuildingUpdated(BuildingVO building)
    {
        // Stashing has destroyed the view, so without this return an update would create it again
        // below.
        if (building.EditState == BuildingEditState.Stashed)
            return;

        if (ViewOf(building) is not { } view)
        {
            CreateBuildingView(building);
        }
        else if (view.Building.DefinitionId == building.DefinitionId)
        {
            // The message may carry another object for the same building, so the view gets it
            // before the state is worked out.
            view.SetBuilding(building);
            UpdateBuildingState(building);
        }
        else
        {
            // Another definition means another building in the same place, such as after an
            // upgrade, so the view is made anew.
            Replace(view, building);
        }
    }

    private void Replace(BuildingView view, BuildingVO building)
    {
        // Both are read before the old view is destroyed, since its layer and possibly the
        // selection go with it.
        var (wasSelected, layer) = (selection.SelectedBuildingId == building.Id, view.Owner.Layer);
        DestroyBuildingView(building.Id);
        CreateBuildingView(building, layer);
        // Selects again only after the new view exists, so that the selection has a view to act
        // on.
        if (wasSelected)
            selectionService.SelectBuilding(building);
    }

    /// <summary>
    /// The state comes first: if the change leaves the view without a graphic, the effect is
    /// postponed until the new one arrives instead of playing on the old look.
    /// </summary>
    private void Unveil(BuildingVO building)
    {
        UpdateBuildingState(building);
        ViewOf(building)?.PlayConstructionFinishedEffects(isUpgrade: false);
    }

    /// <summary>
    /// Passing true lets an evolving building play the effect now and once more on its next model.
    /// A city hall gets fireworks as well, even if it has no view.
    /// </summary>
    private void CelebrateUpgrade(BuildingVO building)
    {
        ViewOf(building)?.PlayConstructionFinishedEffects(isUpgrade: true);
        if (building.IsType(BuildingTypes.CityHall))
            StartRoutine(CelebrateWithFireworks(building.CenterPosition3));
    }

    /// <summary>
    /// The end of one production doesn't mean rest: while another worker production runs in the
    /// building, its animation goes on.
    /// </summary>
    private void RestUnlessBusy(BuildingVO building)
    {
        if (!HasRunningWorkerProduction(building.Id))
            ViewOf(building)?.StartIdle();
    }

    /// <summary>
    /// Covers the main city, whichever city is selected. ToList takes a snapshot first, so the
    /// updates don't run inside the enumeration of the source.
    /// </summary>
    private void RefreshSkins()
    {
        if (cities.GetMainCity() is { } capital)
            buildings.GetAllByCityId(capital.CityId).ToList().ForEach(UpdateBuildingState);
    }

    /// <summary>
    /// Expansion messages name no building, so it is sought in the selected city by the expansion's
    /// definition id. The first match is used, and without one nothing happens.
    /// </summary>
    private void ForLinkedBuilding(ExpansionVO expansion, Action<BuildingVO> act)
    {
        var linked = buildings
            .GetAllByCityId(cities.SelectedCityId)
            .FirstOrDefault(building => building.LinkedExpansionDefinitionId == expansion.DefinitionId);
        if (linked is not null)
            act(linked);
    }
}
