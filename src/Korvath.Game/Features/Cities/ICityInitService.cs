namespace Korvath.Game.Features.Cities;

public interface ICityInitService
{
    /// <summary>Adds a newly granted city. Its land comes from the server when it is first shown.</summary>
    void StartNewCity(CityDefinition cityDefinition);
}
