/*
 * Keeps the workers of a city in one list and answers which are free, asleep or bound to a
 * location. Methods that change several workers first select them into a separate list, then
 * change each one through Apply and return that list. Callers that need the full amount must ask
 * HasAvailable beforehand or compare the count of the result. Nothing here announces a change;
 * that is left to the caller.
 */
namespace Korvath.Game.Features.Workers;

/// <summary>A city's workers. An operation on an amount takes the first that suit, and fewer when there are not enough.</summary>
public sealed class WorkerList(List<WorkerVO>? workers = null)
{
    /// <summary>
    /// A list passed in is kept, not copied, so it must not be changed elsewhere. In the methods
    /// the name means this field, not the constructor parameter.
    /// </summary>
    private readonly List<WorkerVO> workers = workers ?? [];

    /// <summary>
    /// A live view: later additions and removals show through it.
    /// </summary>
    public IReadOnlyList<WorkerVO> All => workers;

    public WorkerVO? GetById(Guid workerId) => workers.Find(worker => worker.Id == workerId);

    public List<WorkerVO> GetAvailable(WorkerType workerType) =>
        workers.FindAll(worker => worker.Type == workerType && worker.IsAvailable);

    public List<WorkerVO> GetSleeping(WorkerType workerType) =>
        workers.FindAll(worker => worker.Type == workerType && worker.IsSleeping);

    public List<WorkerVO> GetReserved(WorkerLocationVO location) =>
        workers.FindAll(worker => worker.IsAssignedToLocation(location));

    public List<WorkerVO> GetReserved(WorkerLocationType locationType) =>
        workers.FindAll(worker => worker.Location?.Type == locationType);

    public int GetTotalAmount(WorkerType workerType) => workers.Count(worker => worker.Type == workerType);

    public int GetAvailableAmount(WorkerType workerType) =>
        workers.Count(worker => worker.Type == workerType && worker.IsAvailable);

    /// <summary>
    /// An amount of 0 or less is met even with no workers.
    /// </summary>
    public bool HasAvailable(WorkerType workerType, int amount) => GetAvailableAmount(workerType) >= amount;

    /// <summary>
    /// Throws when two workers share an id, which Add does not prevent.
    /// </summary>
    public Dictionary<Guid, WorkerVO> ToDictionary() => workers.ToDictionary(worker => worker.Id);

    public void Add(WorkerVO worker) => workers.Add(worker);

    public void AddRange(IEnumerable<WorkerVO> collection) => workers.AddRange(collection);

    public bool RemoveById(Guid workerId) => GetById(workerId) is { } worker && workers.Remove(worker);

    /// <summary>
    /// The chosen workers are in their own list, so removing them from the main one does not
    /// disturb the loop.
    /// </summary>
    public List<WorkerVO> GetAndRemoveAvailable(WorkerType workerType, int amount) =>
        Apply(FirstAvailable(workerType, amount), worker => workers.Remove(worker));

    /// <summary>
    /// The location's allowed type decides which workers are taken, so it must be set correctly
    /// here although equality ignores it.
    /// </summary>
    public List<WorkerVO> Reserve(WorkerLocationVO location, int amount) =>
        Apply(FirstAvailable(location.AllowedWorkerType, amount), worker => worker.Reserve(location));

    public List<WorkerVO> Sleep(WorkerType workerType, int amount, DateTime sleepUntil) =>
        Apply(FirstAvailable(workerType, amount), worker => worker.Sleep(sleepUntil));

    /// <summary>They keep their location while they sleep.</summary>
    public List<WorkerVO> Sleep(WorkerLocationVO location, DateTime sleepUntil) =>
        Apply(GetReserved(location), worker => worker.Sleep(sleepUntil));

    public List<WorkerVO> Release(WorkerLocationVO location) =>
        Apply(GetReserved(location), worker => worker.Release());

    /// <summary>
    /// Asked for 5 with 3 available, it returns those 3; an amount of 0 or less returns none.
    /// </summary>
    private List<WorkerVO> FirstAvailable(WorkerType workerType, int amount) =>
        [.. GetAvailable(workerType).Take(amount)];

    private static List<WorkerVO> Apply(List<WorkerVO> chosen, Action<WorkerVO> change)
    {
        chosen.ForEach(change);
        return chosen;
    }
}
