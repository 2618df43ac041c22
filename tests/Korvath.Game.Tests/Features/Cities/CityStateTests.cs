using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Units;
using Korvath.Modules.Values;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class CityStateTests : CityScenario
{
    [Fact]
    public void Workers_that_the_server_replaced_still_wake_up()
    {
        Receive(
            new WorkersPush
            {
                CityId = CityId,
                Workers =
                {
                    new WorkerDTO { Id = Guid.NewGuid().ToUuid(), ReleaseAt = Now.AddMinutes(5).ToTimestamp() },
                },
            }
        );
        EmptyTheQueue();
        Assert.Equal((0, 1), Workers);

        Pass(minutes: 5);

        Assert.Equal((1, 1), Workers);
    }

    [Fact]
    public void A_new_city_stays_selected_when_the_server_gives_it_its_id()
    {
        Game.Define(new CityDefinitionDTO { Id = "oasis", Order = 2 });
        Game.Get<ICityInitService>().StartNewCity(Game.Definition<CityDefinition>("oasis"));
        Assert.True(Game.Get<ICitySwitchService>().SwitchToCity("oasis"));

        Receive(new CityDTO { Id = 13, DefinitionId = "oasis" });

        Assert.Equal((13, 2), (City.CityId, Game.Get<ICitiesDataProvider>().OwnedCityCount));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-7)]
    public void Paying_premium_in_place_of_units_never_credits_it(int premium)
    {
        Game.Get<IPartialPaymentService>()
            .InvestUnit(Game.Definition<UnitDefinition>("archer"), 5, premium, PartialPaymentType.PayAllWithPremium);

        Assert.Equal(93, Held("premium"));
    }

    [Fact]
    public void A_collection_that_is_sent_again_replaces_its_earlier_state()
    {
        Receive(new CustomizationCollectionDTO { DefinitionId = "spring" });
        Receive(new CustomizationCollectionDTO { DefinitionId = "spring", Collected = true });

        Assert.True(Assert.Single(Game.Get<ICustomizationCollectionsDataProvider>().GetCollections()).IsCollected);
    }
}
