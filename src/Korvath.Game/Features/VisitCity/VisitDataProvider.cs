/*
 * Answers the city, building, wonder and player lookups of a visit from the VisitModel that
 * VisitService fills. It stores nothing itself, so each answer follows the model as it stands at
 * the call. A visit begins before its data arrives: until then some lookups give null or an empty
 * list, while those that go through City or Host throw.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.VisitCity;

public sealed class VisitDataProvider(VisitModel model) : IVisitDataProvider
{
    public long SelectedCityId => City.CityId;
    public string SelectedCityDefinitionId => model.VisitedCityDefinitionId;

    /// <summary>
    /// Found anew on each use by the visited definition id, so it throws until UpdateVisitedCity
    /// has stored a matching city.
    /// </summary>
    private OtherCityVO City =>
        GetVisitedCityById(model.VisitedCityDefinitionId)
        ?? throw new InvalidOperationException("The visited city has not arrived.");
    private PlayerInfoVO Host =>
        model.VisitedPlayerInfo ?? throw new InvalidOperationException("The visited player's profile has not arrived.");

    public long GetVisitedPlayerId() => model.VisitedPlayerId;

    public string GetVisitedCityDefinitionId() => model.VisitedCityDefinitionId;

    /// <summary>
    /// Only the player id decides, so this is true from VisitPlayer until Clear, even while no city
    /// has arrived.
    /// </summary>
    public bool IsVisiting() => model.VisitedPlayerId != VisitModel.InvalidPlayerID;

    public OtherCityVO? GetVisitedCityById(string cityDefinitionId) =>
        model.OtherCities.Find(city => city.Definition.DefinitionId == cityDefinitionId);

    /// <summary>
    /// Gives null while the city is missing, where SelectedCityId throws.
    /// </summary>
    public CityVO? GetSelectedCity() => GetVisitedCityById(model.VisitedCityDefinitionId);

    /// <summary>
    /// An unknown city id gives an empty list, which also makes the search by selector run on
    /// nothing instead of failing.
    /// </summary>
    public IEnumerable<BuildingVO> GetAllByCityId(long cityId) =>
        model.OtherCities.Find(city => city.CityId == cityId)?.Buildings ?? [];

    public BuildingVO? Get(Guid buildingId) => City.Buildings.Find(building => building.Id == buildingId);

    public BuildingVO? FindBuildingBySelector(long cityId, BuildingSelector selector) =>
        BuildingSelectionHelpers.SelectFirstOrDefault(GetAllByCityId(cityId), selector);

    public long GetPlayerId() => model.VisitedPlayerId;

    public string GetPlayerDisplayName() => Host.Name;

    public string GetPlayerAge() => Host.AgeDefinitionId;

    public int GetPlayerPortraitId() => Host.PortraitId;

    public int GetPlayerPortraitFrameId() => Host.PortraitFrameId;

    public WonderReworkVO? GetWonderInSlot(int slot, bool fromCapitalCity) =>
        City.Wonders.Find(wonder => wonder.Slot == slot && wonder.IsCapitalCityWonder == fromCapitalCity);

    /// <summary>
    /// The id plays no part: whichever one is passed, the visited city's wonders come back.
    /// </summary>
    public List<WonderReworkVO> GetAllActiveByCityId(long cityId) => City.Wonders;

    /// <exception cref="InvalidOperationException">The visited city holds no such wonder.</exception>
    public WonderReworkVO? Get(string wonderDefinitionId) =>
        City.Wonders.Find(wonder => wonder.Definition.DefinitionId == wonderDefinitionId)
        ?? throw new InvalidOperationException($"The visited city holds no wonder {wonderDefinitionId}.");
}
