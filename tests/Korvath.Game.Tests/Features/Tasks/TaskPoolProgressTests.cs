/*
 * Drives a task pool through its services and checks its entries as they are listed, advanced,
 * paid, collected, cancelled and refreshed. The constructor defines a pool of two entries and a
 * selector over it, then feeds a server list through PoolTaskListProtoHandler, so every test
 * starts with both entries in place. Tests read the outcome through Pools, recorded hub messages
 * and sent requests. Several define the pool or selector again under the same id, and the entries
 * already listed follow the new definition.
 */
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Quest;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Modules.Network;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Tests.Features.Tasks;

public sealed class TaskPoolProgressTests : CityScenario
{
    private const string Selector = "season";

    public TaskPoolProgressTests()
    {
        Game.Define(
            new TaskPoolDefinitionDTO { Id = "pool", TaskEntries = { Entry("first"), Entry("second") } },
            new TaskPoolSelectorDefinitionDTO
            {
                Id = Selector,
                PoolDefinitionId = "pool",
                Amount = 2,
            }
        );
        new PoolTaskListProtoHandler(Game.Get<ITaskPoolService>(), Game.Get<PoolTaskConverterService>()).Handle(
            new PoolTaskListDTO
            {
                PoolTasks =
                {
                    new PoolTaskDTO { Selector = Selector, TaskPoolEntryId = "first" },
                    new PoolTaskDTO { Selector = Selector, TaskPoolEntryId = "second" },
                },
            },
            false
        );
    }

    private ITaskPoolDataProvider Pools => Game.Get<ITaskPoolDataProvider>();

    [Fact]
    public void Every_entry_whose_tasks_moved_raises_the_indicator_once_and_every_pass_is_announced()
    {
        var passes = Game.Record<TaskPoolMessages.PoolTaskProgressUpdated>();

        // The callback gives the change for a task: 1 moves both entries from 0 to 1 of 3, and 0
        // moves nothing. The second pass must leave the indicator at 2, one for each entry, yet
        // still publish its own PoolTaskProgressUpdated, hence two messages.
        Game.Get<ITaskUpdateService>().UpdateProgress<SolveQuestsTask>((_, _) => 1);
        Game.Get<ITaskUpdateService>().UpdateProgress<SolveQuestsTask>((_, _) => 0);

        Assert.Equal(2, Pools.GetTasksForSelectorId(Selector).Count);
        Assert.All(Pools.GetTasksForSelectorId(Selector), entry => Assert.Equal(1, entry.Progress.Single().Value));
        Assert.Equal((2, 2), (Pools.CountTaskProgress(), passes.Count));
    }

    [Fact]
    public void The_tasks_of_a_kind_come_from_the_selectors_named_and_from_every_selector_only_without_a_list()
    {
        Assert.Equal(2, Pools.GetAllTasks<Task>().Count);
        Assert.Equal(2, Pools.GetAllTasks<SolveQuestsTask>([Selector]).Count);
        // An empty list is a filter that nothing passes; it must not be treated like the missing
        // list of the first call, which lets both tasks through.
        Assert.Empty(Pools.GetAllTasks<Task>([]));
        Assert.Empty(Pools.GetAllTasks<Task>(["another"]));
    }

    /// <summary>
    /// A list from the server stands for the selectors that it names alone, and a refresh cancels a selector's entries
    /// unless the selector stacks them.
    /// </summary>
    [Fact]
    public void A_list_replaces_only_the_selectors_it_names_and_a_stacking_selector_is_never_cancelled()
    {
        Game.Define(
            new TaskPoolDefinitionDTO
            {
                Id = "pool",
                TaskEntries = { Entry("first"), Entry("second"), Entry("third") },
            },
            new TaskPoolSelectorDefinitionDTO
            {
                Id = "stacking",
                PoolDefinitionId = "pool",
                Stacking = true,
            }
        );
        Handle(("stacking", "third"));

        // This list names Selector with one entry, so its "first" from the constructor goes, while
        // "third" stays under the selector that the list does not mention.
        Handle((Selector, "second"));

        Assert.Equal(["second"], EntriesOf(Selector));
        Assert.Equal(["third"], EntriesOf("stacking"));
        Game.Get<ITaskPoolService>().CancelTasks("stacking");
        Game.Get<ITaskPoolService>().CancelTasks(Selector);
        Assert.Empty(EntriesOf(Selector));
        Assert.Equal(["third"], EntriesOf("stacking"));
    }

    /// <summary>
    /// An entry counts only while its reward can be had; one that is finished is told to the server with the progress
    /// it reached before its reward is granted here, and is announced once it has gone.
    /// </summary>
    [Fact]
    public void An_entry_counts_only_while_its_reward_can_be_had_and_goes_to_the_server_before_its_reward_is_granted()
    {
        // The scenario holds 1000 coins, so a reward of 50 can be had and one of -5000 cannot.
        // Both entries keep their goals, which leaves the reward as the one difference between
        // them.
        Game.Define(
            new TaskPoolDefinitionDTO
            {
                Id = "pool",
                TaskEntries = { Entry("first", Coins(50)), Entry("second", Coins(-5000)) },
            }
        );
        // A change of 3 fills the first entry's goal in one pass, while the second stays at 0
        // because its reward is out of reach.
        Game.Get<ITaskUpdateService>().UpdateProgress<SolveQuestsTask>((_, _) => 3);
        var first = Pools.GetTasksForSelectorId(Selector).Single(entry => entry.TaskPoolEntryId == "first");
        List<string> order = [];
        Game.Hub.Subscribe<NetworkMessages.RequestQueuedMessage>(_ => order.Add("sent"), this);
        Game.Hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => order.Add("rewarded"), this);
        // Looking the entry up from inside the subscriber shows whether it had left the selector
        // when the announcement came, which a check after the call could not tell.
        Game.Hub.Subscribe<TaskPoolMessages.PoolTaskCollected>(
            collected =>
                order.Add(EntriesOf(Selector).Contains(collected.PoolTaskComponentId) ? "still there" : "gone"),
            this
        );

