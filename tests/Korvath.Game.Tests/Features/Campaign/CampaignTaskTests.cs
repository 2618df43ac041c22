/*
 * Checks how campaign tasks are counted and how task messages are converted. The constructor
 * registers three regions of two parts, puts them into the game's own campaign in different
 * stages, and the task handlers taken from the same game count from there. Definitions come first,
 * because the State helper looks them up. The expected numbers in the tests all follow from this
 * one layout, so a change to it reaches each of them.
 */
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Region;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.Campaign;

public sealed class CampaignTaskTests : IDisposable
{
    private readonly GameFixture game = new();

    public CampaignTaskTests()
    {
        game.Define(
            new ContinentDefinitionDTO { Id = "First", Order = 1 },
            new FactionDefinitionDTO { Id = "Wolves" },
            new FactionDefinitionDTO { Id = "Bears" },
            Region("A", "Wolves", "Ulf"),
            Region("B", "Wolves", "Ylva"),
            Region("C", "Bears", "Bjorn")
        );
        // A is taken with both parts, B is discovered with one part of two, and C is only scouted
        // with none. Wolves therefore hold three acquired parts and one acquired region, and Bears
        // hold neither.
        var a = State("A", RegionState.Acquired, PartState.Acquired, PartState.Acquired);
        var b = State("B", RegionState.Discovered, PartState.Acquired, PartState.Unlocked);
        var c = State("C", RegionState.Scouted, PartState.Unlocked, PartState.Unlocked);
        game.Get<ICampaignService>().UpdateState(game.Definition<ContinentDefinition>("First"), [a, b, c], []);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An empty string means the task doesn't name that target. Wolves give 2 scouted regions, A
    /// and B, 1 acquired, A, and 2 + 1 parts. C counts as scouted when the task names the region
    /// itself, but not when it names only its faction Bears. With no target at all, the scouting
    /// and part tasks start from 0, while the region task still counts A.
    /// </summary>
    [Theory]
    [InlineData("", "", "", 0, 1, 0)]
    [InlineData("Wolves", "", "", 2, 1, 3)]
    [InlineData("Bears", "", "", 0, 0, 0)]
    [InlineData("", "Ylva", "", 1, 0, 1)]
    [InlineData("", "", "C", 1, 0, 0)]
    [InlineData("", "", "B", 1, 0, 1)]
    public void A_task_starts_from_what_the_campaign_already_holds(
        string faction,
        string leader,
        string region,
        long scouted,
        long acquired,
        long parts
    )
    {
        // Attribute data can't hold definitions, so the ids are resolved here, and an empty one
        // becomes null instead of being looked up.
        var (factionDefinition, regionDefinition) = (
            faction == "" ? null : game.Definition<FactionDefinition>(faction),
            region == "" ? null : game.Definition<RegionDefinition>(region)
        );
        // Held as the interface, through which all three handlers are asked for their starting
        // value in the same way.
        ITaskHandler scout = game.Get<ScoutRegionTaskHandler>();
        ITaskHandler take = game.Get<AcquireRegionTaskHandler>();
        ITaskHandler win = game.Get<AcquirePartTaskHandler>();

        Assert.Equal(
            (scouted, acquired, parts),
            (
                scout.GetInitialValue(
                    new ScoutRegionTask
                    {
                        FactionDefinition = factionDefinition,
                        LeaderId = leader,
                        RegionDefinition = regionDefinition,
                    }
                ),
                take.GetInitialValue(
                    new AcquireRegionTask
                    {
                        FactionDefinition = factionDefinition,
                        Leader = leader,
                        RegionDefinition = regionDefinition,
                    }
                ),
                win.GetInitialValue(
                    new AcquirePartTask
                    {
                        FactionDefinition = factionDefinition,
                        Leader = leader,
                        RegionDefinition = regionDefinition,
                    }
                )
            )
        );
    }

    [Fact]
    public void A_task_of_a_faction_counts_only_its_regions_and_is_completable_only_while_enough_are_left()
    {
        var wolves = game.Definition<FactionDefinition>("Wolves");
        var handler = game.Get<AcquireRegionTaskHandler>();
        var task = new AcquireRegionTask { FactionDefinition = wolves, Amount = 1 };
        var bears = game.Get<ICampaignDataProvider>().GetRegion("C")!;
        var ylva = game.Get<ICampaignDataProvider>().GetRegion("B")!;

        // C belongs to Bears, so its message adds nothing to a Wolves task.
        Assert.Equal(0, handler.GetUpdateValue(task, new CampaignMessages.RegionAcquired(bears)));
        // B is still only discovered in the campaign, yet it counts 1: the update goes by the
        // region in the message, not by its stored state.
        Assert.Equal(1, handler.GetUpdateValue(task, new CampaignMessages.RegionAcquired(ylva)));
        // Completable looks at what is left to take. A is already acquired, so only B remains for
        // Wolves: an amount of 1 can still be reached, an amount of 2 can't.
        Assert.True(((ITaskHandler)handler).IsCompletable(task));
        Assert.False(
            ((ITaskHandler)handler).IsCompletable(new AcquireRegionTask { FactionDefinition = wolves, Amount = 2 })
        );
    }

    [Fact]
    public void A_campaign_task_message_becomes_its_kind_with_its_target()
    {
        var tasks = game.Get<TaskConverterService>();

        // IsType demands the exact type and returns the task cast to it, so the fields can be
        // compared below.
        var part = Assert.IsType<AcquirePartTask>(
            tasks.ConvertTask(
                new AcquirePartTaskDTO
                {
                    Id = "part",
                    Amount = 2,
                    RegionDefinitionId = "B",
                    Faction = "Wolves",
                    Leader = "Ylva",
                }
            )
        );
        var region = Assert.IsType<AcquireRegionTask>(
            tasks.ConvertTask(
                new AcquireRegionTaskDTO
                {
                    Id = "region",
                    Amount = 1,
                    Faction = "Bears",
                }
            )
        );

        Assert.Equal(
            ("part", 2L, "B", "Wolves", "Ylva"),
            (
                part.Id,
                part.Amount,
                part.RegionDefinition?.DefinitionId,
                part.FactionDefinition?.DefinitionId,
                part.Leader
            )
        );
        // Targets missing from the message come out differently: the region definition is null,
        // while the leader is an empty string, the default of a protobuf string.
        Assert.Equal(
            ("region", 1L, null, "Bears", ""),
            (
                region.Id,
                region.Amount,
                region.RegionDefinition?.DefinitionId,
                region.FactionDefinition?.DefinitionId,
                region.Leader
            )
        );
    }

    /// <summary>
    /// Makes a region state whose parts are given in order. The keys have to match the ids that
    /// Region gives its parts: the second state for B goes under B_2.
    /// </summary>
    private RegionVO State(string id, RegionState state, params PartState[] parts)
    {
        var region = new RegionVO(game.Definition<RegionDefinition>(id)) { State = state };
        for (var part = 0; part < parts.Length; part++)
            region.PartStates[$"{id}_{part + 1}"] = parts[part];
        return region;
    }

    /// <summary>
    /// Gives the region exactly two parts, so State should be called with two part states to cover
    /// them.
    /// </summary>
    private static RegionDefinitionDTO Region(string id, string faction, string leader) =>
        new()
        {
            Id = id,
            Continent = "First",
            Faction = faction,
            Leader = leader,
            Components =
            {
                new PartComponentDTO { Id = $"{id}_1" }.Packed(),
                new PartComponentDTO { Id = $"{id}_2" }.Packed(),
            },
        };
}
