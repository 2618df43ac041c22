using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Quest;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Tests.Features.Cities;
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

        Handle((Selector, "second"));

        Assert.Equal(["second"], EntriesOf(Selector));
        Assert.Equal(["third"], EntriesOf("stacking"));
        Game.Get<ITaskPoolService>().CancelTasks("stacking");
        Game.Get<ITaskPoolService>().CancelTasks(Selector);
        Assert.Empty(EntriesOf(Selector));
        Assert.Equal(["third"], EntriesOf("stacking"));
    }

    /// <summary>The next refresh is the next whole multiple of the cooldown after the selector's start.</summary>
    [Theory]
    [InlineData(25, 23)]
    [InlineData(48, 24)]
    [InlineData(1, 23)]
    public void A_selector_refreshes_a_whole_cooldown_after_its_start(int hoursAgo, int hoursToCome)
    {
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

    private static TaskPoolEntryComponentDTO Entry(string id) =>
        new() { Id = id, Tasks = { new SolveQuestsTaskDTO { Id = $"{id} goal", Amount = 3 }.Packed() } };
}
