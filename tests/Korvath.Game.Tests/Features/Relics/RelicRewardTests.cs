/*
 * Follows a relic from its arrival to the happiness of a hut near the city hall. The constructor
 * defines a hall whose culture points and range both depend on relic power. One test gains the
 * relic as a reward in a standing city, the other receives the city and then the inventory, and
 * both expect the hut to end at 6.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.Relics;

/// <summary>A city hall whose culture reaches no one without relics, and two tiles far with one.</summary>
public sealed class RelicRewardTests : CityScenario
{
    public RelicRewardTests()
    {
        // The relic's power of 3 lifts the hall's points from 0 to 6 and its range from 0 to 2.
        // The hall names both values by id, so "pride" and "reach" must match its component below.
        Game.Define(
            new RelicDefinitionDTO { Id = "mask", Power = 3 },
            ByPower("pride", (0, 0), (1, 6)),
            ByPower("reach", (0, 0), (1, 2)),
            new BuildingDefinitionDTO
            {
                Id = "hall",
                Type = "cityHall",
                Group = "cityHall",
                Age = "stone",
                Width = 2,
                Height = 2,
                Cities = { CityDefinition.CapitalId },
                Components =
                {
                    Any.Pack(
                        new CultureComponentDTO
                        {
                            Id = "hall culture",
                            DynamicPointsDefinitionId = "pride",
                            DynamicRangeDefinitionId = "reach",
                        }
                    ),
                },
            },
            WithMood(Building("hut", 1))
        );
    }

    [Fact]
    public void A_relic_found_cheers_the_neighbours_as_far_as_the_halls_new_reach_and_tells_the_overlay()
    {
        // The hall is two tiles wide and covers x 0 and 1, so a hut at x 3 lies two tiles from its
        // edge, just within the new range of 2.
        Place("hall", 0, 0);
        var hut = Place("hut", 3, 0);
        var told = new List<BuildingMessages.BuildingRelicAdded>();
        Game.Get<ISelectedCityChannel>().Subscribe<BuildingMessages.BuildingRelicAdded>(told.Add, this);

        // However many the server names, a relic is one of a kind; without an id of its own the reward is its base's.
        var reward = Game.Get<RewardConverterService>()
            .ConvertReward(
                new RelicRewardDTO
                {
                    Definition = "mask",
                    Amount = 5,
                    BaseData = new BaseRewardDTO { Id = "mask found" },
                }
            )!;
        Game.Get<IRewardService>().GainReward(reward);

        // The 6 is the value of "pride" at power 3. It is there right after the gain, with no step
        // of the game in between.
        Assert.Equal(6, hut.GetCurrentHappiness());
        Assert.Single(told);
        Assert.Equal(1, Game.Get<IInventoryDataProvider>().GetEntry("mask").Amount);
        Assert.Equal("mask found", ((Reward)reward).DefinitionId);
    }

    [Fact]
    public void A_start_whose_relics_come_after_the_city_finds_the_neighbours_as_far_as_the_hall_reaches()
    {
        // The start's reply applies the city, then the inventory that holds the relic.
        Receive(
            new CityDTO
            {
                Id = CityId,
                DefinitionId = CityDefinition.CapitalId,
                Buildings = { Standing("hall", 0, 0), Standing("hut", 3, 0) },
            }
        );
        // When the city was applied, the relic power was 0 and the hall reached no one. The
        // inventory's arrival therefore has to bring both the points and the range up to date.
        Receive(
            new InventoryDTO
            {
                Entries =
                {
                    new InventoryEntryDTO
                    {
                        // The entry carries the whole definition, with the same id and power as
                        // the one the constructor defined.
                        Definition = new RelicDefinitionDTO { Id = "mask", Power = 3 }.Packed(),
                        Amount = 1,
                    },
                },
            }
        );

        // The city came by message and not through Place, so the hut has to be looked up among the
        // buildings.
        var hut = Buildings.GetAll().Single(building => building.DefinitionId == "hut");
        Assert.Equal(6, Game.Get<IHappinessDataProvider>().GetHappinessPointsForBuilding(hut));
    }

    private static BuildingDTO Standing(string id, int x, int y) =>
        new()
        {
            Id = DTOConverterService.CreateBuildingId(Guid.NewGuid()),
            CityId = CityId,
            DefinitionId = id,
            Age = "stone",
            X = x,
            Y = y,
        };

    /// <summary>
    /// Each case pairs a relic power, written as text, with a value. The cases act as steps and not
    /// as exact matches: power 3 equals neither 0 nor 1, yet it takes the value of case 1.
    /// </summary>
    private static DynamicFloatValueDefinitionDTO ByPower(string id, params (int Power, float Value)[] cases) =>
        new()
        {
            Id = id,
            Mapping = Any.Pack(
                new RelicPowerDynamicChangeDTO
                {
                    Values =
                    {
                        cases.Select(step => new DynamicChangeCaseDTO
                        {
                            When = $"{step.Power}",
                            Then = Any.Pack(new DynamicFloatValueDTO { Value = step.Value }),
                        }),
                    },
                }
            ),
        };

    /// <summary>
    /// Changes the definition passed in and returns that same object, so that the call can stand
    /// inside Define.
    /// </summary>
    private static BuildingDefinitionDTO WithMood(BuildingDefinitionDTO building)
    {
        building.HappinessEffects.Add(new HappinessEffectDTO { Happiness = 10, Effect = 0.5 });
        return building;
    }
}
