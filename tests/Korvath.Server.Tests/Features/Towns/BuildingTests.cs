/*
 * Exercises the requests that change a town's buildings: construction, upgrade, sale, move, skip,
 * decoration and the items used on a building. Each test opens a Town of its own in a chosen age
 * or preset, sends requests through its server and compares workers, amounts and buildings before
 * and after. Call sends a request that must pass, Refused one that must be turned down, whose
 * reason several tests check. Arrange changes the server's state or design directly where playing
 * up to it would take too long, and Wait or the clock moves time on. The tests share nothing but
 * the definition of the hut.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Vault;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Towns;

public sealed class BuildingTests
{
    /// <summary>
    /// The first small home of the Stone Age. Starting one takes one worker and 20 food, as the
    /// first test counts, and other tests order it when they need a plain building.
    /// </summary>
    private static readonly Stage Hut = Capital.SmallHome.In(Ages.Stone);

    [Fact]
    public void A_builder_returns_when_the_time_is_up_and_the_family_moves_in_at_the_tap()
    {
        using var town = new Town(Ages.Stone);
        // The counts are taken before the order is sent, since the start already takes the food
        // and the builder. The finish request is built once and sent three times: too early, in
        // time and once too often.
        var (order, workers, food) = (town.Order(Hut), town.Idle.Count, town.Amount(Currencies.Food));
        var finish = RequestMapping.BuildingFinishConstruction(new() { BuildingId = order.BuildingId });

        town.Server.Call(RequestMapping.BuildingStartConstruction(order));
        Assert.Equal((workers - 1, food - 20), (town.Idle.Count, town.Amount(Currencies.Food)));
        town.Server.Refused(finish);

        town.Wait(60);
        // Two ids are announced although a hut brings one worker, to show that the server takes
        // only as many as it needs.
        PrepareableWorker[] announced =
        [
            new() { Id = Guid.NewGuid().AsUuid() },
            new() { Id = Guid.NewGuid().AsUuid() },
        ];
        town.Server.Call(
            RequestMapping.CityPrepareGrantWorker(
                new() { SourceBuildingId = order.BuildingId.Id, PreparableWorkers = { announced } }
            )
        );
        // Announcing adds nobody. The count is back at its first value because the builder is free
        // once the time is up, before the finish is sent; right after the start it was one lower.
        Assert.Equal(workers, town.Idle.Count);

        // The new worker comes last in the push and bears the first announced id; the second id
        // goes unused. The number of workers is one above that before the construction.
        var push = town.Server.Call(finish).One<WorkersPush>();
        Assert.Equal((workers + 1, announced[0].Id), (push.Workers.Count, push.Workers[^1].Id));
        town.Server.Refused(finish);
    }

    /// <summary>
    /// Takes a legal order and spoils it in one way at a time, so that a refusal can be put down to
    /// that one change. The closing part then shows that an unspoilt order passes.
    /// </summary>
    [Fact]
    public void Illegal_constructions_are_refused_and_change_nothing()
    {
        using var town = new Town(Ages.Stone);
        var (city, buildings) = (town.City, town.Buildings);
        // The faults cover the place, the rotation, the city, the building's id, the source, the
        // workers and the definition. For the place they try ground that the town hall holds, the
        // corner at (0, 0) and the largest integers, where adding a building's size to a
        // coordinate would overflow.
        Action<StartConstructionRequest>[] faults =
        [
            order => (order.X, order.Y) = CityPlan.Of(CityPlan.CapitalId).Hall,
            order => (order.X, order.Y) = (0, 0),
            order => (order.X, order.Y) = (int.MaxValue, int.MaxValue),
            order => order.Rotation = (BuildingRotationType)7,
            order => order.CityId++,
            order => order.BuildingId = null,
            order => order.BuildingId = buildings[0].Id,
            order => order.FromInventory = true,
            order => order.ReservedWorkerIds.Clear(),
            order => order.ReservedWorkerIds[0] = Guid.NewGuid().AsUuid(),
            order => order.DefinitionId = Capital.SmallHome.In(Ages.Stone, tier: 2).Id,
            order => order.DefinitionId = Capital.SmallHome.In(Ages.Bronze).Id,
            order => order.DefinitionId = Capital.SmallCulture.In(Ages.Stone).Id,
            order => order.DefinitionId = Egypt.SmallHome.In(Ages.Minoan).Id,
        ];

        Assert.All(
            faults,
            fault =>
            {
                // A new order for each fault; with a shared one the changes would pile up, and a
                // later refusal might stem from an earlier fault.
                var order = town.Order(Hut);
                fault(order);
                town.Server.Refused(RequestMapping.BuildingStartConstruction(order));
            }
        );
        Assert.Equal(city, town.City);
        Assert.Equal(buildings, town.Buildings);

        // The legal order goes through and uses up the last place for a small home, so the same
        // kind of order is now refused for the number of homes and not for a fault in it.
        town.Build(town.Order(Hut));
        Assert.Contains(
            "another smallHome",
            town.Server.Refused(RequestMapping.BuildingStartConstruction(town.Order(Hut)))
        );
    }

    [Fact]
    public void Illegal_upgrades_skips_and_finishes_are_refused_and_change_nothing()
    {
        using var town = new Town(Ages.Stone);
        var home = town.First(Capital.SmallHome);
        var hall = town.First(Capital.Hall);
        var started = town.Order(Hut);
        town.Server.Call(RequestMapping.BuildingStartConstruction(started));
        // Taken after the legal construction has begun, because that start itself changes the city
        // and the buildings. From here on nothing may differ.
        var (city, buildings, coins) = (town.City, town.Buildings, town.Amount(Currencies.Coins));
        BuildingIdDTO unknown = new() { Id = Guid.NewGuid().AsUuid() };
        NetworkCall Upgrade(BuildingIdDTO id, params UUID[] workers) =>
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = id, ReservedWorkerIds = { workers } });
        // The requests aim at buildings in the wrong state: a finish or a skip where no such work
        // is under way, a finish before the time is up, and an upgrade of a hut still being built.
        // Others name a building that does not exist, sell the town hall or move a home off the
        // map.
        NetworkCall[] faults =
        [
            Upgrade(home.Id, town.Idle[0]),
            Upgrade(hall.Id, town.Idle[0]),
            Upgrade(started.BuildingId, town.Idle[0]),
            Upgrade(unknown, town.Idle[0]),
            RequestMapping.BuildingFinishUpgrade(new() { BuildingId = home.Id }),
            RequestMapping.BuildingSkipUpgrade(new() { BuildingId = home.Id }),
            RequestMapping.BuildingSkipConstruction(new() { BuildingId = home.Id }),
            RequestMapping.BuildingFinishConstruction(new() { BuildingId = home.Id }),
            RequestMapping.BuildingFinishConstruction(new() { BuildingId = started.BuildingId }),
            RequestMapping.BuildingSell(new() { BuildingId = unknown }),
            RequestMapping.BuildingSell(new() { BuildingId = hall.Id }),
            RequestMapping.BuildingMultiMove(
                new()
                {
                    MoveRequests =
                    {
                        new MoveBuildingRequest
                        {
                            BuildingId = home.Id,
                            X = -5,
                            Y = -5,
                        },
                    },
                }
            ),
        ];

        Assert.All(faults, fault => town.Server.Refused(fault));
        // Coins are compared on their own, next to the city and its buildings, so that a refused
        // request that had already charged its price would show.
        Assert.Equal((city, coins), (town.City, town.Amount(Currencies.Coins)));
        Assert.Equal(buildings, town.Buildings);
    }

    /// <summary>The upgrade would take the farm's harvest along with the workers who bring it in.</summary>
    [Fact]
    public void A_farm_is_not_upgraded_while_its_workers_are_out_or_their_harvest_waits()
    {
        using var town = new Town(Ages.Stone);
        var (farm, sowing) = (town.First(Capital.CropFarm), Technologies.IdOf(Ages.Stone, "Sowing"));
        // Unlocks the technology beforehand, so that the workers and their harvest are the only
        // hindrance left. The upgrade that passes at the end bears this out.
        town.Server.Arrange(call =>
            call.State.Put(sowing, new TechnologyDTO { Id = sowing, State = TechnologyState.Unlocked })
        );
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = farm.Id });
        // A function and not a stored request, because the idle workers change between the calls:
        // the first of them goes out on the job, and the upgrade must name one who is idle at that
        // moment.
        NetworkCall Upgrade() =>
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = farm.Id, ReservedWorkerIds = { town.Idle[0] } });
        town.Server.Call(Town.QueueOne(location, $"{farm.DefinitionId}_Job1", town.Idle[0]));

        Assert.Contains("Let the workers finish", town.Server.Refused(Upgrade()));
        // After an hour the job is over and the sync brings the farm up to date, yet the harvest
        // is not collected. The second refusal is thus for the waiting harvest, no longer for
        // workers who are out.
        town.Wait(3600);
        town.Server.Call(RequestMapping.BuildingSync(new() { BuildingId = farm.Id }));
        town.Server.Refused(Upgrade());

        town.Server.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = location }));
        town.Server.Call(Upgrade());
        Assert.NotNull(town.First(Capital.CropFarm).Upgrade);
    }

    /// <summary>The sale would take the farm's harvest along, and the workers out on it, as the move panel warns.</summary>
    [Fact]
    public void A_farm_is_not_sold_or_stored_while_its_workers_are_out_or_their_harvest_waits()
    {
        using var town = new Town(Ages.Stone);
        var farm = town.First(Capital.CropFarm);
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = farm.Id });
        // One request serves all three attempts, since it names no workers who could change in the
        // meantime. It passes only once the harvest is collected.
        var sale = RequestMapping.BuildingSell(new() { BuildingId = farm.Id });
        town.Server.Call(Town.QueueOne(location, $"{farm.DefinitionId}_Job1", town.Idle[0]));

        Assert.Contains("Let the workers finish", town.Server.Refused(sale));
        town.Wait(3600);
        town.Server.Call(RequestMapping.BuildingSync(new() { BuildingId = farm.Id }));
        town.Server.Refused(sale);
        // A refused sale must leave the farm standing, so it is looked up again between the
        // attempts.
        Assert.Equal(farm.Id, town.First(Capital.CropFarm).Id);

        town.Server.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = location }));
        town.Server.Call(sale);
        Assert.DoesNotContain(town.Buildings, building => building.Id.Equals(farm.Id));
    }

    /// <summary>Pieces that go into huts fill up to what the huts that the limit still allows would cost of them.</summary>
    [Fact]
    public void A_resource_of_a_building_is_capped_by_what_the_buildings_still_allowed_would_cost()
    {
        const string pieces = "hut_pieces";
        using var town = new Town(
            Ages.Stone,
            design:
            [
                new ResourceDefinitionDTO
                {
                    // The two traits work together: one asks for a cap by the building limit, the
                    // other names the building whose cost and limit count.
                    Id = pieces,
                    Traits =
                    {
                        new CapByBuildingLimitTraitDTO().Packed(),
                        new RelatedBuildingTraitDTO { Building = Hut.Id }.Packed(),
                    },
                },
            ]
        );
        var huts = town.Buildings.Count(building => building.DefinitionId == Hut.Id);
        town.Server.Arrange(call =>
        {
            var hut = call.Design.Get<BuildingDefinitionDTO>(Hut.Id);
            // The component lies packed in an Any, and unpacking gives a separate message. The
            // changed cost therefore has to be packed again and put back at the same index, or the
            // design would keep the old one.
            var at = hut.Components.ToList().FindIndex(any => any.Is(ConstructionComponentDTO.Descriptor));
            var work = hut.Components[at].Unpack<ConstructionComponentDTO>();
            // A cost is a negative change: each hut now takes 50 pieces.
            work.Start.ResourceChanges.Add(new ResourceDTO { DefinitionId = pieces, Amount = -50 });
            hut.Components[at] = Any.Pack(work);

            // Two more huts allowed in the one city, by the limit of their group.
            var limits = call.FindCity(CityPlan.CapitalId)!.BuildingLimits;
            // Limits by type and by group are both emptied first, so that the one added below is
            // the only one that counts. It includes the huts already standing, hence their number
            // plus two.
            limits.LimitsByType.Clear();
            limits.LimitsByGroup.Clear();
            limits.LimitsByGroup.Add(new LimitByGroupDTO { Group = hut.Group, Amount = huts + 2 });

            // Comes after the changes to cost and limit, as the cap is reckoned from them.
            call.Gain(pieces, 1000);
        });

        // Two huts are still allowed at 50 pieces each, so of the 1000 pieces gained the town
        // keeps 100.
        Assert.Equal(100, town.Amount(pieces));
    }

    /// <summary>The upgrade winds up the barracks' orders, and with them the squads in training and what they cost.</summary>
    [Fact]
    public void A_barracks_is_not_upgraded_while_its_squads_train()
    {
        using var town = new Town("BronzeAge_END");
        var barracks = town.First(Capital.Infantry);
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = barracks.Id });
        // Enough food for the training, so that the order is not turned down for its cost.
        town.Server.Arrange(call => call.SetAmount(Currencies.Food, 1000));
        town.Server.Call(Town.QueueOne(location, $"{barracks.DefinitionId}_Training"));
        NetworkCall Upgrade() =>
            RequestMapping.BuildingStartUpgrade(
                new() { BuildingId = barracks.Id, ReservedWorkerIds = { town.Idle[0] } }
            );

        Assert.Contains("Let the squads finish their training", town.Server.Refused(Upgrade()));
        // The refusal must leave the training in the queue. Base productions are left out of the
        // count, as they are there without an order.
        Assert.Single(town.First(Capital.Infantry).Productions, order => !order.IsBase);

        // Without them the barracks meets only the next age's want.
        town.Server.Call(RequestMapping.ProductionCancel(new() { Location = location, Slot = 0 }));
        Assert.Contains("is not for this city or this age", town.Server.Refused(Upgrade()));
    }

    [Fact]
    public void A_skipped_upgrade_is_paid_for_once()
    {
        // This preset lets the home's upgrade start at once, without a technology being unlocked
        // first.
        using var town = new Town("MinoanEra_END");
        var home = town.Build(town.Order(Capital.SmallHome.In(Ages.Minoan)));
        var (premium, idle) = (town.Amount(Currencies.Premium), town.Idle.Count);
        // Agrees to the whole balance, while the skip costs 8. The amount agreed to is therefore
        // not what is charged, as the check at the end shows.
        var skip = RequestMapping.BuildingSkipUpgrade(new() { BuildingId = home.Id, AgreedPremium = premium });

        town.Server.Call(
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = home.Id, ReservedWorkerIds = { town.Idle[0] } })
        );
        town.Server.Call(skip);
        // The upgrade's time is already skipped but the upgrade is not yet finished. The second
        // skip must be refused here, or the player would pay 16 instead of 8.
        town.Server.Refused(skip);
        var after = (BuildingDTO)
            town.Server.Call(RequestMapping.BuildingFinishUpgrade(new() { BuildingId = home.Id })).Content[0];

        // The builder is idle again as well. The finish, not the skip, turns the home into its
        // second tier and raises its level by one.
        Assert.Equal((premium - 8, idle), (town.Amount(Currencies.Premium), town.Idle.Count));
        Assert.Equal(
            (Capital.SmallHome.In(Ages.Minoan, tier: 2).Id, home.Level + 1),
            (after.DefinitionId, after.Level)
        );
    }

    /// <summary>The item ends the work that it names, a construction or an upgrade, as long as that has a second left.</summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(false, 0.5, false)]
    [InlineData(true, 2, true)]
    [InlineData(true, 0.5, false)]
    public void The_skip_item_ends_a_construction_but_not_in_its_last_second(
        bool upgrade,
        double secondsLeft,
        bool isUsed
    )
    {
        using var town = new Town(upgrade ? "MinoanEra_END" : Ages.Stone);
        var order = town.Order(upgrade ? Capital.SmallHome.In(Ages.Minoan) : Hut);
        // An upgrade needs a home that already stands, so one is built first; for a construction
        // the id is the one in the order.
        var id = upgrade ? town.Build(order).Id : order.BuildingId;
        // Looks the building up anew at each call, so that the check at the end sees the state
        // after the item was used.
        BuildingDTO Built() => town.Buildings.Single(building => building.Id.Equals(id));
        town.Server.Call(
            upgrade
                ? RequestMapping.BuildingStartUpgrade(new() { BuildingId = id, ReservedWorkerIds = { town.Idle[0] } })
                : RequestMapping.BuildingStartConstruction(order)
        );
        town.Server.Arrange(call =>
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 1)
        );
        var held = town.Amount(Keepsakes.SkipBuilding);
        var end = upgrade ? Built().Upgrade.CompleteAt : Built().Construction.CompleteAt;
        // Stops the clock the given time short of the end. With 60 seconds to go and 0.5 to be
        // left, it moves on by 59.5.
        town.Server.Clock.Advance(end.ToDateTime() - town.Server.Now.ToDateTime() - TimeSpan.FromSeconds(secondsLeft));
        // Built after the clock has moved, because the request carries the time of its use.
        var use = RequestMapping.InventoryUseItem(
            new()
            {
                DefinitionId = Keepsakes.SkipBuilding,
                UseAt = town.Server.Now,
                SelectedTarget = new SelectedInBuildingTargetDTO
                {
                    BuildingId = id.Id,
                    IsConstruction = !upgrade,
                }.Packed(),
            }
        );

        if (isUsed)
            town.Server.Call(use);
        else
            Assert.Contains("nothing left to skip", town.Server.Refused(use));
        // A used item is gone and the work completed. A refused one is still held and the work
        // goes on: with half a second left, nothing is completed early.
        Assert.Equal(
            (held - (isUsed ? 1 : 0), isUsed),
            (town.Amount(Keepsakes.SkipBuilding), upgrade ? Built().Upgrade.Completed : Built().Construction.Completed)
        );
    }

    /// <summary>The game turns a building only if it can be moved, and never one on water.</summary>
    [Fact]
    public void A_building_is_turned_only_if_it_can_be_moved_and_stands_on_land()
    {
        // A design of its own, which this test changes.
        using var town = new Town(Ages.Stone, design: [new DynamicLuaLongDefinitionDTO { Id = "own_design" }]);
        var turned = town.Order(Hut);
        turned.Rotation = BuildingRotationType.Rotation90;
        var start = RequestMapping.BuildingStartConstruction(turned);
        // Changes the hut's definition in the running design, so the same order can be judged
        // under different rules.
        void Redesign(Action<BuildingDefinitionDTO> change) =>
            town.Server.Arrange(call => change(call.Design.Get<BuildingDefinitionDTO>(Hut.Id)));
        NetworkCall Turn(BuildingRotationType rotation) =>
            RequestMapping.BuildingMultiMove(
                new()
                {
                    MoveRequests =
                    {
                        new MoveBuildingRequest
                        {
                            // Keeps the place where the hut stands, so that the rotation is the
                            // only thing that changes.
                            BuildingId = new() { Id = turned.BuildingId.Id },
                            X = turned.X,
                            Y = turned.Y,
                            Rotation = rotation,
                        },
                    },
                }
            );

        Any move = null!;
        // Keeps hold of the component that it removes, since the next step puts it back.
        Redesign(hut => hut.Components.Remove(move = hut.Components.First(any => any.Is(MoveComponentDTO.Descriptor))));
        Assert.Contains("cannot be turned", town.Server.Refused(start));
        Redesign(hut =>
        {
            // With the component back, water is the only reason left to refuse the turned hut.
            hut.Components.Add(move);
            hut.ExpansionSubType = ExpansionSubType.Water;
        });
        Assert.Contains("cannot be turned", town.Server.Refused(start));

        Redesign(hut => hut.ExpansionSubType = ExpansionSubType.Land);
        Assert.Equal(BuildingRotationType.Rotation90, town.Build(turned).Rotation);
        // Turned back on land first, so that the last request is a real turn, refused for the
        // water alone. The rule thus holds for moves as well as for new constructions.
        town.Server.Call(Turn(BuildingRotationType.Rotation0));
        Redesign(hut => hut.ExpansionSubType = ExpansionSubType.Water);
        Assert.Contains("cannot be turned", town.Server.Refused(Turn(BuildingRotationType.Rotation90)));
    }

    [Fact]
    public void Two_buildings_may_swap_places_but_not_share_one()
    {
        using var town = new Town(Ages.Stone);
        var (first, second) = (town.First(Capital.SmallHome), town.Build(town.Order(Hut)));
        MoveBuildingRequest Onto(BuildingDTO mover, BuildingDTO host) =>
            new()
            {
                BuildingId = mover.Id,
                X = host.X,
                Y = host.Y,
            };

        // Moving one home onto the other fails while the other stays. Both moves in one request
        // pass, so the server must judge the places as they are after all the moves, not one by
        // one.
        town.Server.Refused(RequestMapping.BuildingMultiMove(new() { MoveRequests = { Onto(first, second) } }));
        town.Server.Call(
            RequestMapping.BuildingMultiMove(new() { MoveRequests = { Onto(first, second), Onto(second, first) } })
        );

        Assert.Equal((second.X, second.Y), (town.First(Capital.SmallHome).X, town.First(Capital.SmallHome).Y));
    }

    [Fact]
    public void A_sold_home_takes_exactly_its_workers_along()
    {
        using var town = new Town(Ages.Stone);
        var (home, idle) = (town.First(Capital.SmallHome), town.Idle);
        // Takes the workers from the list read at the start, not from the present one. The last
        // sale therefore names the same worker as the one that passed, for a home that is already
        // gone.
        NetworkCall Sell(int workers) =>
            RequestMapping.BuildingSell(new() { BuildingId = home.Id, LoseWorkerIds = { idle.Take(workers) } });

        // The home is worth one worker: none is too few and two are too many. Only the first of
        // the list leaves, and the others stay in their order.
        town.Server.Refused(Sell(0));
        town.Server.Refused(Sell(2));
        town.Server.Call(Sell(1));
        town.Server.Refused(Sell(1));

        Assert.Equal(idle.Skip(1), town.Idle);
    }

    [Theory]
    [InlineData("MinoanEra", false)]
    [InlineData("MinoanEra_END", true)]
    public void The_elder_tree_grows_past_its_last_star_once_the_bull_leaping_is_researched(string preset, bool grows)
    {
        using var town = new Town(preset);
        var tree = town.Build(town.Order(Landmarks.ElderTree));
        town.Server.Arrange(call =>
        {
            // Puts the tree at level 10 with the acorns for one more level in both cases, so that
            // the preset alone decides between growth and refusal.
            call.Building(tree.Id).Level = 10;
            call.SetAmount(Landmarks.Acorns, Landmarks.AcornsPerLevel);
        });
        var levelUp = RequestMapping.BuildingStartUpgrade(
            new() { BuildingId = tree.Id, ReservedWorkerIds = { town.Idle[0] } }
        );

        if (grows)
            Assert.NotNull(
                town.Server.Call(levelUp).Content.OfType<BuildingDTO>().Last(b => b.Id.Equals(tree.Id)).Upgrade
            );
        else
            Assert.Contains("highest level", town.Server.Refused(levelUp));
    }

    [Fact]
    public void The_elder_tree_keeps_its_level_in_the_inventory_and_its_age_until_it_is_watered()
    {
        using var town = new Town(Ages.Minoan);
        var tree = town.Build(town.Order(Landmarks.ElderTree));
        // One upgrade takes the tree from level 1 to 2, so that a tree that lost its level in the
        // inventory could be told from one that kept it.
        town.Server.Call(
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = tree.Id, ReservedWorkerIds = { town.Idle[0] } })
        );
        town.Wait(60);
        town.Server.Call(RequestMapping.BuildingFinishUpgrade(new() { BuildingId = tree.Id }));
        town.Server.Call(RequestMapping.BuildingSell(new() { BuildingId = tree.Id }));

        var order = town.Order(Landmarks.ElderTree);
        // A building from the inventory needs no builders, so the workers that the order reserved
        // are taken out.
        order.FromInventory = true;
        order.ReservedWorkerIds.Clear();
        tree = town.Build(order);

        Assert.Equal((2, Ages.Minoan), (tree.Level, tree.Age));
        // The stored level is used up when the tree is placed again; left behind, it would still
        // be sent at startup.
        Assert.DoesNotContain(
            town.Server.Call(RequestMapping.Startup()).Content,
            item => item is BuildingStoredDataDTO { Type: BuildingStoredDataType.Level }
        );

        var water = RequestMapping.InventoryUseItem(
            new()
            {
                DefinitionId = Keepsakes.AgeUpgrade,
                SelectedTarget = new SelectedBuildingTargetDTO { BuildingId = tree.Id.Id }.Packed(),
            }
        );
        // The tree is as old as the player's age, so there is nothing to move on to. Once the
        // player is in EarlyRome, the same request passes and brings the tree to ClassicGreece,
        // not straight to the player's age.
        town.Server.Refused(water);
        town.Server.Arrange(call => call.Player.CurrentAge = "EarlyRome");
        Assert.Equal(
            "ClassicGreece",
            town.Server.Call(water).Content.OfType<BuildingDTO>().Single(building => building.Id.Equals(tree.Id)).Age
        );
    }

    [Fact]
    public void Water_for_the_elder_tree_is_refused_on_any_other_building_whose_age_could_move_on()
    {
        using var town = new Town(Ages.Minoan);
        // The order is not sent; it only finds a free place for the shrine, which is then put
        // there directly.
        var spot = town.Order(HeritageVaults.Shrine);
        BuildingIdDTO shrine = null!;
        town.Server.Arrange(call =>
        {
            // The vault's tokens pin the shrine's age, so it stands an age behind the player's like a watered tree.
            var definition = call.Design.Get<BuildingDefinitionDTO>(HeritageVaults.Shrine.Id);
            call.Pin(definition, Ages.Minoan);
            call.Player.CurrentAge = "EarlyRome";
            shrine = call.PlaceBuilding(call.FindCity(CityPlan.CapitalId)!, definition, spot.X, spot.Y).Id;
        });

        var held = town.Amount(Keepsakes.AgeUpgrade);
        var reason = town.Server.Refused(
            RequestMapping.InventoryUseItem(
                new()
                {
                    DefinitionId = Keepsakes.AgeUpgrade,
                    SelectedTarget = new SelectedBuildingTargetDTO { BuildingId = shrine.Id }.Packed(),
                }
            )
        );

        Assert.Contains("cannot be used on", reason);
        // The refusal must neither move the shrine's age nor use up the item.
        Assert.Equal(
            (Ages.Minoan, held),
            town.Server.Read(call => (call.Building(shrine).Age, call.Amount(Keepsakes.AgeUpgrade)))
        );
    }

    [Fact]
    public void A_decoration_runs_out_and_a_skin_stays()
    {
        using var town = new Town("BronzeAge_END");
        var home = town.First(Capital.SmallHome);
        var decorate = RequestMapping.BuildingApplyCustomization(
            new() { BuildingId = home.Id, DefinitionId = Keepsakes.HarvestHome }
        );
        var complete = RequestMapping.CustomizationCompleteCollection(
            new() { DefinitionId = Keepsakes.HarvestCollection }
        );
        // Neither the decoration nor the collection is the player's yet. Opening the kit gives
        // both pieces, after which the same two requests pass, and the collection can be completed
        // only once.
        town.Server.Refused(decorate);
        town.Server.Refused(complete);

        town.Server.Call(
            RequestMapping.SelectionkitOpen(
                new()
                {
                    DefinitionId = Keepsakes.HarvestKit,
                    RewardIds = { Keepsakes.HarvestHome, Keepsakes.HarvestFarm },
                }
            )
        );
        town.Server.Call(decorate);
        town.Server.Call(complete);
        town.Server.Refused(complete);
        // The skin belongs to homes: the farm is refused although the player now has the skin, and
        // the home takes it.
        town.Server.Refused(
            RequestMapping.SkinApply(
                new() { SkinId = Keepsakes.HarvestSkin, BuildingIds = { town.First(Capital.CropFarm).Id.Id } }
            )
        );
        town.Server.Call(
            RequestMapping.SkinApply(new() { SkinId = Keepsakes.HarvestSkin, BuildingIds = { home.Id.Id } })
        );
        // The skin does not displace the decoration; the home bears both until the decoration's
        // time is up.
        Assert.Equal(Keepsakes.HarvestHome, town.First(Capital.SmallHome).CustomizationDefinitionId);

        town.Wait(2 * 3600);
        // Read again after two hours. The decoration's id is then empty, while the skin is still
        // selected.
        home = town.First(Capital.SmallHome);
        Assert.Equal(("", Keepsakes.HarvestSkin), (home.CustomizationDefinitionId, home.SelectedSkinId));
    }
}
