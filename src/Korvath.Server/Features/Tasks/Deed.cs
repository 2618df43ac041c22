namespace Korvath.Server.Features.Tasks;

/// <summary>Raised for whatever holds tasks: something was done that adds to some of them.</summary>
public sealed record Deed(Func<IMessage, long> WorthTo)
{
    public static Deed For<TTask>(Func<TTask, long> worth) => new(task => task is TTask wanted ? worth(wanted) : 0);

    public void Advance(IEnumerable<IMessage> tasks, IDictionary<string, long> progress)
    {
        foreach (var task in tasks)
        {
            progress.TryGetValue(task.TaskId, out var before);
            progress[task.TaskId] = Math.Clamp(before + WorthTo(task), 0, task.Target);
        }
    }
}
