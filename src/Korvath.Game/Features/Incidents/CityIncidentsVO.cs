namespace Korvath.Game.Features.Incidents;

public sealed record CityIncidentsVO(string CityDefinitionId, List<IncidentVO> Incidents, DateTime SpawnTimerStartedAt)
{
    /// <summary>Known to the client alone; <see cref="DateTime.MinValue"/> when there has been no cooldown.</summary>
    public DateTime SpawnCooldownEndsAt { get; set; }
}
