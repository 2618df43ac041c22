using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Indicators;

/// <summary>Something that a pointer at the edge of the screen can lead to.</summary>
public interface IIndicatorTarget
{
    string Id { get; }
    SceneObject Transform { get; }

    bool ShowIndicator();

    /// <summary>
    /// Whether its own mark in the city, such as its bubble, can be seen now; the pointer stands in for the mark while
    /// it cannot. Null for a target without such a mark, which counts as seen while its place is on the screen.
    /// </summary>
    bool? IsMarkInSight() => null;

    Sprite? GetIcon();
    Sprite? GetPointer();
}

public interface IIndicatorService
{
    /// <summary>Of several targets with one id, only the first is kept.</summary>
    void Register(IIndicatorTarget target);
    void Unregister(IIndicatorTarget target);
}

public interface IIndicatorDataProvider
{
    IReadOnlyList<IIndicatorTarget> GetIndicatorTargets();
}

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
