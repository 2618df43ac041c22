namespace Korvath.Game.Features.Indicators;

public sealed class IndicatorService(IMessageHubService hub) : IIndicatorService, IIndicatorDataProvider
{
    private readonly List<IIndicatorTarget> indicatorTargets = [];

    public IReadOnlyList<IIndicatorTarget> GetIndicatorTargets() => indicatorTargets;

    public void Register(IIndicatorTarget target)
    {
        // A target told again, as an incident whose state changed, keeps its pointer and is only shown anew.
        if (indicatorTargets.Contains(target))
            hub.Publish(new IndicatorMessages.IndicatorUpdated(target.Id));
        if (indicatorTargets.Exists(known => known.Id == target.Id))
            return;

        indicatorTargets.Add(target);
        hub.Publish(new IndicatorMessages.IndicatorsUpdated());
    }

    public void Unregister(IIndicatorTarget target)
    {
        indicatorTargets.Remove(target);
        hub.Publish(new IndicatorMessages.IndicatorRemoved(target.Id));
    }
}
