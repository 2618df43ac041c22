namespace Korvath.Game.Features.VisitCity;

/// <summary>Answers the city scene's questions about a visited city in place of the player's own.</summary>
public interface IVisitDataProvider
    : IPlayerProvider,
        IBuildingsForCityContextProvider,
        ICityProvider,
        Wonders.IWondersForCityContextProvider
{
    long GetVisitedPlayerId();
    string GetVisitedCityDefinitionId();
    bool IsVisiting();
    OtherCityVO? GetVisitedCityById(string cityDefinitionId);
}
