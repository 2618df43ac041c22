/*
 * Completes at once when the tracking permission is already decided, and otherwise requests it and
 * completes when the answer comes. Both paths end in Finish, so the wait lasts just as long as the
 * request.
 */
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

[LoggerTag]
public enum LoggerAtt
{
    Att_Prompt,
}

/// <summary>Asks the system whether the game may track, unless that is decided already; a desktop never asks.</summary>
public sealed class TrackingAuthorizationState(IAppTrackingTransparencyService trackingPermission)
    : AActivityStateChartState
{
    private readonly LocalLogger log = new(LoggerAtt.Att_Prompt);

    protected override void OnDoActivity()
    {
        var status = trackingPermission.GetTrackingAuthorizationStatus();
        log.Info($"TrackingAuthorizationState: {status}");
        if (status != TrackingAuthorizationStatus.NotDetermined)
        {
            Finish();
            return;
        }

        log.Info("Show ATT");
        // The callback's argument is ignored: Finish reads the status again for its log, and a
        // refusal completes the state just as consent does.
        trackingPermission.RequestTrackingAuthorization(_ => Finish());
    }

    private void Finish()
    {
        log.Info($"TrackingAuthorizationState complete: {trackingPermission.GetTrackingAuthorizationStatus()}");
        Complete();
    }
}
