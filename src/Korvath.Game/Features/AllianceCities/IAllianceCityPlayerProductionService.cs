/*
 * Takes in the player's own productions of one alliance quarter.
 */
namespace Korvath.Game.Features.AllianceCities;

public interface IAllianceCityPlayerProductionService
{
    void UpdateProductions(AllianceQuarterPlayerProduction allianceQuarterPlayerProduction);
}
