using Korvath.Engine.Injection;

namespace Korvath.Modules.StateCharts;

/// <summary>A state that lasts until it calls <see cref="Complete"/>, or until an event leads out of it.</summary>
public abstract class AActivityStateChartState
{
    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    /// <summary>The handle of the latest do-activity. It is inert once the state has been left.</summary>
    protected IStateChartDoActivity? StateChartDoActivity { get; private set; }

    public void Entry()
    {
        MessageHubService.Publish(new EnteringStateMessage(GetType().Name));
        OnEntry();
    }

    public void DoActivity(IStateChartDoActivity activity)
    {
        StateChartDoActivity = activity;
        OnDoActivity();
    }

    public void Exit() => OnExit();

    protected virtual void OnEntry() { }

    protected virtual void OnDoActivity() { }

    protected virtual void OnExit() { }

    /// <summary>Ends the do-activity. Call it from <see cref="OnDoActivity"/> or later.</summary>
    protected void Complete()
    {
        if (StateChartDoActivity is null)
            throw new InvalidOperationException("StateChartDoActivity is not set. (Dont call it OnEntry)");
        StateChartDoActivity.Complete();
    }
}
