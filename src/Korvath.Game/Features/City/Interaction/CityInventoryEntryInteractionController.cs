/*
 * Runs the city mode in which a customization, a skin, skin removal or an item, already chosen in
 * ChartModel, is applied to a tapped building. The choice must be set before the mode is enabled,
 * because OnEnabled sorts the buildings by it, fades those that cannot take it and moves the
 * camera to the nearest that can. The base class tracks the finger and hands each frame to
 * OnFinger, which checks the tapped building again and passes it to ApplyTo. Customizations and
 * items then leave for the default state, a cancel message returns to the inventory, and
 * OnDisabled wipes the choice.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Skins;
using Korvath.Game.Features.Targets;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City;

/// <summary>Applies what was chosen in the inventory to a tapped building. Buildings that cannot take it fade.</summary>
public sealed class CityInventoryEntryInteractionController : CityInteractionController
{
    private const string ItemUsedKey = "Base.InventoryMenuPanel.ItemUsed";

    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IBuildingSkinService skins = null!;

    [Inject]
    private readonly IInventoryItemService items = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    /// <summary>
    /// Refusing every view stops the base class from selecting on a tap, or deselecting on bare
    /// ground. OnFinger alone decides what a tap does here.
    /// </summary>
    protected override bool ShouldSelect(CityEntityView? view) => false;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A lookup gives an empty sequence for a missing key, so both halves can be read even when
        // all buildings are eligible, or none.
        var byEligibility = SelectedCity.GetAllBuildings().ToLookup(IsEligible);
        foreach (var building in byEligibility[false])
            ViewOf(building)?.SetTransparent(true);

        var centre = GetGroundPositionInScreenCenter();
        // MinBy keeps the first of equals, so after Reverse the later building wins a tie. With no
        // eligible building it yields null and the camera stays where it is. Squared distances
        // order the same as real ones.
        if (
            byEligibility[true]
                .Reverse()
                .MinBy(building => Vector3.DistanceSquared(building.CenterPosition3, centre)) is
            { } nearest
        )
            CityCamera.CenterCameraToPosition(nearest.CenterPosition3);
        CityCamera.SetBuildMoveMode(true, BuildingUnderFinger);

        Channel.Subscribe<BuildingMessages.BuildingCustomizationCanceled>(_ => ReturnToInventory(), this);
        Channel.Subscribe<BuildingMessages.BuildingInventoryItemUseCanceled>(_ => ReturnToInventory(), this);
        Channel.Subscribe<BuildingMessages.BuildingSkinUseCanceled>(_ => ReturnToInventory(), this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Goes over all buildings, not just the ineligible ones: eligibility can change while the
        // mode is on, as when a skin is removed, and would no longer tell which were faded.
        foreach (var building in SelectedCity.GetAllBuildings())
            ViewOf(building)?.SetTransparent(false);

        (ChartModel.SelectedInventoryItemDefinition, ChartModel.SelectedBuildingCustomization) = (null, null);
        (ChartModel.SelectedBuildingSkin, ChartModel.IsSkinRemoveMode) = (null, false);
        CityCamera.SetBuildMoveMode(false, BuildingUnderFinger);
    }

    protected override void OnFinger(Finger finger)
    {
        // The press must begin and end on the same building. Eligibility is asked again because an
        // earlier tap may have changed it: a building whose skin is gone no longer counts in
        // remove mode.
        if (
            finger is { Up: true, Tap: true }
            && Touch.CityEntityViewUnderFinger is BuildingView view
            && view == Touch.CityEntityViewClickedOnDown
            && IsEligible(view.Building)
        )
            ApplyTo(view);
    }

    /// <summary>
    /// The first case that matches wins: customization, then skin removal, then skin, then item.
    /// ApplyTo tests in the same order, and the two must stay in step, or a building would be
    /// judged by one choice and given another.
    /// </summary>
    private bool IsEligible(BuildingVO building) =>
        ChartModel switch
        {
            { SelectedBuildingCustomization: { } customization } => Buildings.IsBuildingEligibleForCustomization(
                building,
                customization
            ),
            { IsSkinRemoveMode: true } => building.HasSkin,
            { SelectedBuildingSkin: { } skin } => building.Definition.Group == skin.BuildingGroup,
            _ => Buildings.IsBuildingEligibleForItem(building, ChartModel.SelectedInventoryItemDefinition),
        };

    /// <summary>Skins are not used up, so their modes stay on for the next building.</summary>
    private void ApplyTo(BuildingView view)
    {
        var building = view.Building;
        switch (ChartModel)
        {
            case { SelectedBuildingCustomization: { } customization }:
                buildingService.ApplyCustomization(building, customization, dateTime.UtcNow);
                LeaveFor(building);
                break;
            case { IsSkinRemoveMode: true }:
                skins.RemoveSkinFromBuilding(building);
                break;
            case { SelectedBuildingSkin: { } skin }:
                skins.ApplySkinToBuilding(building, skin);
                break;
            case { SelectedInventoryItemDefinition: { } item }:
                view.PlayConstructionFinishedEffects(isUpgrade: false);
                items.UseItem(item, new SelectedBuildingTarget(building), dateTime.UtcNow);
                // Leaving the mode clears the choice in ChartModel, but the local item still holds
                // the definition that the text below names.
                LeaveFor(building);
                // The camera takes the player back to the building, where what the item changed need not show: he was
                // left to wonder whether his Spring Water had done anything.
                Hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText(
                            ItemUsedKey,
                            [
                                Loca.GetInventoryItemName(item.DefinitionId),
                                Loca.GetBuildingGroup(building.Definition.Group),
                            ]
                        ),
                        IsLocaId: false
                    )
                );
                break;
        }
    }

    private void LeaveFor(BuildingVO building)
    {
        SwitchTo(GameStateEvents.SwitchToDefaultState);
        Hub.Publish(new BuildingMessages.BuildingFocusChanged(building, ZoomLevel: CameraZoomLevel.Far));
    }

    private void ReturnToInventory() => SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
}
