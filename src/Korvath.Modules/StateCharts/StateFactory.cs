using Korvath.Engine.Injection;

namespace Korvath.Modules.StateCharts;

/// <summary>Makes injected state objects. Each context binds its own, so that its states get the context's services.</summary>
public sealed class StateFactory(Container diContainer)
{
    public T Create<T>(params object[] args) => diContainer.Create<T>(args);
}
