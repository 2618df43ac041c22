using Korvath.Engine.Injection;
using Korvath.Modules.Profiling.Sampling;
using Korvath.Modules.Profiling.Stalls;

namespace Korvath.Modules.Profiling;

/// <summary>The sampling profiler and the stall watch. For the project's container, so that there is one of each in a run.</summary>
public sealed class ProfilingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<IProfilerSamplerService, ProfilerSamplerService>().OnNewObject().AtOnce();
        container.Bind<ANRWatchService>().OnNewObject().AtOnce();
    }
}
