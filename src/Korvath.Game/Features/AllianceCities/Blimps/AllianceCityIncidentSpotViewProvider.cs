/*
 * Keeps the town's camp views by spot id, so that the blimps presenter can switch a camp on or off
 * and place its blimp. Views come in through AddView and leave through RemoveView.
 */
using Korvath.Game.Features.AllianceCities.Town;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>The camp spots of the loaded town, as they have announced themselves.</summary>
public sealed class AllianceCityIncidentSpotViewProvider : IAllianceCityIncidentSpotViewProvider
{
    private readonly Dictionary<int, AllianceCityIncidentSpotView> spotViews = [];

    /// <summary>
    /// A second view with the same id takes the place of the first.
    /// </summary>
    public void AddView(AllianceCityIncidentSpotView spotView) => spotViews[spotView.IncidentSpotId] = spotView;

    public void RemoveView(AllianceCityIncidentSpotView spotView)
    {
        // Only the view registered now is removed: if a new view for spot 3 was added before the
        // old one left, the new one stays.
        if (spotViews.GetValueOrDefault(spotView.IncidentSpotId) == spotView)
            spotViews.Remove(spotView.IncidentSpotId);
    }

    public Vector3 GetBlimpUiLocation(AllianceIncidentVO incident)
    {
        if (spotViews.TryGetValue(incident.SpotId, out var view))
            return view.BlimpPosition;
        CoreLogger.Error(LoggerGame.Game_AllianceCity, $"Cannot find Incident Spot Id : {incident.SpotId}");
        return Vector3.Zero;
    }

    public int? GetMaxSpotId() => spotViews.Count == 0 ? null : spotViews.Keys.Max();

    public AllianceCityIncidentSpotView? GetView(int spotId) => spotViews.GetValueOrDefault(spotId);
}
