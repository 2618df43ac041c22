using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Workers;

public sealed class WorkerFeature : IFeature
{
    /// <summary>Far more than one action announces before the call that earns them.</summary>
    private const int MaxAnnouncements = 32,
        MaxWorkersAnnounced = 64;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.CityPrepareGrantWorker, Prepare);
        server.Report.Add(call => call.ReportWorkers(), Phase.Last);
        server.Reward<WorkerRewardDTO>(
            (call, reward, _) =>
            {
                if (call.FindCity(reward.City) is { } city)
                    call.GrantWorkers(city, reward.Type, reward.Amount, reward.RewardId);
            }
        );
    }

    /// <summary>Only notes the ids. The workers come with the call that earns them, which the client sends next.</summary>
    private static void Prepare(GameCall call, PrepareGrantWorkerRequest request)
    {
        Refusal.Unless(request.PreparableWorkers.Count <= MaxWorkersAnnounced, "Nothing grants that many workers.");
        if (call.State.All<PrepareGrantWorkerRequest>() is { Count: >= MaxAnnouncements } stale)
            call.State.Remove<PrepareGrantWorkerRequest>(SourceOf(stale[0]));

        foreach (var worker in request.PreparableWorkers)
            worker.Id = worker.Id.Checked();

        // One action may grant the same reward twice before its own call is sent.
        if (
            request.Source == GrantWorkerSource.Reward
            && call.State.Find<PrepareGrantWorkerRequest>(SourceOf(request)) is { } earlier
            && Equals(earlier.PrepareAt, request.PrepareAt)
        )
        {
            Refusal.Unless(
                earlier.PreparableWorkers.Count + request.PreparableWorkers.Count <= MaxWorkersAnnounced,
                "Nothing grants that many workers."
            );
            earlier.PreparableWorkers.Add(request.PreparableWorkers);
        }
        else
            call.State.Put(SourceOf(request), request);
    }

    private static string SourceOf(PrepareGrantWorkerRequest request) =>
        request.Source == GrantWorkerSource.Reward
            ? request.SourceRewardId
            : (request.SourceBuildingId ?? request.SourceWonderId).Checked().Value;
}
