/*
 * Finds a worker type's card colour. The first match wins, and an unlisted type gives a default
 * entry without a warning.
 */
namespace Korvath.Game.Ui.Display;

public readonly record struct WorkerConfiguration(Color BackgroundColor, WorkerType WorkerType);

public sealed record BuildCardWorkerConfiguration
{
    public IReadOnlyList<WorkerConfiguration> WorkerConfigs { get; init; } = [];

    public WorkerConfiguration GetConfig(WorkerType workerType) =>
        WorkerConfigs.FirstOrDefault(worker => worker.WorkerType == workerType);
}
