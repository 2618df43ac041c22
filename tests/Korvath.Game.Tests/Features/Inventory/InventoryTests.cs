/*
 * Runs the inventory inside a full GameFixture: entries are written through the service and read
 * back through the data provider, and bursts of network requests are checked against the amounts
 * the server reports. A burst has a fixed order: the queued message naming the call, then the
 * reported entries, then the completed message, after which the amounts, the log and the errors
 * are inspected.
 */
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Inventory;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Inventory;

public sealed class InventoryTests : IDisposable
{
    private static readonly GameDesignDefinition Lantern = new("lantern");

    private readonly GameFixture game = new();

    private IInventoryDataProvider Inventory => game.Get<IInventoryDataProvider>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_used_up_item_keeps_its_entry()
    {
        var service = game.Get<IInventoryService>();
        var updates = game.Record<InventoryMessages.InventoryUpdatedMessage>();
        service.UpdateEntry(new InventoryEntryVO(Lantern, Traits: [], Amount: 2));

        // The entry starts at 2, so taking 2 returns the 0 that is left. The recorder was attached
        // before UpdateEntry, so the single message expected below counts for both calls together.
        Assert.Equal(0, service.ModifyEntry(Lantern, -2));

        Assert.Single(updates);
        Assert.NotNull(Inventory.GetEntry("lantern").Traits);
        // A minimum of 0 tells an entry that stands at zero from no entry: the used-up lantern
        // passes, the torch that was never added does not.
        Assert.True(Inventory.HasEntry("lantern", minCount: 0));
        Assert.False(Inventory.HasEntry("torch", minCount: 0));
        Assert.Empty(Inventory.GetEntriesByDefinition<GameDesignDefinition>());
    }

    [Fact]
    public void The_servers_last_word_in_a_burst_corrects_the_amount()
    {
        // Only the last report counts: the game holds 0 and the server ends on 5, so the log shows
        // 0 - 5 = -5 and the amount becomes 5, not 3.
        Burst(RequestMapping.Cheat(new()), 3, 5);

        Assert.Equal(5, Inventory.GetEntry("lantern").Amount);
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("FE=0, BE=5 (-5). Requested Endpoints:\n- /game/cheat")
        );
        Assert.Equal("Inventory out of sync", Assert.Single(game.Host.Errors).Message);
    }

    [Fact]
    public void A_burst_with_the_start_up_call_is_not_compared_then_or_later()
    {
        Burst(RequestMapping.Startup(), 5);
        // This burst reports nothing itself. Had the 5 from the start-up burst been kept, it would
        // be compared here and would leave an entry or an error behind.
        Burst(RequestMapping.Cheat(new()));

        Assert.False(Inventory.HasEntry("lantern"));
        Assert.Empty(game.Host.Errors);
    }

    private void Burst(NetworkCall call, params long[] reportedAmounts)
    {
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(call, RequestQueueCount: 1));
        foreach (var amount in reportedAmounts)
            game.Get<InventoryOutOfSyncDetectionService>()
                .AddInventoryEntryPush(new InventoryEntryVO(Lantern, Amount: amount));
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());
    }
}
