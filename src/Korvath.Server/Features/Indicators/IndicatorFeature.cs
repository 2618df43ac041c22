namespace Korvath.Server.Features.Indicators;

public sealed class IndicatorFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.StatusIndicatorMarkAsSeen, MarkAsSeen);
        server.On(RequestMapping.StatusIndicatorMarkAsSeenBatch, MarkBatchAsSeen);
        server.On(RequestMapping.StatusIndicatorMarkAllAsSeen, MarkAllAsSeen);
        server.StartUp.Add(SendAll);
        server.WakeUp.Add(SendAll);
        server.Report.Add(ReportNews, Phase.Last);
    }

    /// <summary>An indicator that is kept at zero records that something has happened once.</summary>
    private static void MarkAsSeen(GameCall call, PlayerStatusIndicatorMarkAsSeenRequest request)
    {
        if (request.RemoveIndicator)
            call.State.Remove<PlayerStatusIndicatorDTO>(request.Key.ToLowerInvariant());
        else
            call.Indicator(request.Key).Updates = 0;
    }

    private static void MarkBatchAsSeen(GameCall call, PlayerStatusIndicatorMarkAsSeenBatchRequest batch)
    {
        foreach (var request in batch.Requests)
            MarkAsSeen(call, request);
    }

    private static void MarkAllAsSeen(GameCall call)
    {
        foreach (var indicator in call.State.All<PlayerStatusIndicatorDTO>())
            indicator.Updates = 0;
    }

    /// <summary>A mark is not echoed: the set would bring back badges whose marks the client has yet to send.</summary>
    private static void ReportNews(GameCall call)
    {
        if (call.Notes<IndicatorNews>().Any)
            SendAll(call);
    }

    private static void SendAll(GameCall call) =>
        call.Send(
            new PlayerStatusIndicatorsDTO
            {
                Indicators =
                {
                    call
                        .State.All<PlayerStatusIndicatorDTO>()
                        .Select(indicator => new PlayerIndicatorDTO
                        {
                            IndicatorId = indicator.Key,
                            Indicator = indicator,
                        }),
                },
            }
        );
}
