namespace Korvath.Server.Features.Indicators;

public sealed class IndicatorFeature : IFeature
{
    /// <summary>
    /// Far more, and far longer, than the badges of a game: each start brings them all, so a client that loops must not
    /// mark new ones without end.
    /// </summary>
    public const int MostKept = 5_000,
        LongestKey = 256;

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
        var key = request.Key.ToLowerInvariant();
        if (request.RemoveIndicator)
        {
            call.State.Remove<PlayerStatusIndicatorDTO>(key);
            return;
        }
        if (call.State.Find<PlayerStatusIndicatorDTO>(key) is null)
        {
            Refusal.Unless(key.Length <= LongestKey, $"A badge's key has at most {LongestKey} characters.");
            Refusal.Unless(
                call.State.Count<PlayerStatusIndicatorDTO>() < MostKept,
                $"A game keeps at most {MostKept} badges."
            );
        }
        call.Indicator(key).Updates = 0;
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

    private static void SendAll(GameCall call) => call.Send(AllOf(call));

    internal static PlayerStatusIndicatorsDTO AllOf(GameCall call) =>
        new()
        {
            Indicators =
            {
                call
                    .State.All<PlayerStatusIndicatorDTO>()
                    .Select(indicator => new PlayerIndicatorDTO { IndicatorId = indicator.Key, Indicator = indicator }),
            },
        };
}
