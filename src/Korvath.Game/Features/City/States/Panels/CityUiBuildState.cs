/*
 * Opens the views that go with moving and placing buildings, with a back action that publishes a
 * cancel message.
 */
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public class CityUiBuildState(ICitiesDataProvider cities, CityDisplayConfiguration displays) : PanelHostState
{
    protected override void OpenViews()
    {
        OpenQuestNotifications();
        OpenFloatingTexts();
        Open(Views.MoveModePanel);
        OpenLootFeedback();
        // A city without happiness gets no top bar, as this mode would show nothing else in it.
        if (displays.HasHappiness(cities.SelectedCityDefinitionId))
            OpenTopBar(TopHudViewMode.OnlyHappiness);
        SetNavigation("", () => MessageHubService.Publish(new BuildingMessages.BuildingMovesCanceled()));
    }
}
