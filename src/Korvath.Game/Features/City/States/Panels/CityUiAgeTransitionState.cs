/*
 * Opens the age transition panel with the player's age, after asking for the city hall to be
 * focused, and announces the panel's closing.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.AgeTransition;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiAgeTransitionState(
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IPlayersDataProvider players
) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.AgeTransitionPanel;

    protected override void OpenViews()
    {
        ClearNavigation();
        // Without a city hall only the focusing is skipped; the panel opens all the same.
        if (buildings.FindBuildingBySelector(cities.SelectedCityId, BuildingSelector.CityHall) is { } hall)
            MessageHubService.Publish(new BuildingMessages.BuildingFocusChanged(hall, ZoomLevel: CameraZoomLevel.Far));
        Open(MainPanel, new AgeTransitionUiData(players.GetPlayerAge()));
    }

    protected override void OnClose()
    {
        base.OnClose();
        // Sent after the base class has done its part of the closing, so listeners hear of it only
        // then.
        MessageHubService.Publish(new UiMessages.AgeTransitionPanelClosed());
    }
}
