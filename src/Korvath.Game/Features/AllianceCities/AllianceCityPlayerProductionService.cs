using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities;

/// <summary>
/// The member's own productions in a quarter: the quarter is a producing entity of the city's production, so they
/// run, complete and are collected like those of a building.
/// </summary>
public sealed class AllianceCityPlayerProductionService(
    IAllianceCityDataProvider city,
    IBaseProductionService baseProductions,
    IProductionTimerService productionTimers,
    IDateTimeProvider dateTime,
    IMessageHubService hub
) : IAllianceCityPlayerProductionService
{
    public void UpdateProductions(AllianceQuarterPlayerProduction allianceQuarterPlayerProduction)
    {
        if (city.GetQuarter(allianceQuarterPlayerProduction.QuarterEntityId) is { } quarter)
        {
            quarter.PlayerProduction = allianceQuarterPlayerProduction;
            baseProductions.RemoveBaseProductions(quarter);
            TryStartAutoProduction(quarter);
        }
        hub.Publish(new AllianceQuarterMessages.PlayerProductionsUpdated(allianceQuarterPlayerProduction));
    }

    private void TryStartAutoProduction(AllianceQuarterVO quarter)
    {
        if (quarter.ActiveProductions.Count > 0 || quarter.PlayerProduction?.Productions is not [var first, ..])
            return;
        if (first.IsComplete)
            baseProductions.StartCompletedProductions(quarter, first.StartedAt);
        else
            baseProductions.StartBaseProductions(quarter, first.StartedAt);
        productionTimers.UpdateTimers(quarter, dateTime.UtcNow);
    }
}
