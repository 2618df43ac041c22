namespace Korvath.Game.Features.VisitCity;

public interface IVisitService
{
    /// <summary>Leaves the current context for another player's city.</summary>
    void VisitPlayer(long playerId, string cityDefinitionId);
    void UpdateVisitedCity(OtherCityVO otherCity);
    void Clear();
}
