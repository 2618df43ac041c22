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

    private static TaskPoolEntryComponentDTO Entry(string id) =>
        new() { Id = id, Tasks = { new SolveQuestsTaskDTO { Id = $"{id} goal", Amount = 3 }.Packed() } };
}
