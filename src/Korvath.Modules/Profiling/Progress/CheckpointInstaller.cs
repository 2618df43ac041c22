/*
 * Binds ICheckpointService to CheckpointService, which remembers the names it has already tracked.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Profiling.Progress;

public sealed class CheckpointInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.Bind<ICheckpointService, CheckpointService>();
}
