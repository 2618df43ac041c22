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
}
