/*
 * Keeps the selected building in front for as long as there is one: entry turns on the overlay
 * camera and stops the cloud shadows, and a selection message without a building asks for the
 * default state.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.City.States;

/// <summary>A building is selected, and stands sharp before the blurred city.</summary>
public sealed class CityFocusBuildingState(
    OverlayCameraController overlayCamera,
    CityDefaultInteractionController interaction,
    ISelectedCityEntityService selection
) : CityModeState
{
    protected override void OnEntry()
    {
        CityCamera.SetDefaultMode(true);
        SwitchOn(interaction);
        SwitchOn(overlayCamera);
        CloudShadowController.EnableCloudShadows(false);
        Channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(OnBuildingSelectionChanged);
        MessageHubService.Subscribe<UiMessages.ToggleNavigationBar>(
            message => overlayCamera.ToggleCameraEnabled(message.ShowNavigation),
            this
        );
        if (Model.IsCultureBoostShown)
            MessageHubService.Publish(new CultureBoostMessages.ChangeCultureVisibility(false));
    }

    protected override void OnExit()
    {
        base.OnExit();
        // Must follow the base exit, which ends the subscriptions. Were this state still
        // listening, its own deselection could come back as a message and ask for the default
        // state while another one is being entered.
        selection.DeselectBuilding();
        CityCamera.SetDefaultMode(false);
        CloudShadowController.EnableCloudShadows(true);
    }

    private void OnBuildingSelectionChanged(BuildingMessages.BuildingSelectionChangedMessage message)
    {
        // Going straight from one building to another keeps this state; only an empty selection
        // ends it.
        if (message.SelectedBuilding is null)
            SwitchTo(GameStateEvents.SwitchToDefaultState);
    }
}
