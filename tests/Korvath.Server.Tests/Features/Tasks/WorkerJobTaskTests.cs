/*
 * Checks that a finished worker job moves on the task for its own length and the task for any
 * length, and no other. The town is set up with an achievement that holds one task for each entry
 * of Lengths, and the test sorts the farm's jobs by duration. Finish takes one job from the queue
 * to the collection, and Progress then reads the counts back from the server's state. Both jobs
 * run in the same town, so the counts add up from one check to the next.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Tests.Features.Towns;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Tasks;

/// <summary>A task to finish jobs counts those of the length that it asks for, among the jobs that the farm offers.</summary>
public sealed class WorkerJobTaskTests : IDisposable
{
    private const string Feat = "test_jobs";

    /// <summary>
    /// The numbers that Progress returns stand in this order: [1, 1, 0, 0] means one job for any
    /// length and one short job.
    /// </summary>
    private static readonly ProductionTime[] Lengths =
    [
        ProductionTime.All,
        ProductionTime.Short,
        ProductionTime.Medium,
        ProductionTime.Long,
    ];

    private readonly Town town = new(
        "BronzeAge_END",
        design:
        [
            new AchievementDefinitionDTO
            {
                Id = Feat,
                Tasks =
                {
                    Lengths.Select(length =>
                        new CollectWorkerProductionTaskDTO
                        {
                            Id = length.ToString(),
                            Amount = 9,
                            BuildingGroup = Capital.CropFarm.Group,
                            RelativeAge = RelativeAge.PreviousOrCurrent,
                            ProductionTime = length,
                        }.Packed()
                    ),
                },
            },
        ]
    );

    public void Dispose() => town.Dispose();

    [Fact]
    public void A_job_counts_for_the_tasks_of_its_length_and_for_those_of_any()
    {
        var farm = town.First(Capital.CropFarm);
        var jobs = town.Server.Read(call =>
            call.ComponentsOf(call.Building(farm.Id))
                .Where(job => job.Type == ProductionType.Worker)
                .OrderBy(job => job.Duration.ToTimeSpan())
                .ToList()
        );
        Assert.True(jobs.Count >= 3, "The farm offers a short, a medium and a long job.");

        Finish(jobs[0]);
        Assert.Equal([1, 1, 0, 0], Progress());

        // The longest job raises the first count to 2 and the last to 1; the medium task stays at
        // 0, as no job of its length is finished.
        Finish(jobs[^1]);
        Assert.Equal([2, 1, 0, 1], Progress());
    }

    private void Finish(ProductionComponentDTO job)
    {
        var farm = town.First(Capital.CropFarm);
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = farm.Id });
        town.Server.Call(Town.QueueOne(location, job.Id, town.Idle.Take(1)));
        // One second more than the job's length, so that it is over before the sync and the
        // collection.
        town.Wait((int)job.Duration.ToTimeSpan().TotalSeconds + 1);
        town.Server.Call(RequestMapping.BuildingSync(new() { BuildingId = farm.Id }));
        town.Server.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = location }));
    }

    /// <summary>
    /// Counts are looked up by the length's name, which is also the task's id. An achievement or a
    /// task without progress reads as 0.
    /// </summary>
    private long[] Progress() =>
        town.Server.Read(call =>
            Lengths
                .Select(length =>
                    call.State.Find<AchievementDTO>(Feat)?.TaskProgress.GetValueOrDefault(length.ToString()) ?? 0
                )
                .ToArray()
        );
}