        Game.Get<ITaskPoolService>().CollectTaskPoolTask(first, Now);

        // The count of 1 is the first entry's alone and outlives its collection; the second never
        // added to it.
        Assert.Equal(1, Pools.CountTaskProgress());
        Assert.Equal(["second"], EntriesOf(Selector));
        Assert.All(
            Pools.GetTasksForSelectorId(Selector).Single().Progress.Values,
            progress => Assert.Equal(0, progress)
        );
        Assert.Equal(["sent", "rewarded", "gone"], order);
        var sent = Assert.Single(Sent<CollectTaskRequest>());
        Assert.Equal(("first", 3L), (sent.Id, sent.ExpectedProgress.Progress["first goal"]));
    }

    [Fact]
    public void A_part_payment_is_paid_here_first_and_tells_the_premium_spent_as_a_positive_amount()
    {
        // Takes the place of the constructor's "first", whose goal was to solve quests. The entry
        // already listed then offers the pay task, and the single PayResourceTask looked up below
        // depends on that.
        var payment = new TaskPoolEntryComponentDTO
        {
            Id = "first",
            Tasks = { new PayResourceTaskDTO { Id = "pay", Resource = Design.Amount("coins", 100) }.Packed() },
        };
        Game.Define(new TaskPoolDefinitionDTO { Id = "pool", TaskEntries = { payment, Entry("second") } });
        var entry = Pools.GetTasksForSelectorId(Selector).Single(entry => entry.TaskPoolEntryId == "first");
        var task = Pools.GetAllTasks<PayResourceTask>([Selector]).Single();
        var coins = Game.Get<IResourcesDataProvider>().GetResource("coins") with { Amount = 30 };

        Game.Get<ITaskPoolService>()
            .PartialPay(
                entry.GetSelectedTaskComponent()!,
                task,
                coins,
                Now,
                PartialPaymentType.PayRestWithPremium,
                investedPremium: -40
            );

        var sent = Assert.Single(Sent<PartialPayQuestRequest>());
        Assert.Equal(
            ("first", "pay", 40L, 30L),
            (sent.Id, sent.TaskId, sent.InvestedPremium, sent.InvestResource.Amount)
        );
        // Progress takes the 30 coins paid and not the premium that covers the rest, and the coins
        // held fall from 1000 to 970.
        Assert.Equal(30, entry.Progress["pay"]);
        Assert.Equal(970, Held("coins"));
    }

    /// <summary>The next refresh is the next whole multiple of the cooldown after the selector's start.</summary>
    [Theory]
    [InlineData(25, 23)]
    [InlineData(48, 24)]
    [InlineData(1, 23)]
    public void A_selector_refreshes_a_whole_cooldown_after_its_start(int hoursAgo, int hoursToCome)
    {
        // With a cooldown of a day, a start 25 hours ago has one whole day behind it, so the next
        // refresh falls 48 hours after the start, 23 from now. At exactly 48 hours the next one is
        // at 72, so the answer is a full 24 hours and not zero.
        Game.Define(
            new TaskPoolSelectorDefinitionDTO
            {
                Id = Selector,
                PoolDefinitionId = "pool",
                Cooldown = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(TimeSpan.FromDays(1)),
            }
        );
        var now = Now;

        var refresh = Pools.GetUpdateTimeForSelector(now - TimeSpan.FromHours(hoursAgo), Selector);

        Assert.Equal(TimeSpan.FromHours(hoursToCome), refresh - now);
    }

    private void Handle(params (string Selector, string Entry)[] entries) =>
        new PoolTaskListProtoHandler(Game.Get<ITaskPoolService>(), Game.Get<PoolTaskConverterService>()).Handle(
            new PoolTaskListDTO
            {
                PoolTasks =
                {
                    entries.Select(entry => new PoolTaskDTO
                    {
                        Selector = entry.Selector,
                        TaskPoolEntryId = entry.Entry,
                    }),
                },
            },
            false
        );

    private List<string> EntriesOf(string selector) =>
        [.. Pools.GetTasksForSelectorId(selector).Select(entry => entry.TaskPoolEntryId)];

    /// <summary>
    /// Derives the goal's id from the entry's, which is why the collect request is checked under
    /// "first goal". Without finish the entry has no reward set.
    /// </summary>
    private static TaskPoolEntryComponentDTO Entry(string id, ActionComponentDTO? finish = null) =>
        new()
        {
            Id = id,
            Tasks = { new SolveQuestsTaskDTO { Id = $"{id} goal", Amount = 3 }.Packed() },
            Finish = finish,
        };
}
