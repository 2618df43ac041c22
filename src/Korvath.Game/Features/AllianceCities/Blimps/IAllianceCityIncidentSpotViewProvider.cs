using Korvath.Game.Features.AllianceCities.Town;

namespace Korvath.Game.Features.AllianceCities.Blimps;

public interface IAllianceCityIncidentSpotViewProvider
{
    void AddView(AllianceCityIncidentSpotView spotView);
    void RemoveView(AllianceCityIncidentSpotView spotView);

    /// <summary>The origin, after an error, for a camp whose spot the scene does not have.</summary>
    Vector3 GetBlimpUiLocation(AllianceIncidentVO incident);

    /// <summary>None while the scene has no spot.</summary>
    int? GetMaxSpotId();

    AllianceCityIncidentSpotView? GetView(int spotId);
}
