/*
 * Checks how the indicator registry keeps its targets and what it publishes as they come, return
 * and leave. The tests listen on the game's hub and compare the messages with the registered list,
 * since the two can differ: a target that was never in the list is still announced as removed.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Indicators;

namespace Korvath.Game.Tests.Features.Indicators;

public sealed class IndicatorTargetTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<IMessage> published = [];
    private readonly IndicatorService registry;

    public IndicatorTargetTests()
    {
        // Both kinds of message go into one list, so their order relative to each other can be
        // checked too.
        game.Hub.Subscribe<IndicatorMessages.IndicatorsUpdated>(published.Add);
        game.Hub.Subscribe<IndicatorMessages.IndicatorRemoved>(published.Add);
        registry = new IndicatorService(game.Hub);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_target_with_a_known_id_is_ignored_yet_its_leaving_is_announced()
    {
        // Target defines no equality of its own, so first and twin are told apart by reference
        // although they share an id.
        var (first, twin, stranger) = (new Target("hall"), new Target("hall"), new Target("farm"));
        registry.Register(first);
        registry.Register(twin);
        Assert.Equal([first], registry.GetIndicatorTargets());
        Assert.Single(published);

        registry.Unregister(twin);
        registry.Unregister(stranger);

        // The twin's leaving does not take out the first target with the same id, so a removal
        // must not go by id alone.
        Assert.Equal([first], registry.GetIndicatorTargets());
        Assert.Equal(
            [new IndicatorMessages.IndicatorRemoved("hall"), new IndicatorMessages.IndicatorRemoved("farm")],
            published[1..]
        );
    }

    [Fact]
    public void A_target_told_again_keeps_its_place_and_is_shown_anew()
    {
        // Kept apart from the published list, so the count of 2 below shows that registering the
        // same object again sends only this message.
        var updated = new List<IndicatorMessages.IndicatorUpdated>();
        game.Hub.Subscribe<IndicatorMessages.IndicatorUpdated>(updated.Add);
        var (first, second) = (new Target("incident_1"), new Target("incident_2"));
        registry.Register(first);
        registry.Register(second);

        registry.Register(first);

        Assert.Equal([first, second], registry.GetIndicatorTargets());
        Assert.Equal(2, published.Count);
        Assert.Equal([new IndicatorMessages.IndicatorUpdated("incident_1")], updated);
    }

    /// <summary>
    /// A bare target whose id is the only thing that matters here; it has no icon or pointer to
    /// draw.
    /// </summary>
    private sealed class Target(string id) : IIndicatorTarget
    {
        public string Id => id;
        public SceneObject Transform { get; } = new();

        public bool ShowIndicator() => true;

        public Sprite? GetIcon() => null;

        public Sprite? GetPointer() => null;
    }
}
