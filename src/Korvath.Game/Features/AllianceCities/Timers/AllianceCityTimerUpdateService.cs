/*
 * Listens on the message hub for updated processes and has the timer service plan anew whatever
 * each process drives. A process holds no link back to its owner, so the handler compares its id
 * with the process ids of the city's incidents, productions and quarters. The subscription starts
 * in the constructor and lasts until Dispose.
 */
namespace Korvath.Game.Features.AllianceCities.Timers;

/// <summary>Plans a process's timers again whenever it changes.</summary>
public sealed class AllianceCityTimerUpdateService : IDisposable
{
    private readonly IMessageHubService hub;
    private readonly IAllianceCityDataProvider city;
    private readonly IAllianceCityTimerService timers;

    public AllianceCityTimerUpdateService(
        IMessageHubService hub,
        IAllianceCityDataProvider city,
        IAllianceCityTimerService timers
    )
    {
        this.hub = hub;
        this.city = city;
        this.timers = timers;
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        var id = message.AllianceProcessVO.Id;
        // ToList finishes the walk over the city's collection before the timer service is called,
        // so a call that changed that collection would not break the loop.
        foreach (var incident in city.GetAllIncidents().Where(incident => incident.SolveProcessId == id).ToList())
            timers.UpdateIncidentTimers(incident);
        foreach (var production in city.GetAllProductions().Where(production => production.ProcessId == id).ToList())
            timers.UpdateProductionTimers(production);
        foreach (var quarter in city.GetAllQuarters().Where(quarter => quarter.UpgradeProcessId == id).ToList())
            timers.UpdateQuarterTimers(quarter);
    }
}
