using Korvath.Rules;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.TradingCultures;

namespace Korvath.Server.Features.Workers;

/// <summary>Grants, reserves, releases and removes a city's workers. The client picks who; we check that they can.</summary>
public static class Workforce
{
    extension(GameCall call)
    {
        /// <summary>Sends exactly these workers to a job, or refuses the call.</summary>
        public void ReserveWorkers(
            long cityId,
            IReadOnlyCollection<UUID> ids,
            RequiredWorkersDTO? need,
            Origin origin,
            WorkerLocationDTO location
        )
        {
            var amount = call.WorkersNeeded(need, origin);
            Refusal.Unless(ids.Count == amount, $"{amount} workers are needed, and {ids.Count} were sent.");
            foreach (var id in ids)
            {
                var worker = Idle(call.City(cityId), id);
                Refusal.Unless(worker.Type == need!.Type, $"The job is not for a worker of type {worker.Type}.");
                worker.Location = location;
                Touch(call, cityId);
            }
        }

        public void ReleaseWorkers(long cityId, WorkerLocationDTO location)
        {
            foreach (var worker in call.City(cityId).Workers.Where(worker => location.Equals(worker.Location)))
            {
                (worker.Location, worker.ReleaseAt) = (null, null);
                Touch(call, cityId);
            }
        }

        /// <summary>A trade post's enhancements may spare some of the crew.</summary>
        public int WorkersNeeded(RequiredWorkersDTO? need, Origin origin)
        {
            var amount =
                need is null ? 0
                : need.DynamicLuaScript.Length > 0 ? (int)call.Evaluate(need.DynamicLuaScript, origin)
                : Rounded(call, need.Amount, need.DynamicValueDefinitionId, origin);
            return origin.Entity is TradingCultureHubDTO hub ? call.CrewFor(hub, amount) : amount;
        }

        /// <summary>How many workers of each type the components grant.</summary>
        public Dictionary<WorkerType, int> WorkersGrantedBy(IEnumerable<Any> components, Origin origin) =>
            components
                .Each<GrantWorkerComponentDTO>()
                .GroupBy(grant => grant.Type)
                .ToDictionary(
                    grants => grants.Key,
                    grants => grants.Sum(grant => Rounded(call, grant.Amount, grant.DynamicAmountDefinitionId, origin))
                );

        /// <summary>Adds workers, under the ids that the client has announced for this source if it has.</summary>
        /// <param name="source">The id of the building, wonder or reward.</param>
        public void GrantWorkers(CityDTO city, WorkerType type, int amount, string source)
        {
            var prepared = call.State.Find<PrepareGrantWorkerRequest>(source)?.PreparableWorkers ?? [];
            for (var granted = 0; granted < amount; granted++)
            {
                var announced = prepared.FirstOrDefault(worker => worker.Type == type && !IsEmployed(call, worker.Id));
                city.Workers.Add(new WorkerDTO { Id = announced?.Id ?? call.NewId(), Type = type });
                Touch(call, city.Id);
            }

            if (prepared.All(worker => IsEmployed(call, worker.Id)))
                call.State.Remove<PrepareGrantWorkerRequest>(source);
        }

        /// <summary>Takes exactly these idle workers out of the city, or refuses the call.</summary>
        public void DismissWorkers(CityDTO city, IEnumerable<UUID> ids, Dictionary<WorkerType, int> due)
        {
            List<WorkerType> gone = [];
            foreach (var worker in ids.Select(id => Idle(city, id)))
            {
                city.Workers.Remove(worker);
                gone.Add(worker.Type);
                Touch(call, city.Id);
            }

            Refusal.Unless(
                gone.Order().SequenceEqual(due.SelectMany(entry => Enumerable.Repeat(entry.Key, entry.Value)).Order()),
                $"{due.Values.Sum()} idle workers have to leave, and {gone.Count} were named."
            );
        }

        /// <summary>For a feature that moves workers itself: the city's workers go back with the call.</summary>
        public void TouchWorkers(long cityId) => Touch(call, cityId);

        internal void ReportWorkers()
        {
            foreach (var cityId in call.Notes<TouchedCities>())
                call.Send(call.WorkersPushOf(cityId));
        }

        /// <summary>The city's workers as they stand, under the next revision.</summary>
        public WorkersPush WorkersPushOf(long cityId) =>
            new()
            {
                CityId = cityId,
                Workers = { call.City(cityId).Workers },
                Revision = call.Scope.World.WorkerLists.Next(),
            };
    }

    private static WorkerDTO Idle(CityDTO city, UUID id) =>
        city.Workers.FirstOrDefault(worker => worker.Id.Equals(id.Checked()))
            is { Location: null, ReleaseAt: null } idle
            ? idle
            : throw new Refusal($"The city has no idle worker {id.Value}.");

    private static bool IsEmployed(GameCall call, UUID id) =>
        call.Cities.Any(city => city.Workers.Any(worker => worker.Id.Equals(id)));

    private static int Rounded(GameCall call, int amount, string dynamicValueId, Origin origin) =>
        dynamicValueId.Length == 0 ? amount : (int)JavaMath.Round(call.ResolveFactor(dynamicValueId, origin));

    private static void Touch(GameCall call, long cityId) => call.Notes<TouchedCities>().Add(cityId);

    private sealed class TouchedCities : SortedSet<long>;
}
