using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Modules.Timing;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Economy;

public sealed class ResearchStoreJourneys
{
    /// <summary>
    /// A newcomer who built the Bronze Age's elder tree found his research points standing still at seventeen for an
    /// hour and a half, with a technology waiting for them: the tree's wisdom made the store three points high.
    /// </summary>
    [Fact]
    public void The_elder_tree_raises_the_research_points_store_and_the_points_refill_to_its_new_top()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        Panels.BoostOverviewJourneys.Place(game, Landmarks.ElderTree.Id);
        game.Restart();
        var resources = game.Get<IResourcesDataProvider>();
        var top = ResearchPointStore + Ages.OrderOf(Ages.Bronze);
        Assert.Equal(top, resources.GetMaxAmount(ResearchPoints));

        var tree = game.Get<IResearchTreeDataProvider>();
        var technology = tree.FindFirstResearchableTechnology()!;
        var points = resources.GetAllDefinitions().First(resource => resource.DefinitionId == ResearchPoints);
        var spent = Math.Min(5, game.Amount(ResearchPoints));
        Assert.True(spent > 0, "The city holds research points to spend.");
        game.Do(() =>
            game.Get<IResearchTreeService>()
                .InvestResearchPoints(
                    technology.DefinitionId,
                    new(points, spent),
                    0,
                    game.Get<IDateTimeProvider>().UtcNow
                )
        );
        game.Settle();

        game.SkipTime(TimeSpan.FromMinutes(top + 5));
        Assert.Equal(top, game.Amount(ResearchPoints));
    }
}
