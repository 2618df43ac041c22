namespace Korvath.Game.Features.Cities;

public interface ICitySwitchService
{
    /// <summary>No id means the capital; a city that the player lacks means the selected one.</summary>
    /// <inheritdoc cref="SwitchToCity(CityVO, Action)"/>
    bool SwitchToCity(string? cityDefinitionId, Action? crossContextAction = null);

    /// <returns>False when the city is on screen already; the action is then not run.</returns>
    bool SwitchToCity(CityVO? targetCity, Action? crossContextAction = null);
}
