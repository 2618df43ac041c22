namespace Korvath.Game.Features.AllianceCities.Timers;

/// <summary>The moments at which the city moves on by itself between the server's updates.</summary>
public interface IAllianceCityTimerService
{
    void UpdateQuarterTimers(AllianceQuarterVO quarter);
    void UpdateProductionTimers(AllianceProductionVO production);
    void UpdateIncidentTimers(AllianceIncidentVO incident);
    void Clear();
}
