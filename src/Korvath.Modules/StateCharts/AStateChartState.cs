using Korvath.Engine.Injection;

namespace Korvath.Modules.StateCharts;

/// <summary>A state with entry and exit hooks. It completes as soon as it has been entered.</summary>
public abstract class AStateChartState
{
    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    public void Entry()
    {
        MessageHubService.Publish(new EnteringStateMessage(GetType().Name));
        OnEntry();
    }

    public void Exit() => OnExit();

    protected virtual void OnEntry() { }

    protected virtual void OnExit() { }
}
