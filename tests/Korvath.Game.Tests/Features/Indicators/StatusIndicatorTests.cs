/*
 * Checks the counters behind the badges: how keys are matched to a context, when marks as seen are
 * sent to the server, and which updates are announced. Receive loads indicators as the server
 * would deliver them. The tests then change them through the service and read them back through
 * the data provider, with recorded messages showing what was announced or queued.
 */
using Korvath.Game.Features.Indicators;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Application;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Indicators;

public sealed class StatusIndicatorTests : IDisposable
{
    private readonly GameFixture game = new();

    private IStatusIndicatorService Service => game.Get<IStatusIndicatorService>();
    private IStatusIndicatorDataProvider Indicators => game.Get<IStatusIndicatorDataProvider>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_context_counts_every_key_that_begins_with_it()
    {
        Receive("Inventory", "inventoryitem:premium_kit", "city_capital:building", "announcement:1");

        // Both Inventory and inventoryitem:premium_kit count, so the match ignores case and does
        // not need the key to end or break after the context's name.
        Assert.Equal(2, Indicators.GetUpdates(IndicatorContext.Inventory));
        Assert.Equal(1, Indicators.GetUpdates(new BaseIndicatorContextModel(IndicatorContext.Inventory), "premium"));
        Assert.Equal(1, Indicators.GetUpdatesExcludingIndicator(new(IndicatorContext.Inventory), isCityContext: false));

        Service.MarkAllAsSeen();

        // Marking all leaves the announcement's key in the store, yet its context reports no
        // updates, so a stored key does not by itself mean a badge.
        Assert.Equal(["announcement:1"], Indicators.GetAllByContext(new()));
        Assert.False(Indicators.HasUpdates(IndicatorContext.Announcement));
    }

    [Fact]
    public void A_batch_leaves_when_it_is_full_or_the_marks_stop_or_the_window_goes()
    {
        string[] keys = [.. Enumerable.Range(0, 31).Select(index => $"quests:{index}")];
        Receive(keys);
        // Set before the first mark, so that all 31 are gathered under the batching flag.
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.MarkAsSeenRequestBatch), true);
        var sent = game.Record<NetworkMessages.RequestQueuedMessage>();

        Array.ForEach(keys, key => Service.MarkAsSeen(key));
        // The batch fills once during the loop and is sent without the host running. What is left
        // over goes only after the marks have stopped and time has passed, which makes the second
        // request.
        Assert.Single(sent);
        game.Host.Run(2);

        Assert.Equal(2, sent.Count);

        // A game that loses its window, as it does when it closes, sends the marks it holds at once.
        Receive(keys);
        Service.MarkAsSeen(keys[0]);
        game.Get<IMessageHubService>().Publish(new EngineApplicationStateMessages.OnFocusMessage(false));
        // The host has not run since the last mark, so the third request comes from the loss of
        // focus and not from the waiting time.
        Assert.Equal(3, sent.Count);
    }

    [Fact]
    public void An_update_by_nothing_is_told_only_where_it_takes_an_indicator_away()
    {
        var told = game.Record<StatusIndicatorMessages.StatusIndicatorChanged>();

        // There is no such indicator yet, so an update by 0 neither creates one nor tells anyone.
        Service.UpdateIndicator(IndicatorContext.Quests, 0);
        Assert.Empty(told);
        Assert.False(Indicators.HasUpdates(IndicatorContext.Quests));

        Service.UpdateIndicator(IndicatorContext.Quests, 2);
        Service.UpdateIndicator(IndicatorContext.Quests, 0);
        Assert.Equal(["quests"], told.Select(message => message.Key));
        // The number is added and does not replace the count: 2 and then 0 leaves 2, and the
        // second call announces nothing.
        Assert.Equal(2, Indicators.GetUpdates(IndicatorContext.Quests));

        // One that the server keeps at no updates goes at the next update, and the badges hear of it.
        Service.InitializeIndicatorsFromBackend(
            new Dictionary<string, StatusIndicatorVO> { ["campaign"] = new("campaign", 0) }
        );
        told.Clear();
        // The stored count is 0 and stays 0 after the update, so the entry is removed. That is a
        // visible change, and so it is announced even though nothing was added.
        Service.UpdateIndicator(IndicatorContext.Campaign, 0);
        Assert.Equal(["campaign"], told.Select(message => message.Key));
        Assert.Empty(Indicators.GetAllByContext(new(IndicatorContext.Campaign)));
    }

    /// <summary>
    /// Gives every key one update. The keys must differ, since ToDictionary throws on a duplicate.
    /// </summary>
    private void Receive(params string[] keys) =>
        Service.InitializeIndicatorsFromBackend(keys.ToDictionary(key => key, key => new StatusIndicatorVO(key, 1)));
}
