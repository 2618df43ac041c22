using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Counters;

/// <summary>
/// Counts down to the next point of a resource that refills over time, and on to the one after as each comes; it
/// hides while the resource is full or does not refill.
/// </summary>
public sealed class GeneratingTraitCountdownView : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    private CountdownText countdown = null!;
    private IResourcesDataProvider? resources;
    private string? resourceId;

    public static Element Standard =>
        Widget<GeneratingTraitCountdownView>(view => CountdownText.WithClock.Ref(out view.countdown));

    public void SetTimer(IResourcesDataProvider resourcesDataProvider, string id)
    {
        StopTimer();
        (resources, resourceId) = (resourcesDataProvider, id);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        Restart();
    }

    /// <summary>Whether it counts down, and how long is left to the next point.</summary>
    public bool IsCounting(out TimeSpan remaining) => countdown.IsTimerRunning(out remaining);

    public void StopTimer()
    {
        hub.UnsubscribeAll(this);
        countdown.StopCountdown();
        (resources, resourceId) = (null, null);
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (message.Resource.DefinitionId == resourceId)
            Restart();
    }

    private void Restart()
    {
        countdown.StopCountdown();
        var next = resourceId is null ? null : resources?.GetNextResourceUpdateTime(resourceId);
        countdown.Owner.SetActive(next is not null);
        // The point itself comes by the resource's update, which starts the next countdown.
        if (next is { } at)
            countdown.SetEndTimeAndStartCountdown(at);
    }
}
