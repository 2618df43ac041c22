using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Tests.Features.Wonders;

public sealed class WonderQueryTests
{
    [Fact]
    public void Only_other_wonders_in_slots_count_towards_a_tag_and_slots_are_told_apart_by_city()
    {
        using var game = new GameFixture();
        var wonders = game.Get<IWondersReworkDataProvider>();
        Own("Lighthouse", CityDefinition.CapitalId, isActive: true, increase: 0);
        Own("Sphinx", "City_Egypt", isActive: true, increase: 2);
        Own("Colossus", CityDefinition.CapitalId, isActive: false, increase: 5);

        Assert.Equal(
            [3, 1, 4],
            new[] { "Lighthouse", "Sphinx", "Colossus" }.Select(id => wonders.GetAmountOfTagBonus(id, "Naval"))
        );
        Assert.Equal("Sphinx", wonders.GetWonderInSlot(0, fromCapitalCity: false)?.DefinitionId);
        Assert.Null(wonders.GetWonderInSlot(1, fromCapitalCity: true));

        void Own(string id, string city, bool isActive, int increase) =>
            game.Get<WonderModel>()
                .Set(
                    new(
                        new(id)
                        {
                            CityDefinition = new(city),
                            Tags = ["Naval"],
                            IncreaseTagBonusComponents = [new(id) { Amount = increase }],
                        }
                    )
                    {
                        IsActive = isActive,
                    }
                );
    }

    [Fact]
    public void Promotions_are_replaced_in_the_same_list_and_a_collection_without_data_gets_it_once()
    {
        using var game = new GameFixture();
        var model = game.Get<WonderModel>();
        var held = model.GetPromotions();
        var egypt = new WonderCollectionDefinition("egypt");

        model.SetPromotions([new(egypt, 1, DateTime.MinValue, DateTime.MinValue)]);
        model.SetPromotions([new(egypt, 2, DateTime.MinValue, DateTime.MinValue)]);

        Assert.Same(held, model.GetPromotions());
        Assert.Equal(2, model.GetPromotion("egypt")?.CurrentOrder);
        var data = model.GetPromotionData("egypt");
        Assert.Same(data, model.GetPromotionData("egypt"));
        Assert.False(data.GetGuaranteedPull(Rarity.Rare) || data.GetGuaranteedPull(Rarity.Legendary));
        Assert.Single(model.WonderPromotionData);
    }
}
