namespace Korvath.Game.Features.VisitCity;

// TODO(wonders): also answer IWondersForCityContextProvider, from the visited city's Wonders.
public sealed class VisitDataProvider(VisitModel model) : IVisitDataProvider
{
    public long SelectedCityId => City.CityId;
    public string SelectedCityDefinitionId => model.VisitedCityDefinitionId;

    private OtherCityVO City =>
        GetVisitedCityById(model.VisitedCityDefinitionId)
        ?? throw new InvalidOperationException("The visited city has not arrived.");
    private PlayerInfoVO Host =>
        model.VisitedPlayerInfo ?? throw new InvalidOperationException("The visited player's profile has not arrived.");

    public long GetVisitedPlayerId() => model.VisitedPlayerId;

    public string GetVisitedCityDefinitionId() => model.VisitedCityDefinitionId;

    public bool IsVisiting() => model.VisitedPlayerId != VisitModel.InvalidPlayerID;

    public OtherCityVO? GetVisitedCityById(string cityDefinitionId) =>
        model.OtherCities.Find(city => city.Definition.DefinitionId == cityDefinitionId);

    public CityVO? GetSelectedCity() => GetVisitedCityById(model.VisitedCityDefinitionId);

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
}
