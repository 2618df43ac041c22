/*
 * Checks how city state takes in what the server sends, and a few rules of places and payments
 * next to it. Most tests pass a message to Receive and then read the state through the data
 * providers. They look for stale or doubled entries: a worker without its timer, a second copy of
 * a city, a collection listed twice. The placement tests need no city and work on a GridAreaVO of
 * their own.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Space;
using Korvath.Engine.Walking;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Units;
using Korvath.Modules.Values;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class CityStateTests : CityScenario
{
    [Fact]
    public void Workers_that_the_server_replaced_still_wake_up()
    {
        // The push swaps three free workers for one busy worker with a new id, so a wake-up tied
        // to the old workers would not free it.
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
        // The city is first started locally, without the id 13. The server's record has to be
        // matched to it by definition: matching by id would add a third city, and the selection
        // would stay on the local one.
        Game.Define(new CityDefinitionDTO { Id = "oasis", Order = 2 });
        Game.Get<ICityInitService>().StartNewCity(Game.Definition<CityDefinition>("oasis"));
        Assert.True(Game.Get<ICitySwitchService>().SwitchToCity("oasis"));

        Receive(new CityDTO { Id = 13, DefinitionId = "oasis" });

        Assert.Equal((13, 2), (City.CityId, Game.Get<ICitiesDataProvider>().OwnedCityCount));
    }

    [Fact]
    public void A_figure_on_land_stands_anywhere_on_its_block_up_to_the_far_edges()
    {
        // The block covers x from 2 to 6 and the grid's y from 3 to 7, which becomes Z in the
        // scene.
        var area = new GridAreaVO { Rect = new(2, 3, 4, 4) };

        // The draws are random, but the asserts below need both edges of both axes to be hit
        // exactly. So many draws over a small block make a miss practically impossible; a much
        // smaller number would make the test flaky.
        var drawn = Enumerable.Range(0, 400).Select(_ => area.GetRandomGridPosition()).ToList();

        Assert.All(drawn, place => Assert.True(place is { X: >= 2 and <= 6, Y: 0, Z: >= 3 and <= 7 }, $"{place}"));
        Assert.Equal(
            (2f, 6f, 3f, 7f),
            (
                drawn.Min(place => place.X),
                drawn.Max(place => place.X),
                drawn.Min(place => place.Z),
                drawn.Max(place => place.Z)
            )
        );
    }

    [Fact]
    public void Sailors_stand_on_the_walkable_side_of_a_water_block_each_place_once_before_any_again()
    {
        // Only the block's east side, x = 6, is quay.
        var quay = new SceneObject();
        // The box spans x 5.5 to 6.5 and z 2 to 8, and its top lies at y = 0, the height of the
        // expected places.
        quay.Add(new BoxCollider { Center = new(6, -0.5f, 5), Size = new(1, 1, 6) });
        quay.Add<WalkSurface>().Build();
        var area = new GridAreaVO
        {
            Rect = new(2, 3, 4, 4),
            ExpansionDefinition = new("bay") { ExpansionSubType = ExpansionSubType.Water },
        };

        // Seven places half a tile apart, from z = 3 to z = 6.
        List<Vector3> edge = [.. Enumerable.Range(0, 7).Select(step => new Vector3(6, 0, 3 + step * 0.5f))];
        Assert.Equal(edge, area.GetWaterExpansionGridPositions());

        // Seven draws sorted by Z equal the list only if no place came twice. The eighth draw must
        // then start a new round instead of failing on an exhausted list.
        var firstRound = Enumerable.Range(0, 7).Select(_ => area.GetRandomGridPosition()).ToList();
        Assert.Equal(edge, firstRound.OrderBy(place => place.Z));
        Assert.Contains(area.GetRandomGridPosition(), edge);
    }

    /// <summary>
    /// The sign of the amount must not matter: 7 and -7 both take 7 from the 100 in stock.
    /// Subtracting -7 as it stands would leave 107.
    /// </summary>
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
        // The definition id is the key, so the second message must overwrite the first entry;
        // Assert.Single fails if it is added beside it.
        Receive(new CustomizationCollectionDTO { DefinitionId = "spring" });
        Receive(new CustomizationCollectionDTO { DefinitionId = "spring", Collected = true });

        Assert.True(Assert.Single(Game.Get<ICustomizationCollectionsDataProvider>().GetCollections()).IsCollected);
    }

    /// <summary>
    /// One case for each kind of limit. The amounts differ, so neither entry can pass as a harmless
    /// repeat, and in the second case one entry also names a resource, which does not make its
    /// group a different key.
    /// </summary>
    public static TheoryData<BuildingLimitsDTO> LimitsNamingAKindTwice =>
        [
            new BuildingLimitsDTO
            {
                LimitsByType =
                {
                    new LimitByTypeDTO { Type = "home", Amount = 3 },
                    new LimitByTypeDTO { Type = "home", Amount = 9 },
                },
            },
            new BuildingLimitsDTO
            {
                LimitsByGroup =
                {
                    new LimitByGroupDTO { Group = "hut", Amount = 3 },
                    new LimitByGroupDTO
                    {
                        Group = "hut",
                        Resource = "coins",
                        Amount = 9,
                    },
                },
            },
        ];

    /// <summary>
    /// The limits have to be checked before the first change is made. The record also carries a new
    /// name and a building, so storing first and checking later would leave traces. The player
    /// message takes the same limits in by another way and must not add a city either.
    /// </summary>
    [Theory]
    [MemberData(nameof(LimitsNamingAKindTwice))]
    public void A_city_whose_limits_name_a_kind_twice_is_refused_before_anything_of_it_is_stored(
        BuildingLimitsDTO limits
    )
    {
        // The record's building needs a known definition, so that only the limits are at fault.
        Game.Define(Building("hut", 1));
        var before = City;
        var record = new CityDTO
        {
            Id = CityId,
            DefinitionId = CityDefinition.CapitalId,
            Name = "Renamed",
            BuildingLimits = limits,
            Buildings =
            {
                new BuildingDTO
                {
                    Id = new() { Id = Guid.NewGuid().ToUuid() },
                    DefinitionId = "hut",
                },
            },
        };

        Assert.Throws<InvalidDataException>(() => Receive(record));
        Assert.Throws<InvalidDataException>(() =>
            Receive(
                new PlayerDTO
                {
                    UnlockedCities =
                    {
                        new UnlockedCityDTO
                        {
                            Id = 14,
                            DefinitionId = "oasis",
                            BuildingLimits = limits,
                        },
                    },
                }
            )
        );

        // Compares references: a refused record must not even swap the city for an equal one.
        Assert.Same(before, City);
        Assert.Empty(Buildings.GetAll());
        Assert.Equal(1, Game.Get<ICitiesDataProvider>().OwnedCityCount);
    }
}
