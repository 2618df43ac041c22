/*
 * Checks the research tree: its columns, investing, unlocking, requirements and redefined
 * technologies. The constructor sets up three technologies in one age and enough points for one of
 * them. The tests invest in or unlock "fire" through the service and read the effect from the
 * tree, the purse and the requirement checks.
 */
using Korvath.Game.Features.Requirements;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Tests.Features.Rewards;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.Research;

public sealed class ResearchTests : RewardScenario
{
    public ResearchTests()
    {
        // The technologies are defined out of their column order on purpose, so that the order
        // read back must come from Column and Order.
        Game.Define(
            Design.Resource("research_points"),
            new AgeDefinitionDTO { Id = "stone", Order = 1 },
            Technology("wheel", column: 3, after: "fire"),
            Technology("flint", column: 0, order: 2),
            Technology("fire", column: 0, order: 1)
        );
        // Each technology costs 100 points, so one can be paid in full and 20 are left over.
        Gain(Gift("research_points", 120));
    }

    private IResearchTreeDataProvider Tree => Game.Get<IResearchTreeDataProvider>();
    private IResearchTreeService Research => Game.Get<IResearchTreeService>();

    [Fact]
    public void Columns_are_in_order_and_without_gaps()
    {
        // Asking for an unknown id must leave no trace: the columns below hold only the defined
        // technologies.
        Tree.GetTechnologyDefinitionById("unknown");

        // Columns 0 and 3 come back as two neighbours, and order 1 puts "fire" before "flint"
        // although it was defined after it.
        Assert.Equal(
            ["fire flint", "wheel"],
            Tree.GetTechnologyDefinitionColumnsForAge("stone")!
                .Select(column => string.Join(' ', column.AsEnumerable()))
        );
        Assert.Null(Tree.GetTechnologyDefinitionColumnsForAge("bronze"));
        // "flint" is found although "fire" precedes it in their column. Of the three it was
        // defined before "fire", and "wheel", defined first, still waits for "fire".
        Assert.Equal("flint", Tree.FindFirstResearchableTechnology()?.DefinitionId);
    }

    [Fact]
    public void Only_the_investment_that_reaches_the_cost_completes_the_research()
    {
        var completed = Game.Record<ResearchTreeMessages.ResearchCompleted>();

        Invest(60);
        Assert.Empty(completed);
        // 60 + 40 reaches the cost of 100, and only now is the completion announced. Completed is
        // not yet unlocked: that takes a call of its own.
        Invest(40);

        Assert.Single(completed);
        Assert.False(Tree.IsUnlocked("fire"));
        Assert.Equal(20, Held("research_points"));
    }

    /// <summary>
    /// The unlock takes the remaining 100, 30 or 0 points, so 20 of the 120 are left in each case.
    /// With nothing missing, buyMissing costs nothing more.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(70, false)]
    [InlineData(100, true)]
    public void Unlocking_takes_only_what_is_not_invested_and_opens_the_way(int invested, bool buyMissing)
    {
        // "flint" shares column 0 with "fire", so unlocking "fire" reaches the column and ends
        // this requirement, though "flint" itself is untouched.
        var columnUntouched = new TechnologyColumnNotReachedRequirement { Id = "flint" };
        Assert.True(Game.Get<IRequirementDataProvider>().Check(columnUntouched));
        Assert.False(Tree.IsResearchable("wheel"));
        Invest(invested);

        Research.UnlockTechnology("fire", buyMissing, DateTime.UnixEpoch);

        // The 5 wood are the reward in the technology's Finish, paid on unlocking.
        Assert.Equal((20, 5), (Held("research_points"), Held("wood")));
        Assert.Equal((false, true), (Tree.IsResearchable("fire"), Tree.IsResearchable("wheel")));
        Assert.False(Game.Get<IRequirementDataProvider>().Check(columnUntouched));
    }

    [Fact]
    public void Only_an_unlocked_technology_fulfils_its_requirement_and_an_unknown_one_closes_no_column()
    {
        var requirements = Game.Get<IRequirementDataProvider>();
        var fire = new ResearchRequirement { Id = "fire" };
        Tree.GetTechnologyDefinitionById("unknown");
        var unknownColumn = new TechnologyColumnNotReachedRequirement { Id = "unknown" };

        Assert.False(requirements.Check(fire));
        // A partial investment does not fulfil the requirement. The unlock below takes the missing
        // 40 from the 60 points still held.
        Invest(60);
        Assert.False(requirements.Check(fire));
        Research.UnlockTechnology("fire", true, DateTime.UnixEpoch);
        Assert.True(requirements.Check(fire));
        // An unknown technology has no column, and its requirement counts as unmet instead of
        // throwing.
        Assert.False(requirements.Check(unknownColumn));
    }

    [Fact]
    public void A_technology_keeps_its_last_research_component_and_loses_one_that_its_record_drops()
    {
        // Defining "flint" again under its id replaces the earlier record. It now has two research
        // components, of which the later one is kept.
        var twice = Technology("flint", column: 0);
        twice.Components.Add(
            new ResearchComponentDTO
            {
                Id = "second",
                Start = new(),
                Finish = new(),
            }.Packed()
        );
        // The new "wheel" has no components. The old research component must go with the old
        // record and not be merged into the new one.
        Game.Define(
            twice,
            new TechnologyDefinitionDTO
            {
                Id = "wheel",
                Age = "stone",
                Column = 3,
            }
        );

        Assert.Equal("second", Tree.GetTechnologyDefinitionById("flint")?.ResearchComponent?.DefinitionId);
        Assert.Null(Tree.GetTechnologyDefinitionById("wheel")?.ResearchComponent);
    }

    [Theory]
    [InlineData("tech_GOOD|marble", "marble")]
    [InlineData("tech_GOOD|GOOD|marble", "GOOD|marble")]
    public void A_dynamic_good_is_what_follows_the_first_marker(string technologyId, string goodId) =>
        Assert.Equal(goodId, TechnologyDefinition.ParseDynamicResourceId(technologyId));

    /// <summary>
    /// The cost is a resource change and therefore negative. The technology named by after becomes
    /// a requirement for starting the research; without one the technology is open at once.
    /// </summary>
    private static TechnologyDefinitionDTO Technology(string id, int column, int order = 0, string? after = null)
    {
        var research = new ResearchComponentDTO
        {
            Start = new() { ResourceChanges = { Design.Amount("research_points", -100) } },
            Finish = new() { Rewards = { Gift("wood", 5).Packed() } },
        };
        if (after is not null)
            research.Start.Requirements.Add(new ResearchRequirementDTO { Id = after }.Packed());
        return new()
        {
            Id = id,
            Age = "stone",
            Column = column,
            Order = order,
            Components = { research.Packed() },
        };
    }

    /// <summary>
    /// Puts points into "fire" only, so "wheel" and "flint" change just through what "fire" opens.
    /// </summary>
    private void Invest(long points) =>
        Research.InvestResearchPoints(
            "fire",
            new ResourceVO(Game.Definition<ResourceDefinition>("research_points"), points),
            0,
            DateTime.UnixEpoch
        );
}
