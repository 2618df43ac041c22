using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Economy;

/// <summary>A point that refills while a call is on its way is counted alike by client and server.</summary>
public sealed class RegenerationBoundaryTests : IDisposable
{
    private readonly SessionRig game = new SessionRig().Connect();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_research_point_that_refills_while_an_investment_is_under_way_needs_no_correction()
    {
        var (resources, next) = StartTheTree();

        // Just before the point comes, so that it comes while the call is on its way.
        game.Host.StepBy((float)(next - Now - TimeSpan.FromMilliseconds(2)).TotalSeconds);
        Assert.True(Now < next, $"{Now:O} is not before {next:O}");
        var owned = resources.GetResourceAmount(ResearchPoints);
        Assert.True(owned > 0);
        var tree = game.Get<IResearchTreeDataProvider>();
        var definitions = game.Get<IGameDefinitionDataProvider>();
        var technology = definitions
            .GetAll<TechnologyDefinition>()
            .First(technology =>
                tree.IsResearchable(technology.DefinitionId)
                && !tree.IsUnlocked(technology.DefinitionId)
                && TechnologyContentPresenter.NeededPoints(technology, resources) > 0
            );
        InvestAPoint(technology);
        AwaitReplies();

        AssertNoCorrection(owned);
    }

    /// <summary>
    /// After a long frame, as when the window comes back from the task bar, the clock runs the calls that fell due one
    /// a frame. A point that had refilled meanwhile still waited its turn when the investment's reply came, and the
    /// server, which had counted it before it answered, was taken to hold one point too many.
    /// </summary>
    [Fact]
    public void A_research_point_that_refilled_in_a_long_frame_and_still_waits_its_turn_needs_no_correction()
    {
        var (resources, next) = StartTheTree();
        var owned = resources.GetResourceAmount(ResearchPoints);
        Assert.True(owned > 0);

        // Other calls that fell due in the long frame stand before the point's.
        var clock = KeepTheClockBusy();
        game.Host.StepBy((float)(next - Now + TimeSpan.FromSeconds(1)).TotalSeconds);
        Assert.Equal(owned, resources.GetResourceAmount(ResearchPoints));
        InvestAPoint(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!);
        Assert.True(clock.IsCatchingUp, "The clock has calls to work through as the call goes.");
        AwaitReplies();
        Assert.True(clock.IsCatchingUp, "The reply came while the clock still had calls to work through.");
        game.Host.RunUntil(() => !clock.IsCatchingUp, withinSeconds: 60);
        game.Host.Step(5);

        AssertNoCorrection(owned);
    }

    /// <summary>
    /// An investment stamped just before a point refills, whose reply comes once the point's time has passed while the
    /// clock still works through other calls that fell due: the server counted no point at the call's stamp, and the
    /// point that the client's timer still owes was taken off its amount all the same, so that the player lost it.
    /// </summary>
    [Fact]
    public void A_research_point_that_refills_after_the_investment_s_stamp_and_still_waits_its_turn_needs_no_correction()
    {
        var (resources, next) = StartTheTree();
        game.Host.StepBy((float)(next - Now - TimeSpan.FromMilliseconds(2)).TotalSeconds);
        Assert.True(Now < next, $"{Now:O} is not before {next:O}");
        var owned = resources.GetResourceAmount(ResearchPoints);
        Assert.True(owned > 0);

        var clock = KeepTheClockBusy();
        InvestAPoint(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!);
        AwaitReplies();
        Assert.True(Now > next, $"The reply came at {Now:O}, before the point at {next:O}.");
        Assert.True(clock.IsCatchingUp, "The reply came while the clock still had calls to work through.");
        game.Host.RunUntil(() => !clock.IsCatchingUp, withinSeconds: 60);
        game.Host.Step(5);

        AssertNoCorrection(owned);
    }

    /// <summary>Opens the research tree on the server's word, and gives when the next point refills.</summary>
    private (IResourcesDataProvider Resources, DateTime Next) StartTheTree()
    {
        game.Get<IResearchTreeService>().Initialize();
        AwaitReplies();
        var resources = game.Get<IResourcesDataProvider>();
        var next = resources.GetNextResourceUpdateTime(ResearchPoints);
        Assert.NotNull(next);
        return (resources, next.Value);
    }

    private void InvestAPoint(TechnologyDefinition technology)
    {
        var points = game.Get<IResourcesDataProvider>()
            .GetAllDefinitions()
            .First(resource => resource.DefinitionId == ResearchPoints);
        game.Get<IResearchTreeService>().InvestResearchPoints(technology.DefinitionId, new(points, 1), 0, Now);
    }

    /// <summary>A thousand calls that fell due in a long frame, which the clock runs one a frame.</summary>
    private IClock KeepTheClockBusy()
    {
        var clock = game.Get<IClock>();
        for (var call = 0; call < 1000; call++)
            clock.DelaySingleCall(null, TimeSpan.Zero);
        return clock;
    }

    /// <summary>Nothing was corrected or failed, and the player holds his points as before.</summary>
    private void AssertNoCorrection(long owned)
    {
        var complaints = game.Log.Where(line => line.Contains("out of sync") || line.StartsWith("Error")).ToList();
        Assert.True(complaints.Count == 0, string.Join('\n', complaints.Distinct()));
        Assert.Equal(owned, game.Get<IResourcesDataProvider>().GetResourceAmount(ResearchPoints));
    }

    private void AwaitReplies()
    {
        var gateway = game.Get<INetworkGateway>();
        game.Host.RunUntil(() => gateway.GetRequestQueueCount() == 0);
        game.Host.Step(5);
    }
}
