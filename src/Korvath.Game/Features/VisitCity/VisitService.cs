/*
 * Starts, feeds and ends a visit through the shared VisitModel.
 */
using Korvath.Game.GameState;

namespace Korvath.Game.Features.VisitCity;

public sealed class VisitService(VisitModel model, IMessageHubService hub) : IVisitService
{
    public void VisitPlayer(long playerId, string cityDefinitionId)
    {
        (model.VisitedPlayerId, model.VisitedCityDefinitionId) = (playerId, cityDefinitionId);
        // The ids are set before this message, so whoever reacts to it already finds the new visit
        // in the model.
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.VisitCity));
    }

    public void UpdateVisitedCity(OtherCityVO otherCity)
    {
        model.VisitedPlayerInfo = otherCity.PlayerProfile;
        model.AddOrUpdate(otherCity);
    }

    public void Clear()
    {
        (model.VisitedPlayerId, model.VisitedPlayerInfo) = (VisitModel.InvalidPlayerID, null);
        // The city definition id stays as it was, but lookups by it find nothing in the emptied
        // list.
        model.OtherCities.Clear();
    }
}
