/*
 * Selects a city and asks the game state chart to enter it, leaving an optional action in the
 * shared chart model for the entry.
 */
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Cities;

public sealed class CitySwitchService(
    ICitiesDataProvider cities,
    ICityService cityService,
    IMessageHubService hub,
    GameStateChartModel gameChart
) : ICitySwitchService
{
    public bool SwitchToCity(string? cityDefinitionId, Action? crossContextAction = null) =>
        SwitchToCity(
            cities.GetCityWithDefinitionId(
                string.IsNullOrEmpty(cityDefinitionId) ? CityDefinition.CapitalId : cityDefinitionId
            ),
            crossContextAction
        );

    public bool SwitchToCity(CityVO? targetCity, Action? crossContextAction = null)
    {
        var selected = cities.GetSelectedCity();
        if ((targetCity ?? selected) is not { } target)
            return false;

        // If city 7 is already selected but another context is active, selection is skipped and
        // the city is still entered.
        if (target.CityId != selected?.CityId)
            cityService.SelectCity(target.CityId);
        else if (gameChart.ActiveGameContextState == GameContext.City)
            return false;

        // Set before publishing so that the entry can find it; a null clears an action left
        // earlier.
        gameChart.EnterContextAction = crossContextAction;
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        return true;
    }
}
