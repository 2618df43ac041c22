namespace Korvath.Game.Features.Cities;

/// <summary>The city on screen, own or visited. Each context binds its own.</summary>
public interface ICityProvider
{
    long SelectedCityId { get; }

    /// <summary>The capital's while no city is selected.</summary>
    string SelectedCityDefinitionId { get; }
    CityVO? GetSelectedCity();
}
