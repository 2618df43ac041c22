/*
 * Follows buildings through construction, upgrade, level-up, sale, customization and updates from
 * the server, and checks coins, premium, workers and the requests sent. The city scenario it
 * derives from supplies the game, the city and helpers such as Place, Pass and Receive; the
 * constructor adds a hut and a house, and single tests register further definitions or define the
 * hut anew. A test typically starts an action, lets minutes pass, finishes it and compares totals.
 * The figures build on 1000 coins, 100 premium and three free workers at the start.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Settings;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class BuildingLifeTests : CityScenario
{
    public BuildingLifeTests() =>
        Game.Define(
            Building(
                "hut",
                1,
                Construction("build"),
                Housing(1),
                new SellComponentDTO
                {
                    Id = "sell",
                    Start = Coins(20),
                    KeepLevel = true,
                }
            ),
            Building("house", 2, Housing(3))
        );

    private IConstructionService Constructions => Game.Get<IConstructionService>();
    private IUpgradeService Upgrades => Game.Get<IUpgradeService>();
    /// <summary>
    /// Throws unless exactly one building stands, so its use also checks that nothing was added
    /// twice or lost.
    /// </summary>
    private BuildingVO Only => Buildings.GetAll().Single();

    [Fact]
    public void Builders_return_when_the_time_is_up_and_the_tap_brings_the_new_worker()
    {
        StartHut();
        // Finishing ahead of time must do nothing: the coins stay at 1000 - 100, and the two
        // builders stay reserved, leaving 1 worker free of 3.
        Constructions.FinishConstruction(Only.Id);
        Assert.Equal((900, (1, 3)), (Held("coins"), Workers));
        Assert.Equal(2, Sent<StartConstructionRequest>().Single().ReservedWorkerIds.Count);

        Pass(minutes: 10);
        // When the time is up the builders are free again and 5 coins come in, but the hut's own
        // worker is still missing until the tap.
        Assert.Equal((905, (3, 3)), (Held("coins"), Workers));

        // The tap is used up by finishing the building, so it reports no selection. The same tap
        // on the finished building below does select it.
        Assert.False(Game.Get<ISelectedCityEntityService>().SelectBuilding(Only));
        Assert.Equal((4, 4), Workers);
        Assert.Single(Sent<FinishConstructionRequest>());
        Assert.True(Game.Get<ISelectedCityEntityService>().SelectBuilding(Only));
    }

    [Fact]
    public void A_city_calls_the_player_back_for_idle_workers_not_yet_seen_and_for_a_building_to_finish()
    {
        var status = Game.Get<ICityStatusDataProvider>();
        Assert.True(status.CheckCityForStatusUpdates(City));

        // Three idle workers were the reason for the first call. Once they are marked as seen they
        // no longer count, and only a building ready to finish calls again.
        Game.Get<ISettingsService>().SaveHasSeenAvailableWorkers(CityDefinition.CapitalId, true);
        Assert.False(status.CheckCityForStatusUpdates(City));

        StartHut();
        Assert.False(status.CheckCityForStatusUpdates(City));

        Pass(minutes: 10);
        Assert.True(status.CheckCityForStatusUpdates(City));
    }

    [Fact]
    public void A_skipped_construction_is_paid_for_and_completed_once()
    {
        StartHut();

        Constructions.SkipConstructionPremium(Only.Id, Now);
        // The repeated skip must neither charge nor reward again: premium falls once from 100 to
        // 90, and coins end at 900 + 5.
        Constructions.SkipConstructionPremium(Only.Id, Now);
        // Runs past the ten minutes of the construction. A clock call left over from before the
        // skip would send a sync here.
        Pass(minutes: 11);

        Assert.Equal((90, 905), (Held("premium"), Held("coins")));
        Assert.Empty(Sent<SyncBuildingRequest>());
    }

    [Fact]
    public void One_premium_definition_makes_its_whole_type_instant()
    {
        // The villa is never built. Its price in premium alone makes the hut, which costs coins,
        // complete at once.
        Game.Define(
            Building(
                "villa",
                1,
                new ConstructionComponentDTO
                {
                    Id = "buy",
                    Start = new() { ResourceChanges = { Design.Amount("premium", -5) } },
                }
            )
        );

        StartHut();

        Assert.True(Only.ActiveConstruction?.Completed);
    }

    /// <summary>
    /// Covers an upgrade without duration, with and without automatic finish, and one of five
    /// minutes. The hut brings one worker to the three, making 4, and the house houses three, so 2
    /// more make 6. Granting them twice would give 8.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void An_upgrade_grants_its_further_workers_once(int minutes, bool autoFinish)
    {
        Game.Define(
            Building(
                "hut",
                1,
                Housing(1),
                new UpgradeComponentDTO
                {
                    Id = "up",
                    Target = "house",
                    Duration = Minutes(minutes),
                    AutoFinish = autoFinish,
                    Start = Coins(-10),
                }
            )
        );
        var hut = Place("hut");

        Upgrades.StartUpgrade(hut.Id, Now);
        Pass(minutes: 5);
        // Called in the automatic case too, where the upgrade may already be over, so finishing
        // again must not grant anything more.
        Upgrades.FinishUpgrade(hut.Id);

        Assert.Equal(("house", 2, (6, 6)), (Only.DefinitionId, Only.Level, Workers));
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 90)]
    public void A_level_up_gives_its_workers_back(bool skip, int premium)
    {
        Game.Define(
            Building(
                "tree",
                1,
                new LevelUpComponentDTO
                {
                    Id = "grow",
                    MaxLevel = 2,
                    Duration = Minutes(5),
                    Start = Coins(-10),
                    WorkersRequired = new() { Amount = 2 },
                }
            )
        );
        var tree = Place("tree");
        Assert.True(Game.Get<IUpgradeDataProvider>().IsUpgradeAvailable(tree.Id));

        Upgrades.StartUpgrade(tree.Id, Now);
        // The level-up holds two of the three workers until it ends.
        Assert.Equal((1, 3), Workers);
        if (skip)
            Upgrades.SkipUpgradePremium(tree.Id, Now);
        Pass(minutes: 5);
        Upgrades.FinishUpgrade(tree.Id);

        Assert.Equal((2, (3, 3), premium), (Only.Level, Workers, Held("premium")));
        // A level-up that runs out on the clock sends one sync; a skipped one sends none, even
        // after its five minutes have passed.
        Assert.Equal(skip ? 0 : 1, Sent<SyncBuildingRequest>().Count);
        // Level 2 is the maximum of this component, so nothing is left to start.
        Assert.False(Game.Get<IUpgradeDataProvider>().IsUpgradeAvailable(tree.Id));
    }

    [Fact]
    public void A_building_levels_up_only_once_it_stands()
    {
        Game.Define(
            Building(
                "tree",
                1,
                Construction("plant"),
                new LevelUpComponentDTO
                {
                    Id = "grow",
                    MaxLevel = 2,
                    Duration = Minutes(5),
                    Start = Coins(-10),
                }
            )
        );
        Constructions.StartConstruction(CityId, "tree", 0, 0, Straight, BuildingEditState.Placed, Now);
        var upgrades = Game.Get<IUpgradeDataProvider>();
        // The hold-up is the construction still running; after ten minutes and the finishing call
        // the same question is answered with yes.
        Assert.False(upgrades.IsLevelUpStartable(Only));

        Pass(minutes: 10);
        Constructions.FinishConstruction(Only.Id);
        Assert.True(upgrades.IsLevelUpStartable(Only));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_building_from_the_inventory_takes_one_entry_and_nothing_is_built_without_one(int entries)
    {
        var inventory = Game.Get<IInventoryDataProvider>();
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<BuildingDefinition>("hut"), entries);

        Constructions.StartConstruction(CityId, "hut", 0, 0, Straight, BuildingEditState.Inventory, Now);

        var built = entries > 0 ? 1 : 0;
        // With two entries one building stands and one entry is left. With none, nothing is built
        // and the amount stays 0 instead of going negative.
        Assert.Equal((built, entries - built), (Buildings.GetAll().Count(), inventory.GetEntry("hut").Amount));
        // Repeating zero times gives an empty list, so the case without entries also demands that
        // no request was sent.
        Assert.Equal(
            Enumerable.Repeat(true, built),
            Sent<StartConstructionRequest>().Select(sent => sent.FromInventory)
        );
    }

    [Fact]
    public void A_sale_refunds_takes_the_workers_and_leaves_level_and_slots_to_the_next_building()
    {
        var hut = Place("hut");
        (hut.Level, hut.BoughtSlots) = (5, 2);

        // The refund of 20 makes 1020 coins, and the one worker housed by the hut leaves, from 4
        // back to 3.
        Game.Get<IBuildingService>().SellBuilding(hut.Id, Now);
        Assert.Equal((1020, (3, 3)), (Held("coins"), Workers));
        Assert.Single(Sent<SellBuildingRequest>().Single().LoseWorkerIds);

        StartHut();
        // The hut's sell component keeps the level, so the new hut starts with the sold one's
        // level 5 and 2 slots rather than at level 1.
        Assert.Equal((5, 2), (Only.Level, Only.BoughtSlots));
    }

    [Fact]
    public void A_reply_from_before_the_sale_does_not_bring_the_building_back()
    {
        var hut = Place("hut");
        Game.Get<IBuildingService>().SellBuilding(hut.Id, Now);

        // The reply carries the id of the hut just sold, as if the server had answered before it
        // knew of the sale.
        Receive(
            new BuildingDTO
            {
                Id = hut.ToBuildingId(),
                CityId = CityId,
                DefinitionId = "hut",
                Age = "stone",
            }
        );
        EmptyTheQueue();

        Assert.Empty(Buildings.GetAll());
    }

    /// <summary>
    /// A house pushed for a standing house is taken over and moves it to 4. A hut pushed for it is
    /// of a lower level, so the whole update is dropped, position included.
    /// </summary>
    [Theory]
    [InlineData("house", 4)]
    [InlineData("hut", 0)]
    public void A_pushed_building_waits_for_the_queue_and_never_downgrades(string pushed, int x)
    {
        Receive(
            new BuildingDTO
            {
                Id = Place("house").ToBuildingId(),
                CityId = CityId,
                DefinitionId = pushed,
                Age = "stone",
                X = 4,
            }
        );
        // The update has arrived but not been applied, so the building is still at its old place
        // until the queue is empty.
        Assert.Equal(0, Only.X);

        EmptyTheQueue();

        Assert.Equal(("house", x), (Only.DefinitionId, Only.X));
    }

    [Fact]
    public void A_customization_ends_once_when_its_time_is_over()
    {
        Game.Define(
            new BuildingCustomizationDefinitionDTO
            {
                Id = "garland",
                BuildingGroup = "hut",
                Duration = Minutes(5),
            }
        );
        var ended = Game.Record<BuildingMessages.BuildingCustomizationEnded>();

        Game.Get<IBuildingService>()
            .ApplyCustomization(Place("hut"), Game.Definition<BuildingCustomizationDefinition>("garland"), Now);
        // Updating the building in between must not leave two clock calls behind, which the single
        // end message below would reveal.
        Game.Get<IBuildingService>().UpdateBuilding(Only, Now);
        Pass(minutes: 4);
        Assert.True(Only.HasCustomization);
        Pass(minutes: 1);

        Assert.False(Only.HasCustomization);
        Assert.Single(ended);
    }

    [Fact]
    public void A_customization_whose_time_ran_out_meanwhile_ends_as_soon_as_its_building_arrives()
    {
        Game.Define(
            new BuildingCustomizationDefinitionDTO
            {
                Id = "garland",
                BuildingGroup = "hut",
                Duration = Minutes(120),
            }
        );
        var ended = Game.Record<BuildingMessages.BuildingCustomizationEnded>();
        var hut = Place("hut");
        hut.Customization = Game.Definition<BuildingCustomizationDefinition>("garland");
        // Applied three hours ago with a duration of two, the customization ran out an hour ago.
        // No time passes in this test, so the update itself has to end it.
        hut.CustomizationAppliedAt = Now - TimeSpan.FromHours(3);

        Game.Get<IBuildingService>().UpdateBuilding(hut, Now);

        Assert.False(Only.HasCustomization);
        Assert.Single(ended);
        Assert.Single(Sent<SyncBuildingRequest>());
    }

    /// <summary>
    /// Starts the hut all tests here reckon with: 100 coins, two builders and ten minutes.
    /// </summary>
    private void StartHut() =>
        Constructions.StartConstruction(CityId, "hut", 0, 0, Straight, BuildingEditState.Placed, Now);
}
