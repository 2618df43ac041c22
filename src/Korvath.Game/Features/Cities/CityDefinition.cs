/*
 * Holds a city's design data; the lists start empty and the start data may be null.
 */
namespace Korvath.Game.Features.Cities;

public sealed class CityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public const string CapitalId = "City_Capital";

    /// <summary>
    /// CitiesModel sorts the owned cities by this, which also decides GetActivePartnerCity.
    /// </summary>
    public int Order { get; set; }
    public CityInitDefinition? CityInitDefinition { get; set; }

    /// <summary>The building types that its build menu offers.</summary>
    public List<string> BuildMenuTypes { get; set; } = [];
    public List<CityCultureAreaComponent> CultureAreas { get; set; } = [];
    public List<ResourceDefinition> SoftCurrencyResourceDefinitions { get; set; } = [];
}
