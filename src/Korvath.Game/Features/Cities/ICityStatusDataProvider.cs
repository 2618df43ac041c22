namespace Korvath.Game.Features.Cities;

public interface ICityStatusDataProvider
{
    /// <summary>Whether the city has news that are worth a notification dot.</summary>
    bool CheckCityForStatusUpdates(CityVO city);
}
