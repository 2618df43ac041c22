/*
 * Applies changes to the player's cities and announces them on the message hub. UpdateCity stores
 * a city and refreshes what depends on it, while SelectCity and SelectMainCity move the selection.
 * Once Initialize has subscribed, a change of culture range also renews the city's boost range.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Features.Cities;

public sealed class CityService(
    ICitiesDataProvider cities,
    CitiesModel model,
    IExpansionService expansions,
    IMessageHubService hub,
    IWorkerService workers
) : ICityService, IInitializable
{
    public void Initialize() => hub.Subscribe<CityMessages.CultureRangeChanged>(OnCultureRangeChanged);

    /// <summary>
    /// The city enters the model first, and the message goes out last, so that listeners find
    /// expansions, timers and boost range already renewed.
    /// </summary>
    public void UpdateCity(CityVO city)
    {
        model.AddOrUpdate(city);
        expansions.UpdateExpansions(city);
        workers.UpdateTimers(city);
        city.MaxBoostRange = cities.CalculateMaxBoostRange(city);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    /// <summary>
    /// The id is stored unchecked: one that matches no city is kept, and the message then carries
    /// null.
    /// </summary>
    public void SelectCity(long cityId)
    {
        model.SelectedCityId = cityId;
        hub.Publish(new CityMessages.CitySelectedMessage(cities.GetSelectedCity()));
    }

    public void SelectMainCity()
    {
        // Without a capital the selection stays as it was; the error is logged and shown to the
        // player.
        if (cities.GetMainCity() is { } capital)
        {
            SelectCity(capital.CityId);
            return;
        }

        CoreLogger.Error(LoggerGame.Game_Definitions, $"No main city found with ID {CityDefinition.CapitalId}");
        hub.Publish(new AlertMessages.ShowErrorMessage("No main city found!", ButtonText: ""));
    }

    /// <summary>
    /// Only the range is renewed; no CityUpdatedMessage follows.
    /// </summary>
    private void OnCultureRangeChanged(CityMessages.CultureRangeChanged message) =>
        message.City.MaxBoostRange = cities.CalculateMaxBoostRange(message.City);
}
