namespace Korvath.Game.Features.Tasks;

/// <summary>Hands one event's effect to everything that holds task progress.</summary>
public interface ITaskUpdateService
{
    /// <summary>Reaches the tasks whose class is exactly <typeparamref name="T"/>.</summary>
    void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>The filter must admit only tasks of class <typeparamref name="T"/>.</summary>
    void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task;
}
