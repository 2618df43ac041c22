/*
 * Checks when DailyBonusService sends a collect request, by counting the requests that reach a
 * RecordingGateway. The constructor builds the service by hand around that gateway, takes its
 * other services from GameFixture and registers one bonus. Each test then collects that bonus
 * twice with the same reward, and differs in whether the first request was refused.
 */
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.DailyBonus;

public sealed class DailyBonusCollectTests : IDisposable
{
    private const string Acorns = "acorns";
    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway;
    private readonly DailyBonusService service;
    private readonly DailyBonusVO bonus;
    private readonly ResourceReward reward;

    public DailyBonusCollectTests()
    {
        game.Define(Design.Constants(), Design.Resource(Acorns));
        gateway = new RecordingGateway(game.Hub);
        // The service and its data provider must share this model, or the provider would not see
        // the bonus that the service stores.
        var model = new DailyBonusModel();
        service = new DailyBonusService(
            model,
            new DailyBonusDataProvider(
                model,
                game.Get<IDateTimeProvider>(),
                game.Get<Korvath.Game.Features.UnlockableFeatures.IUnlockableFeatureDataProvider>(),
                game.Get<Korvath.Modules.Flags.IFeatureFlagsDataProvider>()
            ),
            game.Get<IRewardService>(),
            game.Get<IReceivedRewardService>(),
            game.Hub,
            gateway,
            game.Get<IDateTimeProvider>(),
            game.Get<IClock>()
        );
        reward = new ResourceReward(Acorns)
        {
            Definition = game.Get<IGameDefinitionDataProvider>().GetOrCreate<ResourceDefinition>(Acorns),
            Amount = 5,
        };
        bonus = new DailyBonusVO { EntityId = 7, Definition = new DailyBonusDefinition("village_gift") };
        service.UpdateDailyBonus(bonus);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Refused requests count too, as the gateway notes what was sent and not what succeeded.
    /// </summary>
    private int CollectCalls() => gateway.Bodies<DailyBonusCollectRequest>().Count();

    [Fact]
    public void A_second_press_while_the_collection_is_on_its_way_sends_nothing()
    {
        service.CollectDailyBonus(bonus, reward);
        service.CollectDailyBonus(bonus, reward);

        Assert.Equal(1, CollectCalls());
    }

    /// <summary>Else the bonus could not be collected again for the rest of the session, not even on the next day.</summary>
    [Fact]
    public void A_refused_collection_lets_the_bonus_be_collected_again()
    {
        // The refusal is lifted before the second press, so the count of two is one refused
        // request and one that goes through.
        gateway.Refused.Add("/game/daily-bonus/collect");
        service.CollectDailyBonus(bonus, reward);
        gateway.Refused.Clear();

        service.CollectDailyBonus(bonus, reward);

        Assert.Equal(2, CollectCalls());
    }
}
