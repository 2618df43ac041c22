/*
 * Builds a campaign service and its data provider for a test, over a model and a recording gateway
 * that the caller supplies. Both work on that same model, so what the service changes can be read
 * through the provider. The remaining services come from the game fixture, so resources and
 * messages are shared with it.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Campaign;

/// <summary>A campaign service of its own over the game's services, that sends its calls to a recorder.</summary>
public static class CampaignSetUp
{
    public static (CampaignDataProvider Data, CampaignService Service) Build(
        GameFixture game,
        CampaignModel model,
        RecordingGateway gateway
    )
    {
        var data = new CampaignDataProvider(model, game.Get<IGameDefinitionDataProvider>(), game.Hub);
        // The game's own checker would read the game's campaign, not this one.
        List<IRequirementChecker> checkers =
        [
            .. game.Get<List<IRequirementChecker>>().Where(checker => checker is not RegionAcquiredRequirementChecker),
            new RegionAcquiredRequirementChecker(data),
        ];
        // The checker list and the unit service are passed as delegates, so they are fetched when
        // asked for and not while the service is being built.
        var service = new CampaignService(
            model,
            data,
            game.Hub,
            game.Get<IActionService>(),
            game.Get<IActionDataProvider>(),
            new RequirementDataProvider(new(() => checkers)),
            game.Get<ICostService>(),
            game.Get<ICostDataProvider>(),
            game.Get<IResourceService>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IStatusIndicatorService>(),
            game.Get<IClock>(),
            game.Get<IDateTimeProvider>(),
            game.Get<IBattleDataProvider>(),
            gateway,
            new(game.Get<IUnitService>)
        );
        return (data, service);
    }
}
