namespace Korvath.Game.Features.Buildings;

/// <summary>The buildings of the city on screen, own or visited. Each context binds its own.</summary>
public interface IBuildingsForCityContextProvider
{
    BuildingVO? Get(Guid buildingId);
    IEnumerable<BuildingVO> GetAllByCityId(long cityId);
    BuildingVO? FindBuildingBySelector(long cityId, BuildingSelector selector);
}
