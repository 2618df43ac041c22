namespace Korvath.Game.Features.Cities;

public sealed class CitiesModel
{
    /// <summary>The id of a city that was started here and that the server has not sent yet.</summary>
    public const long TemporaryCityId = -1;

    /// <summary>Sorted by the order of their definitions.</summary>
    public List<CityVO> Cities { get; } = [];

    /// <summary>0 until a city is selected.</summary>
    public long SelectedCityId { get; set; }

    /// <summary>Replaces the city of the same definition, whatever its id.</summary>
    public void AddOrUpdate(CityVO city)
    {
        Cities.RemoveAll(known => known.DefinitionId == city.DefinitionId);
        Cities.Add(city);
        Cities.Sort((a, b) => a.Definition.Order.CompareTo(b.Definition.Order));
    }

    /// <summary>Asked of many a frame and of every change of progress, so found without a closure.</summary>
    public CityVO? GetCityWithId(long id)
    {
        foreach (var city in Cities)
            if (city.CityId == id)
                return city;
        return null;
    }
}
