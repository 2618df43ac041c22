/*
 * Keeps the state that VisitService writes and VisitDataProvider reads, with -1 as the player id
 * while nobody is visited.
 */
namespace Korvath.Game.Features.VisitCity;

/// <summary>Whom the player is visiting, and what has arrived of their cities.</summary>
public sealed class VisitModel
{
    public const long InvalidPlayerID = -1;

    public long VisitedPlayerId { get; set; } = InvalidPlayerID;
    public string VisitedCityDefinitionId { get; set; } = "";
    public PlayerInfoVO? VisitedPlayerInfo { get; set; }
    public List<OtherCityVO> OtherCities { get; } = [];

    public void AddOrUpdate(OtherCityVO otherCity)
    {
        // An older entry for the same player and city goes first, because lookups take the first
        // match and would otherwise keep returning stale data.
        OtherCities.RemoveAll(city =>
            city.PlayerProfile?.PlayerId == otherCity.PlayerProfile?.PlayerId
            && city.Definition.DefinitionId == otherCity.Definition.DefinitionId
        );
        OtherCities.Add(otherCity);
    }
}
