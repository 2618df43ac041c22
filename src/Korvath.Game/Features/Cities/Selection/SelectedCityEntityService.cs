/*
 * Decides what a tap in the city does: finish completed work, collect, open a panel, show a hint
 * or store a selection. SelectBuilding tries the direct actions in a fixed order and selects only
 * when none applies; wonders and expansions have shorter chains of their own. Selections are
 * written to the shared SelectedCityEntityDataProvider, and changes are announced through the hub.
 * Clearing runs through the same methods as selecting, with null or the id that stands for no
 * wonder.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.States;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Cities.Selection;

public sealed class SelectedCityEntityService(
    SelectedCityEntityDataProvider selected,
    IMessageHubService hub,
    CityStateChartModel cityChart,
    IConstructionService constructions,
    IUpgradeService upgrades,
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    IDateTimeProvider time,
    Lazy<ICollectProductionService> collection,
    IExpansionDataProvider expansionData,
    IExpansionService expansions,
    ContextStateChartModel requests
) : ISelectedCityEntityService
{
    /// <summary>
    /// Passed on to the production checks, so it affects what counts as collectable for buildings
    /// and wonders alike.
    /// </summary>
    private bool isInstantCollectionsIncluded;

    public void IncludeInstantCollections(bool isIncluded) => isInstantCollectionsIncluded = isIncluded;

    public bool SelectBuilding(BuildingVO? building, bool ignoreProduction = false)
    {
        // The order matters, because each attempt acts at once and the first success ends the
        // chain. A building with a completed upgrade and a ready yield is finished by this tap,
        // and collecting waits for another. Null skips the chain, so deselecting works in any
        // state; outside the default state a tap only selects.
        if (
            building is not null
            && cityChart.IsInDefaultState
            && (
                TryLeadToExpansion(building)
                || TryFinish(building)
                // The vault, too, collects a ready yield on a tap before it opens.
                || (!ignoreProduction && TryCollect(building))
                || TryOpenVault(building)
            )
        )
            return false;

        // Must be read before the id changes, since SelectedBuilding is looked up from that id.
        var previous = selected.SelectedBuilding;
        selected.SelectedBuildingId = building?.BuildingId ?? SelectedCityEntityDataProvider.NoBuildingSelectionId;
        // Compares references, so a new object for the same building is announced too, even if the
        // two are equal by value.
        if (!ReferenceEquals(building, previous))
            hub.Publish(new BuildingMessages.BuildingSelectionChangedMessage(building, previous));
        return true;
    }

    public void DeselectBuilding() => SelectBuilding(null);

    public void SelectWonder(WonderReworkVO? wonder)
    {
        // Clearing, and any selection outside the default state, bypasses finishing and
        // collecting.
        if (wonder is null || !cityChart.IsInDefaultState)
            SelectWonder(wonder?.DefinitionId ?? SelectedCityEntityDataProvider.NoWonderSelectionId);
        else if (wonder.ActiveUpgrade is { Completed: true })
            upgrades.FinishUpgrade(wonder);
        else if (productions.CanCollectAnyProduction(wonder.Id, isInstantCollectionsIncluded))
            Collect(wonder);
        else
            SelectWonder(wonder.DefinitionId);
    }

    public void SelectWonder(string wonderDefinitionId)
    {
        // Only a newly chosen wonder opens the detail state. Clearing or repeating the selection
        // publishes nothing, so the same wonder must be deselected before it can open the state
        // again.
        var isNew = wonderDefinitionId != selected.SelectedWonderDefinitionId;
        selected.SelectedWonderDefinitionId = wonderDefinitionId;
        if (isNew && selected.IsWonderSelected)
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkDetailStateEvent)
            );
    }

    public void DeselectWonder() => SelectWonder(SelectedCityEntityDataProvider.NoWonderSelectionId);

    public void SelectEmptyWonderSlotInCapital(int slot)
    {
        DeselectAll();

        // Set before the message goes out, so that a handler that runs at once already finds the
        // panel's data.
        requests.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.Active,
            slot
        );
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkOverviewStateEvent));
    }

    public bool SelectExpansion(ExpansionVO? expansion)
    {
        // A tap on a completed expansion finishes the unlocking instead of selecting it. The
        // building selection is cleared, while the stored expansion selection stays as it was.
        if (expansion is { ActiveConstruction.Completed: true })
        {
            expansions.FinishUnlocking(cities.SelectedCityId, expansion.Id, time.UtcNow);
            DeselectBuilding();
            return false;
        }

        // A gated expansion only brings up a hint and leaves the earlier selection in place.
        // Without a selected city this check is skipped.
        if (
            expansion is not null
            && cities.GetSelectedCity() is { } city
            && !expansionData.IsExpansionUnlocked(city, expansion.DefinitionId)
        )
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.GatedExpansionPopup.AdjacentExpansionUnlocked",
                    IsLocaId: true
                )
            );
            return false;
        }

        var previous = selected.SelectedExpansion;
        // The selection stores the definition's id, whereas FinishUnlocking above takes the
        // expansion's own id.
        selected.SelectedExpansionId = expansion?.DefinitionId;
        if (expansion != previous)
            hub.Publish(new ExpansionMessages.ExpansionSelectionChangedMessage(expansion, previous));
        return true;
    }

    public void DeselectExpansion() => SelectExpansion(null);

    public bool SelectIncident(IncidentVO? incident)
    {
        // The incident is kept as an object and not looked up by id. No other action competes with
        // this selection, so the method returns true in every case.
        var previous = selected.SelectedIncident;
        selected.SelectedIncident = incident;
        if (incident != previous)
            hub.Publish(new IncidentMessages.IncidentSelectionChangedMessage(incident, previous));
        return true;
    }

    public void DeselectIncident() => SelectIncident(null);

    /// <summary>
    /// A landmark answers a tap on the city's own screen only: its sheet, such as the traveller's chest's, opened over a
    /// building being placed, outlasted the placing and every way back from it.
    /// </summary>
    public void TriggerExtension(Component cityExtensionView)
    {
        if (cityChart.IsInDefaultState)
            hub.Publish(new CityExtensionMessages.CityExtensionSelected(cityExtensionView));
    }

    /// <summary>
    /// With nothing selected this publishes nothing, because each step compares with the earlier
    /// selection first.
    /// </summary>
    public void DeselectAll()
    {
        DeselectBuilding();
        DeselectWonder();
        DeselectExpansion();
        DeselectIncident();
    }

    /// <summary>
    /// Handles buildings tied to an expansion. It returns true when the tap is used up, which keeps
    /// the building from being finished, collected or selected.
    /// </summary>
    private bool TryLeadToExpansion(BuildingVO building)
    {
        if (
            building.LinkedExpansionDefinitionId is not { Length: > 0 } linkedId
            || cities.GetSelectedCity() is not { } city
        )
            return false;

        switch (city.FindExpansion(linkedId))
        {
            // SelectExpansion may itself finish the unlocking or show a hint and return false; the
            // tap on the building is used up either way.
            case { IsFinished: false } expansion:
                SelectExpansion(expansion);
                return true;
            // The city knows the linked id neither as an expansion nor as a grid area, so the
            // player is told to unlock a neighbour first. The text is already localised here,
            // hence IsLocaId is false.
            case null when city.FindGridArea(linkedId) is null:
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.Generic.UnlockAdjacentExpansionFirst"),
                        IsLocaId: false
                    )
                );
                return true;
            // The expansion is finished or its grid area exists, so the building reacts like any
            // other.
            default:
                return false;
        }
    }

    private bool TryFinish(BuildingVO building)
    {
        if (building.ActiveConstruction is { Completed: true })
        {
            constructions.FinishConstruction(building.BuildingId);
            return true;
        }

        if (building.ActiveUpgrade is not { Completed: true })
            return false;

        upgrades.FinishUpgrade(building.BuildingId);
        // Drops a pending request for a later state. TryCollect refuses to collect while the
        // overview context state is requested here.
        cityChart.RequestedStateAfterBuildingContextMenu = null;
        return true;
    }

    private bool TryOpenVault(BuildingVO building)
    {
        if (building.Definition.HeritageVaultMarkerComponent is not { } marker)
            return false;

        requests.RequestedStateAfterAnyModeUiData = new HeritageVaultContextPanelUiData(
            marker.ThemeId,
            HeritageVaultTab.Tokens
        );
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToHeritageVaultStateEvent));
        return true;
    }

    public bool TryCollect(BuildingVO building)
    {
        // These cases refuse before any production is looked up, so the tap falls through to the
        // next action or to selection.
        if (
            !cityChart.IsInDefaultState
            || building.IsUpgrading
            || cityChart.IsCultureBoostShown
            || cityChart.RequestedStateAfterBuildingContextMenu == CityStateEvents.SwitchToOverviewContextStateEvent
        )
            return false;

        // A trading ship also counts as ready when its culture has collectable trading hub
        // productions, even if none is found under the ship's own id.
        var landed =
            building.Definition.IsTradingShip()
            && building.Definition.TradingCultureSwitchComponent is { TradingCultureDefinition: { } culture }
            && productions.GetCollectableTradingHubProductions(culture).Count > 0;
        if (!landed && !productions.CanCollectAnyProduction(building.BuildingId, isInstantCollectionsIncluded))
            return false;

        Collect(building);
        return true;
    }

    /// <summary>
    /// The feedback is published from the callback, so it appears once the collection reports its
    /// result and not when it is requested.
    /// </summary>
    private void Collect(IProducingEntity entity) =>
        collection.Value.CollectAllProductionsWithConfirmation(
            entity.Id,
            time.UtcNow,
            result => hub.Publish(new RewardMessages.ShowProductionFeedback(entity, result))
        );
}
