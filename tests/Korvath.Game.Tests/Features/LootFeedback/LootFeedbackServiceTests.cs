/*
 * Drives LootFeedbackService over a real message hub and compares two traces: the spawn messages
 * it publishes, and the calls it makes on registered counters, which note them as text. Counters
 * register for resources with a priority, and the service picks one as the flight's target while
 * the others are updated silently. Landing does not happen by itself: a test invokes a message's
 * OnReachTargetAction to play it. The recorder subscribes in the constructor before the service
 * exists, so no spawn message is missed.
 */
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Rewards;
using static Korvath.Game.Features.LootFeedback.LootFeedbackMessages;

namespace Korvath.Game.Tests.Features.LootFeedback;

/// <summary>Which counter a piece of loot flies to, who else is told, and when a counter learns its total.</summary>
public sealed class LootFeedbackServiceTests
{
    private static readonly LootFeedbackPosition Spawn = new(LootFeedbackPositionSource.UiOverlay, Vector3.Zero);

    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly List<SpawnLootFeedbackMessage> spawned = [];
    private readonly LootFeedbackService service;

    public LootFeedbackServiceTests()
    {
        hub.Subscribe<SpawnLootFeedbackMessage>(spawned.Add);
        service = new(hub);
    }

    /// <summary>
    /// The second argument is the index of the counter flown to, or -1 for none. In { 0, 5, 2 } the
    /// 5 at index 1 wins; in { -1, 0 } the zero still qualifies. With only negative priorities a
    /// message is spawned all the same, but without target or registration, and both counters take
    /// the loot silently.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 2 }, 1)]
    [InlineData(new[] { 3, 3 }, 1)] // among equals the one registered last
    [InlineData(new[] { -1, 0 }, 1)]
    [InlineData(new[] { -2, -1 }, -1)] // a negative priority never takes the flight
    public void The_loot_flies_to_the_highest_counter_and_the_others_count_it_in_silently(int[] priorities, int flownTo)
    {
        var counters = priorities.Select((priority, index) => Register($"c{index}", priority)).ToList();

        service.ShowLootFeedback([Coins(40)], Spawn);

        for (var index = 0; index < counters.Count; index++)
            Assert.Equal(index == flownTo ? ["starts 40"] : ["silently 40"], counters[index].Calls);
        var message = Assert.Single(spawned);
        Assert.Equal(flownTo >= 0, message.TargetPosition is not null);
        Assert.Equal(flownTo >= 0 ? $"c{flownTo}" : null, message.Context.Registration?.Id);
    }

    [Fact]
    public void Items_of_one_list_start_apart_and_each_lands_as_its_own_balance()
    {
        // One counter takes both resources, so both items fly to it and its calls show them in
        // order.
        var counter = Register("coins", 0, "coins", "wood");

        service.ShowLootFeedback([Coins(10), Coins(20) with { DefinitionId = "wood" }], Spawn, delayInSeconds: 2);

        // The given delay applies to the first item, and the next follows 0.8 seconds later: 2,
        // then 2.8.
        Assert.Equal([2f, 2.8f], spawned.Select(message => message.Context.DelayInSeconds));
        Assert.All(spawned, message => Assert.True(message.Context.ShowAdditionalIcon));
        Assert.Equal([10L, 20L], spawned.Select(message => message.Context.BalanceUpdateLootItem!.Value.Amount));

        // Only the second item is landed, so "arrived 20" follows the two starts and the 10 stays
        // under way. This shows that each message's action reports its own item.
        spawned[1].OnReachTargetAction!();
        Assert.Equal(["starts 10", "starts 20", "arrived 20"], counter.Calls);
    }

    [Fact]
    public void Several_spawn_points_move_the_counter_once_by_their_total_when_the_last_lands()
    {
        Register("coins", 0);

        service.ShowLootFeedbacks([
            new RewardMessages.ShowLootFeedback([Coins(5)], Spawn),
            new RewardMessages.ShowLootFeedback([Coins(7), Coins(100)], Spawn),
        ]);

        // The 12 is 5 + 7, the first items of the two lists. Just one of the three messages
        // carries a balance, so the counter moves once rather than at each landing.
        Assert.Equal([null, 12L, null], spawned.Select(message => message.Context.BalanceUpdateLootItem?.Amount));
    }

    [Fact]
    public void A_loss_arrives_at_once_and_never_flies_and_nothing_is_shown_for_no_loot()
    {
        var counter = Register("coins", 0);

        service.ShowLootFeedback([Coins(-15), Coins(0)], Spawn);

        // The loss starts and arrives within the same call, with no landing to wait for; its
        // message has neither target nor action. The amount of 0 leaves no call and no message.
        Assert.Equal(["starts -15", "arrived -15"], counter.Calls);
        var loss = Assert.Single(spawned);
        Assert.Null(loss.TargetPosition);
        Assert.Null(loss.OnReachTargetAction);
    }

    [Fact]
    public void An_explicit_target_is_flown_to_without_asking_any_counter()
    {
        var counter = Register("coins", 10);
        var target = new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, Vector3.One);

        // The registered counter has priority 10 and would otherwise be flown to. Here it is not
        // called at all, and the messages carry no balance to update. The loss of 3 gets no target
        // even though one was passed in.
        service.ShowLootFeedbackWithoutRegistration([Coins(3), Coins(-3)], Spawn, target, onReachedTargetAction: null);

        Assert.Empty(counter.Calls);
        Assert.Equal([target, null], spawned.Select(message => message.TargetPosition));
        Assert.All(spawned, message => Assert.Null(message.Context.BalanceUpdateLootItem));
    }

    private Counter Register(string id, int priority, params string[] resources)
    {
        var counter = new Counter();
        // Called without resources, the params array is empty rather than null, and the counter
        // then listens for coins.
        service.AddLootFeedbackRegistration(new(id, resources.Length > 0 ? resources : ["coins"], priority, counter));
        return counter;
    }

    private static LootItemVO Coins(long amount) => new("coins", "coins", ProductionType.Worker, amount);

    /// <summary>
    /// Notes the callbacks as short texts in the order they come, so a test can compare kind,
    /// amount and sequence in a single assertion.
    /// </summary>
    private sealed class Counter : LootFeedbackRegistration.ILootFeedbackHandler
    {
        public List<string> Calls { get; } = [];

        public BalanceUpdateDirection BalanceUpdateDirection => BalanceUpdateDirection.Down;

        public void OnUpdateWithoutFeedback(LootItemVO item) => Calls.Add($"silently {item.Amount}");

        public void OnLootItemArrived(LootItemVO item) => Calls.Add($"arrived {item.Amount}");

        public void OnLootFeedbackStarts(LootItemVO item) => Calls.Add($"starts {item.Amount}");

        /// <summary>
        /// Agrees to the update without noting it, so this call never shows up in the expected
        /// lists.
        /// </summary>
        public bool OnLootItemBalanceUpdate(LootItemVO item) => true;

        public LootFeedbackPosition GetTargetPosition() => new(LootFeedbackPositionSource.UiOverlay, Vector3.UnitX);
    }
}
