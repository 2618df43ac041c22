/*
 * Handles the buttons of the move bar and keeps them in step with the selected building. Opening
 * the panel subscribes to selection and move messages: a move's start locks the buttons, and its
 * end or a new selection runs Refresh, which works out each state afresh. Confirm and Cancel only
 * check the city and publish a message, while Rotate changes the building itself. Sell first looks
 * for an obstacle, then opens the popup that fits. Refusals are shown as floating text.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Cities;

namespace Korvath.Game.Ui.Panels.MoveMode;

/// <summary>The bar under a building that is being placed or moved.</summary>
public sealed partial class MoveModePanelPresenter : UiPresenter
{
    [Inject]
    private readonly ISelectedCityDataProvider city = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    /// <summary>
    /// Looked up anew on each read, so Cancel and Confirm see the city as it is at the moment of
    /// the press.
    /// </summary>
    private bool IsAnyStashed =>
        city.GetAllBuildings().Any(building => building.EditState == BuildingEditState.Stashed);

    protected override void OnLoaded()
    {
        closeButton.Clicked += Cancel;
        sellButton.Clicked += Sell;
        // Both buttons share one handler, which decides between storing and selling from the
        // building's definition, not from the button pressed.
        storeButton.Clicked += Sell;
        rotateButton.Clicked += Rotate;
        confirmButton.Clicked += Confirm;
    }

    protected override void OnOpened()
    {
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(_ => Refresh(), this);
        // While a building is on the move the buttons are locked; the matching end message brings
        // them back through Refresh.
        channel.Subscribe<BuildingMessages.BuildingMoveStarted>(_ => HoldButtons(), this);
        channel.Subscribe<BuildingMessages.BuildingMoveEnded>(_ => Refresh(), this);
        // A building may have been selected before the panel subscribed, so the first state is
        // read directly.
        Refresh();
    }

    protected override void OnClosed() => hub.UnsubscribeAll(this);

    private void HoldButtons()
    {
        foreach (var button in (DefaultButton[])[closeButton, sellButton, storeButton, rotateButton, confirmButton])
            button.SetInteractable(false);
    }

    private void Refresh()
    {
        var building = selection.SelectedBuilding;
        // A building that isn't placed yet counts as having no sale, even if its definition has
        // one. The sell button is then shown but can't be pressed.
        var sale = selection.IsTemporaryBuildingSelected ? null : building?.Definition.SellComponent;
        // A sale that exists implies a selected building, which is why the building needs no null
        // check here. The store button stands in for the sell button when the sale goes to the
        // inventory or the building carries the heritage marker.
        var isStored =
            sale is not null && (sale.IsForInventory || building!.Definition.HeritageVaultMarkerComponent is not null);
        storeButton.Owner.SetActive(isStored);
        storeButton.SetInteractable(isStored);
        sellButton.Owner.SetActive(!isStored);
        sellButton.SetInteractable(sale is not null && !isStored);
        // Stays pressable for a building that can't be rotated, so that Rotate can tell the player
        // why nothing happens.
        rotateButton.SetInteractable(building is not null);
        rotateButton.SetDesaturatedViewState(building is { CanBeRotated: true });
        closeButton.SetInteractable(true);
        confirmButton.SetInteractable(true);

        infoText.Value = building is null ? Loca.GetText("Base.MovePanel.Hint") : NameOf(building);
        var terrain = building?.Definition.ExpansionSubType;
        // With no building selected the terrain is null and equals neither value, so both hints
        // are hidden.
        buildingHintCoast.SetActive(terrain == ExpansionSubType.Water);
        buildingHintHarbor.SetActive(terrain == ExpansionSubType.Harbor);
    }

    private static string NameOf(BuildingVO building)
    {
        var name = Loca.GetBuildingGroup(building.Definition.Group);
        // A building of level 0 is shown by its name alone; at level 3 the level text follows in
        // the trim color.
        return building.Level > 0
            ? $"{name} {Loca.GetText("Base.Generic.Level", [building.Level]).Colorize(Palette.Trim)}"
            : name;
    }

    private void Rotate()
    {
        // Catches both a missing selection and a building that can't be turned.
        if (selection.SelectedBuilding is not { CanBeRotated: true } building)
        {
            Refuse("Base.MovePanel.CantBeRotated");
            return;
        }

        // There are just two positions to switch between: Rotation0 becomes Rotation90, and
        // anything else goes back to Rotation0.
        building.Rotation =
            building.Rotation == BuildingRotationType.Rotation0
                ? BuildingRotationType.Rotation90
                : BuildingRotationType.Rotation0;
        // Published after the change, so that whoever receives the building finds its new
        // rotation.
        hub.Publish(new BuildingMessages.BuildingRotated(building));
        Refresh();
    }

    private void Sell()
    {
        var building = selection.SelectedBuilding;
        // An empty selection counts as an obstacle, so the building is known to exist in the
        // branches below. Only an inventory sale without the heritage marker asks to store; a
        // marked building goes to the selling popup although its button is the store one.
        if (FindObstacleToSale(building) is { } obstacle)
            Refuse(obstacle);
        else if (building!.Definition is { HeritageVaultMarkerComponent: null, SellComponent.IsForInventory: true })
            AskToStore(building.Id);
        else
            uiService.OpenUi(
                UiViews.Catalogue.SellBuildingPopup,
                UiLayers.Popups,
                new SellBuildingPopupUiData(building)
            );
    }

    /// <summary>
    /// Gives the text key of the first reason against a sale, or null when there is none. The order
    /// of the cases matters: the first takes out null, so the later ones can use the building, and
    /// a building under construction whose workers are also busy reports the construction. The last
    /// check refuses a building that grants, say, 2 workers of a type when the city doesn't have 2
    /// of them available.
    /// </summary>
    private string? FindObstacleToSale(BuildingVO? building) =>
        building switch
        {
            null or { Definition.SellComponent: null } => "Base.MovePanel.CannotBeSold",
            { IsUnderConstruction: true } => "Base.MovePanel.UnderConstruction",
            { IsUpgrading: true } => "Base.MovePanel.BeingUpgraded",
            _ when SaleRules.AreWorkersBusy(building.WorkerOrders(workers)) =>
                "Base.MovePanel.HasActiveWorkerProductions",
            _ when building.Definition.IsShipyardBuilding()
                    && units.GetUnitsInEntity(building.Id).Exists(squad => squad.Reserved is not null) =>
                "Base.MovePanel.CannotSellReservedUnits",
            _ when workers
                    .GetGrantedWorkers(building)
                    .Exists(grant => !cities.GetSelectedCity()!.Workers.HasAvailable(grant.Type, grant.Amount)) =>
                "Base.MovePanel.GrantsMoreWorkersThanAvailable",
            _ => null,
        };

    /// <summary>
    /// Opens a question first and sells only from its confirm button. The time is read when that
    /// button is pressed, not when the popup opens, so the sale carries the moment of the decision.
    /// </summary>
    private void AskToStore(Guid buildingId) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.MovePanel.SendToInventoryHeader"),
                Message = Loca.GetText("Base.MovePanel.SendToInventory"),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.Cancel"), Skin: ButtonSkin.Secondary),
                    new ButtonData(
                        Loca.GetText("Base.Generic.Confirm"),
                        () => buildingService.SellBuilding(buildingId, dateTime.UtcNow)
                    ),
                ],
            }
        );

    private void Cancel()
    {
        // Stashed buildings have no place in the city yet, so leaving is not immediate: the
        // message carries Leave along as its action. With nothing stashed the moves are canceled
        // at once.
        if (IsAnyStashed)
            hub.Publish(
                new ConfirmationMessages.ShowConfirmationMessage(
                    Loca.GetText("Base.MovePanel.StillStashedHeadline"),
                    Loca.GetText("Base.MovePanel.StillStashedMessage"),
                    Loca.GetText("Base.MovePanel.StillStashedExit"),
                    Loca.GetText("Base.MovePanel.StillStashedReturn"),
                    Leave
                )
            );
        else
            Leave();

        void Leave() => hub.Publish(new BuildingMessages.BuildingMovesCanceled());
    }

    private void Confirm()
    {
        // Buildings that can't be moved are left out, since the player couldn't correct them here.
        // The list is built once because two of the checks below use it.
        var misplaced = city.GetAllBuildings()
            .Where(building => building.IsMovable && !city.IsValidPositionForBuilding(building))
            .ToList();
        // The reasons are tried in turn and only the first is shown: stashed buildings, then a new
        // building without any room, then wrong positions. The moves are confirmed only if none
        // applies.
        if (IsAnyStashed)
        {
            Refuse("Base.MovePanel.StillStashed");
            hub.Publish(new BuildingMessages.ShowStashHighlight());
        }
        // Moving about a new building that no free ground of the city could take helps nothing: the player is to make
        // room, or to win more land.
        else if (misplaced.Exists(HasNoRoomAnywhere))
            Refuse("Base.Generic.NoAvailableSpace");
        else if (misplaced.Count > 0)
            Refuse("Base.MovePanel.InvalidPositions");
        else
            hub.Publish(new BuildingMessages.BuildingMovesConfirmed());
    }

    /// <summary>
    /// Applies only to the new building, known by its temporary id; one that already stands in the
    /// city gives false without a search. The search goes by the heritage variant's id if there is
    /// one, otherwise by the definition's. The position found is thrown away, as only its existence
    /// counts.
    /// </summary>
    private bool HasNoRoomAnywhere(BuildingVO building) =>
        building.BuildingId == BuildingsModel.TemporaryBuildingId
        && !city.TryFindFreePositionForBuilding(
            building.HeritageAppearanceVariantId ?? building.DefinitionId,
            building.Position,
            building.CanBeRotated,
            out _,
            out _
        );

    /// <summary>
    /// Turns a text key into floating text; callers pass the key, not the finished text.
    /// </summary>
    private void Refuse(string key) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), false));
}
