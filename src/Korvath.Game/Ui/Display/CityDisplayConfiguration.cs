/*
 * Finds a city's colour, pictures and happiness settings by its id. An unknown id logs a warning
 * and gives an empty record, so HasHappiness is then false.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public readonly record struct CityConfiguration(
    string Id,
    Color Color,
    Sprite? Icon,
    Sprite? Cover,
    HappinessConfiguration? HappinessConfig
);

public sealed record CityDisplayConfiguration
{
    public IReadOnlyList<CityConfiguration> CityConfigs { get; init; } = [];

    public bool HasHappiness(string cityId) => GetCityConfig(cityId).HappinessConfig is not null;

    public CityConfiguration GetCityConfig(string? cityId) =>
        CityConfigs.FindOrWarn(city => city.Id, cityId, "No city configuration found for city {0}");
}
