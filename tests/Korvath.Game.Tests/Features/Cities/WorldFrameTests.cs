/*
 * Checks three pieces of the world's frame without a running game: whether expansion blocks touch,
 * how ages compare, and how CitiesModel orders its cities. Definitions are built by hand with
 * little more than an order or a position, so a failure points at the comparison itself.
 */
using Korvath.Game.Features.Ages;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Tests.Features.Cities;

/// <summary>How ages compare, which blocks touch, and in what order the player's cities stand.</summary>
public sealed class WorldFrameTests
{
    [Theory]
    [InlineData(12, 4, true)]
    [InlineData(4, 4, true)]
    [InlineData(8, 8, true)]
    [InlineData(8, 0, true)]
    [InlineData(12, 8, false)]
    [InlineData(8, 4, false)]
    [InlineData(16, 4, false)]
    [InlineData(10, 4, false)]
    public void A_block_touches_another_of_its_size_along_a_side_only(int x, int y, bool adjacent)
    {
        // The block spans x 8 to 12 and y 4 to 8. So (12, 4) shares its right side, (12, 8) meets
        // it only at a corner, (16, 4) leaves a gap of 4, and (10, 4) overlaps it, as (8, 4) does
        // fully.
        var block = new ExpansionDefinition("block") { X = 8, Y = 4 };

        Assert.Equal(adjacent, block.IsAdjacent(new RectInt(x, y, 4, 4)));
    }

    [Fact]
    public void Ages_compare_by_order_and_the_previous_age_is_the_one_just_before()
    {
        // Two separate instances share order 4, so the equal-age checks cannot pass by reference
        // alone.
        var (bronze, iron, sameAsIron) = (Age(3), Age(4), Age(4));

        Assert.Multiple(
            () => Assert.True(iron.IsLaterThan(bronze) && bronze.IsEarlierThan(iron)),
            () => Assert.True(iron.IsPreviousAge(bronze)),
            () => Assert.False(bronze.IsPreviousAge(iron)),
            () => Assert.False(Age(5).IsPreviousAge(bronze)),
            () => Assert.True(iron.IsExactAge(sameAsIron) && iron.IsAtLeast(sameAsIron) && iron.IsAtMost(sameAsIron)),
            () => Assert.False(bronze.IsAtLeast(iron))
        );
    }

    [Fact]
    public void Cities_stand_in_the_order_of_their_definitions_and_one_of_a_definition_replaces_the_other()
    {
        var model = new CitiesModel();
        var (capital, harbour, oasis) = (City("capital", 1), City("harbour", 2), City("oasis", 3));
        // Cities go in as 3, 1, 2, so neither the order of adding nor its reverse gives the
        // expected list.
        model.AddOrUpdate(new CityVO(oasis) { CityId = 30 });
        model.AddOrUpdate(new CityVO(capital) { CityId = CitiesModel.TemporaryCityId });
        model.AddOrUpdate(new CityVO(harbour) { CityId = 20 });
        // The same definition with another id takes the temporary city's place, which is why
        // looking up the temporary id gives null afterwards.
        model.AddOrUpdate(new CityVO(capital) { CityId = 10 });

        Assert.Equal([10L, 20, 30], model.Cities.Select(city => city.CityId));
        Assert.Null(model.GetCityWithId(CitiesModel.TemporaryCityId));
        Assert.Equal("oasis", model.Cities[^1].DefinitionId);
    }

    private static AgeDefinition Age(int order) => new($"age{order}") { Order = order };

    private static CityDefinition City(string id, int order) => new(id) { Order = order };
}
