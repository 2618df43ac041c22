using Korvath.Rules.Economy;
using Korvath.Rules.Randomness;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Workers;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Incidents;

/// <summary>
/// A city earns one incident per interval, and saves up a few. The client asks for them as places become free. They are
/// kept as one <see cref="CityIncidentsDTO"/> under the id of the city's definition.
/// </summary>
public sealed class IncidentFeature : IFeature
{
    private const int NoSpot = -1;

    public void Register(FeatureRegistry server)
    {
        server.On(
            RequestMapping.IncidentCity,
            (call, request) => RecordOf(call, call.City(request.CityId).DefinitionId)
        );
        server.On(RequestMapping.IncidentSpawn, Spawn);
        server.On(RequestMapping.IncidentSeen, Place);
        server.On(RequestMapping.IncidentSolve, Solve);
        server.On(RequestMapping.IncidentSkip, Skip);
        server.On(RequestMapping.IncidentCollect, Collect);

        // The passing of time has done the rest before any handler runs.
        server.On(RequestMapping.IncidentSync, (call, request) => Report(call, Get(call, request.Id)));
        server.TimePassed.Add(CatchUp);
        server.StartUp.Add(
            call =>
                call.Send(
                    new PlayerIncidentsDTO
                    {
                        CityIncidents = { call.Cities.Select(city => RecordOf(call, city.DefinitionId)) },
                    }
                ),
            Phase.Late
        );
        server.Reward<IncidentRewardDTO>(SpawnAsReward);
    }

    private static CityIncidentsDTO Spawn(GameCall call, SpawnIncidentInCityRequest request)
    {
        var constants = call.Design.Constants.Incident;
        var record = RecordOf(call, call.City(request.CityId).DefinitionId);
        var interval = TimeSpan.FromSeconds(constants.IncidentSpawnInterval);
        var savedUp = TimeSpan.FromTicks(
            Math.Min(
                (call.Now - record.SpawnTimerStartedAt.ToDateTime()).Ticks,
                (interval * constants.IncidentCap).Ticks
            )
        );
        var candidates = call
            .Design.All<IncidentDefinitionDTO>()
            .Where(incident => incident.City == record.CityDefinitionId && incident.Chance > 0)
            .ToList();
        var wanted =
            candidates.Count == 0
                ? 0
                : Math.Min(request.Amount, constants.MaxConcurrentIncidents - record.Incidents.Count);
        for (; wanted > 0 && savedUp >= interval; wanted--)
        {
            Add(call, record, Draw(call, record, candidates));
            savedUp -= interval;
            record.SpawnTimerStartedAt = (call.Now - savedUp).AsTimestamp();
        }
        return record;
    }

    private static void SpawnAsReward(GameCall call, IncidentRewardDTO reward, Grant _)
    {
        if (call.FindCity(reward.City) is null)
            return;

        var record = RecordOf(call, reward.City);
        for (var spawned = 0; spawned < reward.Amount; spawned++)
            Add(call, record, call.Design.Get<IncidentDefinitionDTO>(reward.Incident));
        call.Send(record);
    }

    /// <summary>
    /// A chore that stands in the city, or that came there within the time one stands, is left out while another is
    /// left: the pedlar came twice in twenty minutes, with the same words, among four chores.
    /// </summary>
    private static IncidentDefinitionDTO Draw(
        GameCall call,
        CityIncidentsDTO record,
        List<IncidentDefinitionDTO> candidates
    )
    {
        var lately = call.State.Get<IncidentsLately>(record.CityDefinitionId);
        var fresh = candidates
            .Where(candidate =>
                record.Incidents.All(incident => incident.DefinitionId != candidate.Id)
                && (
                    !lately.CameAt.TryGetValue(candidate.Id, out var came)
                    || came + candidate.AvailableDuration.ToTimeSpan() <= call.Now
                )
            )
            .ToList();
        if (fresh.Count > 0)
            candidates = fresh;
        // Not the moment of the call, which the client names itself, to the second of its choice within what the
        // server takes: with a seed that it knows, it would date its call to the second that brings the best chore.
        var seed = PseudoRandom
            .MergeSeeds(HiddenSeed.Of(call), call.Key.AccountId, call.State.Get<IncidentCounter>().Last)
            .Seed;
        var ticket = new Random(Scramble(seed)).Next(candidates.Sum(candidate => candidate.Chance));
        return candidates.First(candidate => (ticket -= candidate.Chance) < 0);
    }

