/*
 * Runs a city's land through a real server: what a new game starts with, where the hall stands,
 * how presets are laid out and how areas are bought or paid for in parts. The first three tests
 * look at a state just set up, while the last two play the client and send requests through a
 * Town. In those, one GridAreaId ties the payments and the finish to the same area. Each test
 * makes its own server, so none sees another's state.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Actions;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.World.Presets;

namespace Korvath.Server.Tests.Features.Towns;

public sealed class LandTests
{
    [Fact]
    public void A_new_game_has_nine_areas_a_city_hall_and_nothing_to_eat()
    {
        using var town = new Town();
        var city = town.Server.StartUp.One<CityDTO>();

        Assert.Equal((9, 2), (city.Grid.Count, city.Workers.Count));
        Assert.Equal(Capital.Hall.Stages.First().Id, Assert.Single(city.Buildings).DefinitionId);
        Assert.Equal((0, 0), (town.Amount(Currencies.Food), town.Amount(Currencies.Coins)));
    }

    /// <summary>A city whose map has no sea along it has its land lower down than the capital's.</summary>
    [Fact]
    public void Each_city_is_founded_with_its_hall_in_the_middle_of_its_own_land()
    {
        using var server = new ServerFixture();
        Assert.All(
            CityPlan.All.Select(plan => plan.Id),
            id =>
                server.Arrange(call =>
                {
                    call.Grant(new UnlockCityRewardDTO { City = id }, new(Origin.Plain));
                    var city = call.FindCity(id)!;
                    var hall = call.FootprintOf(Assert.Single(call.BuildingsOf(city.Id)));
                    var land = call.GroundOf(city, ExpansionSubType.Land);
                    Assert.True(PlacementRules.Fits(hall, land, []), $"{id}'s hall at {hall} is off its land.");
                    // Both sides are twice the centre, which avoids halves in whole numbers. Land
                    // from 0 to 12 gives 0 + 12 = 12, and a hall 4 wide at 4 gives 2 * 4 + 4 = 12,
                    // so it stands in the middle.
                    Assert.Equal(
                        (
                            land.Min(area => area.X) + land.Max(area => area.X + area.Width),
                            land.Min(area => area.Y) + land.Max(area => area.Y + area.Height)
                        ),
                        (2 * hall.X + hall.Width, 2 * hall.Y + hall.Height)
                    );
                })
        );
    }

    [Fact]
    public void Every_preset_is_laid_out_by_the_rules_with_all_that_it_has_researched()
    {
        using var server = new ServerFixture();
        Assert.All(
            Preset.All.Where(preset => preset.AtEndOfAge && preset.Age != Ages.Dawn),
            preset =>
                server.Arrange(call =>
                {
                    call.StartAfresh(preset);
                    foreach (var city in call.Cities)
                    {
                        var buildings = call.BuildingsOf(city.Id).ToList();
                        var groups = buildings.Select(building => call.DefinitionOf(building).Group).ToList();
                        // Each building is tested against the others only, since its own footprint
                        // would count as taken ground. The ground is the kind that its definition
                        // asks for, so one that stands on water is not measured against land.
                        Assert.All(
                            buildings,
                            building =>
                                Assert.True(
                                    building.IsStanding
                                        && PlacementRules.Fits(
                                            call.FootprintOf(building),
                                            call.GroundOf(city, call.DefinitionOf(building).ExpansionSubType),
                                            buildings.Except([building]).Select(call.FootprintOf)
                                        )
                                )
                        );
                        // Two booleans are compared, so the rule holds both ways: a land line must
                        // be there if its first age has come by the preset's age, and must be
                        // missing if that age is still ahead.
                        Assert.All(
                            CityPlan.Of(city.DefinitionId).Lines.Where(line => line.Ground == ExpansionSubType.Land),
                            line =>
                                Assert.Equal(
                                    Ages.OrderOf(line.FirstAge) <= Ages.OrderOf(preset.Age),
                                    groups.Contains(line.Group)
                                )
                        );
                    }
                })
        );
    }

    [Fact]
    public void Land_needs_a_right_and_a_neighbour()
    {
        using var town = new Town(Ages.Bronze);
        // Blocks that the city does not own yet but could reach now. The list is made before the
        // first purchase, so the second block in it was already within reach at that time.
        var onOffer = town.Server.Read(call =>
        {
            var city = call.FindCity(CityPlan.CapitalId)!;
            return call
                .Design.All<ExpansionDefinitionDTO>()
                .Where(block => city.AreaOf(block) is null && call.IsWithinReach(city, block))
                .ToList();
        });
        // The worker and the area id are picked anew at each call, so a later request names
        // someone idle at that moment and never repeats the id of an area already bought.
        UnlockAreaRequest Buy(string block) =>
            new()
            {
                CityId = town.City.Id,
                ExpansionDefinitionId = block,
                GridAreaId = Guid.NewGuid().AsUuid(),
                ReservedWorkerIds = { town.Idle[0] },
            };

        town.Server.Refused(RequestMapping.CityUnlockArea(Buy("Expansion_Capital_7_10")));
        var area = town.Server.Call(RequestMapping.CityUnlockArea(Buy(onOffer[0].Id))).One<GridAreaDTO>();
        // This block was within reach from the start, so the refusal comes from the right to
        // expand, which the purchase before it has used up.
        town.Server.Refused(RequestMapping.CityUnlockArea(Buy(onOffer[1].Id)));

        var finish = RequestMapping.CityFinishUnlockArea(new() { CityId = area.CityId, GridAreaId = area.Id });
        town.Server.Call(RequestMapping.CitySyncUnlockArea(new() { CityId = area.CityId, GridAreaId = area.Id }));
        // A sync does not end the work: the finish is still refused until the skip below has taken
        // the remaining time away.
        town.Server.Refused(finish);
        // The whole balance is agreed to, so the test need not know the price of the skip.
        town.Server.Call(
            RequestMapping.CitySkipUnlockArea(
                new()
                {
                    CityId = area.CityId,
                    GridAreaId = area.Id,
                    AgreedPremium = town.Amount(Currencies.Premium),
                }
            )
        );
        Assert.Null(town.Server.Call(finish).One<GridAreaDTO>().Construction);
        // Nobody may stay bound to the finished area: the number of idle workers is again that of
        // all workers in the city.
        Assert.Equal(town.City.Workers.Count, town.Idle.Count);
    }

    [Fact]
    public void The_landing_is_paid_bit_by_bit_and_opens_the_water_after_its_last_stage()
    {
        using var town = new Town("MinoanEra_END", CityPlan.EgyptId);
        var id = Guid.NewGuid().AsUuid();
        // Enough for all the deben paid below: 1000 - 500 + 3000 = 3500 net.
        town.Server.Arrange(call => call.SetAmount(Egypt.Deben, 6000));
        var finish = RequestMapping.CityFinishUnlockArea(new() { CityId = town.City.Id, GridAreaId = id });
        NetworkCall Pay(string resource, long amount) =>
            RequestMapping.CityPartialPayArea(
                new()
                {
                    CityId = town.City.Id,
                    ExpansionDefinitionId = "Expansion_Egypt_2_1",
                    GridAreaId = id,
                    InvestResources =
                    {
                        new ResourceDTO { DefinitionId = resource, Amount = amount },
                    },
                }
            );

        town.Server.Call(Pay(Egypt.Deben, 1000));
        // With 1000 already in, 501 more is too much. Gold ore is refused too at this point,
        // though the same resource is accepted once the first stage is done.
        town.Server.Refused(Pay(Egypt.Deben, 501));
        town.Server.Refused(Pay(Egypt.GoldOre, 1));
        // A negative amount takes back part of what was paid in, which leaves 500 of the 1000 in
        // the stage.
        town.Server.Call(Pay(Egypt.Deben, -500));
        town.Server.Call(Pay(Egypt.Papyrus, 15));
        town.Wait(120);
        // The first finish closes one stage only. The area comes back with a construction that has
        // not started, as the next stage waits for its own payments.
        Assert.False(town.Server.Call(finish).One<GridAreaDTO>().Construction.Started);

        town.Server.Call(Pay(Egypt.Deben, 3000));
        town.Server.Call(Pay(Egypt.GoldOre, 15));
        town.Wait(300);
        // The reply to the last finish must hold two areas that are now free, not just the one
        // that was paid for.
        Assert.Equal(
            2,
            town.Server.Call(finish)
                .Content.Count(item => item is GridAreaDTO { UnlockingType: ExpansionUnlockingType.Free })
        );
        // Order searches the kind of ground that the pier's line needs and throws if no tile fits,
        // so this fails unless the opened water can really be built on.
        Assert.True(town.Build(town.Order(Egypt.FishingPier.In(Ages.Minoan))).IsStanding);
    }
}
