namespace Korvath.Game.Features.AllianceCities.Blimps;

public interface IAllianceCityBlimpUiDataProvider
{
    /// <summary>None while the player's own goods wait there: their bubble stands in its place.</summary>
    AllianceCityQuarterBlimpViewUiData? GetQuarterBlimpUiData(AllianceQuarterVO quarter);
    AllianceCityIncidentBlimpViewUiData GetIncidentBlimpUiData(AllianceIncidentVO incident);
}