    /// <summary>
    /// A generator's first number follows its seed closely, and the seeds of one city's incidents lie near each other:
    /// unscrambled, one chore came again and again. The bits are stirred so that near seeds draw far apart.
    /// </summary>
    private static int Scramble(long seed)
    {
        var bits = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        bits = unchecked((bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9UL);
        bits = unchecked((bits ^ (bits >> 27)) * 0x94D049BB133111EBUL);
        return unchecked((int)(bits ^ (bits >> 31)));
    }

    private static void Add(GameCall call, CityIncidentsDTO record, IncidentDefinitionDTO definition)
    {
        record.Incidents.Add(
            new IncidentDTO
            {
                Id = ++call.State.Get<IncidentCounter>().Last,
                DefinitionId = definition.Id,
                CityDefinitionId = record.CityDefinitionId,
                Spot = NoSpot,
                SpawnedAt = call.Now.AsTimestamp(),
            }
        );
        call.State.Get<IncidentsLately>(record.CityDefinitionId).CameAt[definition.Id] = call.Now;
    }

    /// <summary>
    /// It may have left in the meantime, which is no fault of the client's. The game puts it on a spot that no other
    /// incident of its city holds.
    /// </summary>
    private static void Place(GameCall call, MarkIncidentAsSeenRequest request)
    {
        Refusal.Unless(request.SpotId >= 0, "There is no such spot.");
        if (Find(call, request.Id) is not { } incident)
            return;
        if (
            RecordOf(call, incident.CityDefinitionId)
                .Incidents.FirstOrDefault(other => other != incident && other.Spot == request.SpotId) is
            { } holder
        )
            throw new Refusal($"Incident {holder.Id} stands on spot {request.SpotId} already.");
        incident.Spot = request.SpotId;
    }

    private static void Solve(GameCall call, SolveIncidentRequest request)
    {
        var incident = Get(call, request.Id);
        Refusal.Unless(incident.State == IncidentState.Spawned, "The incident has been seen to.");
        var solve = SolveOf(call, incident);
        call.Perform(solve.Start, OriginOf(incident));
        call.ReserveWorkers(
            CityIdOf(call, incident),
            request.ReservedWorkerIds,
            new() { Amount = solve.RequiredWorkers },
            OriginOf(incident),
            Workplaces.Of(incident)
        );
        (incident.State, incident.SolvingStartedAt) = (IncidentState.Solving, call.Now.AsTimestamp());
        Report(call, incident);
    }

    private static void Skip(GameCall call, SkipIncidentRequest request)
    {
        var incident = Get(call, request.Id);
        Refusal.Unless(incident.State == IncidentState.Solving, "Nobody is working on the incident.");
        call.PayPremium(
            SkipCosts.Linear(EndOf(call, incident) - call.Now, DefinitionOf(call, incident).SkipPricePerMinute),
            request.AgreedPremium,
            "the incident's skip"
        );
        Complete(call, incident);
    }

    private static CityIncidentsDTO Collect(GameCall call, CollectIncidentRequest request)
    {
        var incident = Get(call, request.Id);
        Refusal.Unless(incident.State == IncidentState.Completed, "The incident is not solved yet.");
        var record = RecordOf(call, incident.CityDefinitionId);
        record.Incidents.Remove(incident);
        call.Perform(SolveOf(call, incident).Finish, OriginOf(incident));
        call.Raise(new IncidentSolved(incident));
        return record;
    }

    private static void CatchUp(GameCall call)
    {
        foreach (var record in call.State.All<CityIncidentsDTO>())
        {
            foreach (var incident in record.Incidents.ToList())
            {
                if (incident.State == IncidentState.Solving && EndOf(call, incident) <= call.Now)
                    Complete(call, incident);
                else if (
                    incident.State == IncidentState.Spawned
                    && (incident.SpawnedAt + DefinitionOf(call, incident).AvailableDuration).ToDateTime() <= call.Now
                )
                    record.Incidents.Remove(incident);
            }
        }
    }

    private static void Complete(GameCall call, IncidentDTO incident)
    {
        incident.State = IncidentState.Completed;
        call.Perform(SolveOf(call, incident).Complete, OriginOf(incident));
        call.ReleaseWorkers(CityIdOf(call, incident), Workplaces.Of(incident));
    }

    // The client takes a list whole, so the reply to an earlier call may have undone this step there.
    private static void Report(GameCall call, IncidentDTO incident) =>
        call.Send(RecordOf(call, incident.CityDefinitionId));

    private static CityIncidentsDTO RecordOf(GameCall call, string cityDefinitionId) =>
        call.State.Find<CityIncidentsDTO>(cityDefinitionId)
        ?? call.State.Put(
            cityDefinitionId,
            new CityIncidentsDTO { CityDefinitionId = cityDefinitionId, SpawnTimerStartedAt = call.Now.AsTimestamp() }
        );

    private static IncidentDTO? Find(GameCall call, long id) =>
        call
            .State.All<CityIncidentsDTO>()
            .SelectMany(record => record.Incidents)
            .FirstOrDefault(incident => incident.Id == id);

    private static IncidentDTO Get(GameCall call, long id) =>
        Find(call, id) ?? throw new Refusal($"There is no incident {id}.");

    private static IncidentDefinitionDTO DefinitionOf(GameCall call, IncidentDTO incident) =>
        call.Design.Get<IncidentDefinitionDTO>(incident.DefinitionId);

    private static SolveComponentDTO SolveOf(GameCall call, IncidentDTO incident) =>
        DefinitionOf(call, incident).Components.Each<SolveComponentDTO>().Last();

    private static DateTime EndOf(GameCall call, IncidentDTO incident) =>
        (incident.SolvingStartedAt + (SolveOf(call, incident).Duration ?? new())).ToDateTime();

    private static long CityIdOf(GameCall call, IncidentDTO incident) => call.FindCity(incident.CityDefinitionId)!.Id;

    private static Origin OriginOf(IncidentDTO incident) => new() { Entity = incident, Seed = incident.Id };

    internal sealed class IncidentCounter
    {
        public long Last { get; set; }
    }

    /// <summary>When each chore last came to a city, under the id of the city's definition.</summary>
    internal sealed class IncidentsLately
    {
        public Dictionary<string, DateTime> CameAt { get; set; } = [];
    }
}

/// <summary>The player has collected an incident's reward.</summary>
public sealed record IncidentSolved(IncidentDTO Incident);
