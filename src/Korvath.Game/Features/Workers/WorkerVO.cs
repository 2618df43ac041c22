namespace Korvath.Game.Features.Workers;

public sealed class WorkerVO(Guid id, WorkerType type)
{
    public Guid Id { get; } = id;
    public WorkerType Type { get; } = type;

    /// <summary>When its rest ends; <see cref="DateTime.MinValue"/> when it is not resting.</summary>
    public DateTime ReleaseAt { get; set; }
    public WorkerLocationVO? Location { get; set; }

    /// <summary>It sleeps until it is released, even past its time.</summary>
    public bool IsSleeping => ReleaseAt > DateTime.MinValue;
    public bool IsAvailable => !HasLocation() && !IsSleeping;

    public bool HasLocation() => Location is not null;

    public bool IsAssignedToLocation(WorkerLocationVO location) => location.Equals(Location);

    public void Reserve(WorkerLocationVO location) => Location = location;

    public void Sleep(DateTime sleepUntil) => ReleaseAt = sleepUntil;

    public void Release() => (Location, ReleaseAt) = (null, DateTime.MinValue);
}
