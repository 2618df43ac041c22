/*
 * Exercises wonder level-ups end to end against an in-process game server: filling crates,
 * starting, waiting or skipping, finishing, and asking other players for help. Tests change state
 * directly with Arrange, send requests with Call or Refused, and look at the result with Read, so
 * a request is judged by the state it leaves as well as by its answer. The usual path is Prepare,
 * FillAll, Start, a clock advance and Finish; a step taken too early is refused with a message
 * that the tests match in part. Tests with several players take further fixtures from
 * game.Another(), which see the requests of the first player, and each of them needs its own
 * Prepare.
 */
using Korvath.Rules.Wonders;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Tasks;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Vault;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

/// <summary>
/// xUnit builds a new instance of the class for each test, so the constructor gives every test case
/// a freshly prepared player and Dispose ends it. Levels, stocks and clock advances therefore do
/// not carry over from one test to the next.
/// </summary>
public sealed class WonderUpgradeTests : IDisposable
{
    private const string Hall = "Wonder_HallOfHands";

    /// <summary>The requests for help of a level that cost nothing, as the constants say.</summary>
    private const int FreeRequests = 3;

    private readonly ServerFixture game = new("BronzeAge");

    public WonderUpgradeTests() => Prepare(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_up_starts_once_every_crate_is_filled_runs_its_time_and_finishing_raises_the_level()
    {
        // Read before anything is paid; the price worked out below comes from this list, not from
        // the state after filling.
        var crates = Crates(game);
        Assert.Contains("Not every crate", game.Refused(Start(game, [])));

        // The stock is taken after the refused start and before FillAll, so the difference is what
        // filling alone costs.
        var clay = game.Read(call => call.Amount(Material(call)));
        FillAll(game);
        var first = crates.Find(crate => crate.Id.EndsWith("_First", StringComparison.Ordinal))!;
        // Cost.Amount is the price of one slot and CrateAmount the number of slots, so a crate of
        // 2 slots takes twice its cost. The equality also holds the other crates to leaving this
        // material alone.
        Assert.Equal(clay - (first.Cost.Amount * first.CrateAmount), game.Read(call => call.Amount(Material(call))));

        var worker = IdleWorker(game);
        var started = game.Call(Start(game, [worker])).One<ReworkedWonderDTO>();
        // Starting creates the upgrade but leaves the level at 1; the level rises with Finish, not
        // with Start.
        Assert.Equal((false, 1), (started.Upgrade.Completed, started.Level));
        Assert.DoesNotContain(worker.Value, IdleWorkers(game).Select(idle => idle.Value));
        Assert.Contains("no completed level-up", game.Refused(Finish()));
        // This start fails on the running upgrade, not on the crates, which were filled before the
        // first start.
        Assert.Contains("being upgraded already", game.Refused(Start(game, [])));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        var finished = game.Call(Finish()).One<ReworkedWonderDTO>();

        // Finishing clears the upgrade and the contributions along with raising the level, so the
        // crates of level 2 begin empty.
        Assert.Equal((2, null, 0), (finished.Level, finished.Upgrade, finished.Contributions.Count));
        Assert.Contains(worker.Value, IdleWorkers(game).Select(idle => idle.Value));
        // The list is read again because crates follow the wonder's current level, and a blueprint
        // crate first appears at level 2.
        Assert.Contains(Crates(game), crate => crate.Id.EndsWith("_Blueprint", StringComparison.Ordinal));
    }

    /// <summary>
    /// Every level below the highest asks for the wonder's two goods; from the second on for a blueprint and a good of
    /// its collection's age; from the third for a package of research points, a larger one every three levels.
    /// </summary>
    [Theory]
    [InlineData(1, "wonder_clay|wonder_cedar", 0)]
    [InlineData(2, "wonder_clay|wonder_cedar|blueprint_Wonder_HallOfHands|bronze", 0)]
    [InlineData(3, "wonder_clay|wonder_cedar|blueprint_Wonder_HallOfHands|bronze|research_points", 1)]
    [InlineData(6, "wonder_clay|wonder_cedar|blueprint_Wonder_HallOfHands|bronze|research_points", 3)]
    [InlineData(9, "wonder_clay|wonder_cedar|blueprint_Wonder_HallOfHands|bronze|research_points", 5)]
    public void Each_level_s_crates_ask_for_goods_of_the_wonder_and_its_age_blueprints_and_research(
        int level,
        string resources,
        int researchPackage
    )
    {
        // The level is written straight into the state, which spares the test the level-ups before
        // it.
        game.Arrange(call => call.FindWonder(Hall)!.Level = level);
        var (paid, package) = game.Read(call =>
        {
            var wonder = call.FindWonder(Hall)!;
            var crates = call.CratesOf(wonder);
            // Joining the resources in list order makes the order of the crates part of what is
            // checked, not just their content.
            return (
                string.Join('|', crates.Select(crate => call.CostResourceOf(wonder, crate))),
                crates.Find(crate => crate.Cost.DefinitionId == Currencies.ResearchPoints)?.Cost.Amount ?? 0
            );
        });
        // The cast gives both tuples the same element types. A level without a research crate
        // yields 0 through the null fallback above, which is what the rows for levels 1 and 2
        // expect.
        Assert.Equal((resources, (long)researchPackage), (paid, package));
    }

    [Fact]
    public void A_finished_level_up_gives_a_standing_wonder_its_new_levels_bonus_and_not_before()
    {
        // The third level grants what the second does; the fourth brings one more worker.
        game.Arrange(call =>
        {
            // The level has to be 3 before the level-up, because the step to 4 is the one that
            // adds a worker.
            call.FindWonder(Hall)!.Level = 3;
            call.Gain(WonderTable.BlueprintOf(Hall), 1);
            call.AddSlots(SlotType.Capital, 1);
        });
        // The wonder is placed in the slot added above, so that its bonuses apply at all; the
        // count on the next line then already holds what level 3 grants.
        game.Call(game.Activity(Hall, slot: 0));
        var workers = CapitalWorkerCount(game);
        FillAll(game);
        game.Call(Start(game, [IdleWorker(game)]));
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        // The time has run out here, yet the count is unchanged: the bonus hangs on the Finish
        // request, not on the clock.
        Assert.Equal(workers, CapitalWorkerCount(game));

        game.Call(Finish());

        Assert.Equal(workers + 1, CapitalWorkerCount(game));
    }

    [Fact]
    public void A_standing_wonders_boost_resolves_by_its_own_level()
    {
        // Prepare covers the Hall alone, so this wonder's blueprint has to be gained before
        // FindWonder can return it below.
        const string granary = "Wonder_GreatGranary";
        game.Arrange(call =>
        {
            call.Gain(WonderTable.BlueprintOf(granary), 1);
            call.AddSlots(SlotType.Capital, 1);
        });
        game.Call(game.Activity(granary, slot: 0));

        // Changes the level of a wonder that already stands and then sums the food boosts on a
        // standing building. A boost frozen at the moment of placing would give the same sum for
        // every level and fail the test.
        float FoodBoostAt(int level) =>
            game.Read(call =>
            {
                call.FindWonder(granary)!.Level = level;
                var building = call.State.All<BuildingDTO>().First(building => building.IsStanding);
                return call.ResourceBoostsOn(building, Currencies.Food).Sum();
            });

        // Each level after the first adds a tenth of the base: 0.15 at level 1, 0.165 at level 2
        // and 0.285 at the highest. The last argument is the number of decimal places compared,
        // which absorbs float error.
        Assert.Equal(0.15f, FoodBoostAt(1), 3);
        Assert.Equal(0.15f * 1.1f, FoodBoostAt(2), 3);
        Assert.Equal(0.15f * 1.9f, FoodBoostAt(WonderTable.MaximumWonderLevel), 3);
    }

    [Fact]
    public void The_cranes_quicker_farms_start_with_the_boost_of_its_level()
    {
        const string crane = "Wonder_MasonsCrane";
        // The level is set before the wonder is placed, because this boost is looked up as an
        // entry stored in BoostsDTO and its modifier must already reflect level 3: 0.1 × 1.2 =
        // 0.12.
        game.Arrange(call =>
        {
            call.Gain(WonderTable.BlueprintOf(crane), 1);
            call.AddSlots(SlotType.Capital, 1);
            call.FindWonder(crane)!.Level = 3;
        });

        game.Call(game.Activity(crane, slot: 0));

        // Single also fails the test if placing the wonder stored the boost twice.
        var boost = game.Read(call =>
            call.State.Get<BoostsDTO>().Boosts.Single(boost => boost.BoostDefinitionId == "Boost_Wonder_MasonsCrane")
        );
        Assert.Equal(0.1f * 1.2f, boost.Modifier, 3);
    }

    [Fact]
    public void A_skip_costs_premium_while_time_is_left()
    {
        FillAll(game);
        game.Call(Start(game, [IdleWorker(game)]));
        var premium = game.Read(call => call.Amount("premium"));

        // No time is advanced after the start, so the whole duration is still there to be skipped.
        // The balance is sent as the agreed amount, and the price is then measured as the drop in
        // the balance.
        var skipped = game.Call(
                RequestMapping.WonderSkipUpgrade(
                    new()
                    {
                        WonderDefinitionId = Hall,
                        FinishedAt = game.Now,
                        AgreedPremium = premium,
                    }
                )
            )
            .One<ReworkedWonderDTO>();

        // A skip marks the upgrade as completed but leaves it on the wonder, unlike Finish, which
        // removes it. That is why a second skip finds an upgrade with nothing left to skip.
        Assert.True(skipped.Upgrade.Completed);
        Assert.InRange(premium - game.Read(call => call.Amount("premium")), 1, 40);
        Assert.Contains(
            "nothing left to skip",
            game.Refused(
                RequestMapping.WonderSkipUpgrade(
                    new()
                    {
                        WonderDefinitionId = Hall,
                        FinishedAt = game.Now,
                        AgreedPremium = premium,
                    }
                )
            )
        );
    }

    [Fact]
    public void The_building_skip_item_skips_a_running_level_up_and_is_used_up()
    {
        FillAll(game);
        // The answer is kept for its FrontendId, by which the item's target names the wonder as if
        // it were a building.
        var wonder = game.Call(Start(game, [IdleWorker(game)])).One<ReworkedWonderDTO>();
        game.Arrange(call =>
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 1)
        );
        // Counted after the item is added, so the check below holds whatever the player owned
        // before.
        var items = game.Read(call => call.Amount(Keepsakes.SkipBuilding));

        game.Call(
            RequestMapping.InventoryUseItem(
                new()
                {
                    DefinitionId = Keepsakes.SkipBuilding,
                    UseAt = game.Now,
                    SelectedTarget = new SelectedInBuildingTargetDTO { BuildingId = wonder.FrontendId }.Packed(),
                }
            )
        );

        Assert.True(game.Read(call => call.FindWonder(Hall)!.Upgrade.Completed));
        Assert.Equal(items - 1, game.Read(call => call.Amount(Keepsakes.SkipBuilding)));
    }

    [Fact]
    public void The_highest_level_has_no_crates_and_takes_no_level_up()
    {
        game.Arrange(call => call.FindWonder(Hall)!.Level = WonderTable.MaximumWonderLevel);

        Assert.Empty(Crates(game));
        // The crates are empty here too, but the refusal names the level and not the crates.
        Assert.Contains("highest level", game.Refused(Start(game, [])));
    }

    [Fact]
    public void A_helper_whose_vault_holds_the_masons_earns_a_fifth_more_gears()
    {
        using var helper = game.Another();
        Prepare(helper);
        // The boost is put straight into the helper's state, so the test needs no vault to be
        // built up first. It belongs to the helper, whose gears it raises, and not to the owner of
        // the wonder.
        helper.Arrange(call =>
            call.State.Get<BoostsDTO>()
                .Boosts.Add(
                    new BoostDTO
                    {
                        BoostDefinitionId = $"{HeritageVaults.Minoan}_Masons",
                        Modifier = 0.2f,
                        StartedAt = call.Now.AsTimestamp(),
                    }
                )
        );
        var crate = Crates(game)[0];
        game.Call(Ask(crate.Id));
        // Requests of other owners can be on the board as well, so the entry is picked by its
        // owner.
        var request = helper
            .Call(RequestMapping.WonderGetContributions(new() { Amount = 50 }))
            .One<WonderContributionsDTO>()
            .Contributions.Single(c => c.Owner.Id == game.PlayerId);

        var before = Stock(helper, request.ResourceDefinitionId);
        helper.Call(Contribute(helper, game.PlayerId, crate.Id, 1));

        // The extra share is rounded by itself and then added to the plain amount. A crate worth
        // 12 gears, for example, gives 12 + round(2.4) = 14.
        Assert.Equal(
            before.Gears + crate.GearsAmount + (long)MathF.Round(0.2f * crate.GearsAmount, MidpointRounding.ToEven),
            Stock(helper, request.ResourceDefinitionId).Gears
        );
    }

    [Fact]
    public void The_owner_pays_slots_up_to_what_the_crate_takes_and_an_open_request_counts_as_unpaid()
    {
        // A crate of two slots is needed so that one slot can be asked for while another stays
        // untouched; three slots are then one too many.
        var crate = Crates(game).Find(crate => crate.CrateAmount == 2)!;
        Assert.Contains("no number of slots", game.Refused(Contribute(game, game.PlayerId, crate.Id, 3)));

        game.Call(Ask(crate.Id));
        Assert.Contains("asked for already", game.Refused(Ask(crate.Id)));
        // Paying one slot takes over the open request instead of the free slot beside it, so the
        // crate ends with one entry and the request leaves the help board.
        game.Call(Contribute(game, game.PlayerId, crate.Id, 1));
        var contributions = game.Read(call => call.FindWonder(Hall)!.Contributions.ToList());

        // The slot that was asked for is the one that the owner filled: no more entries than slots.
        Assert.Equal(
            [WonderContributionState.PaidByOwner],
            contributions.Where(c => c.CrateId == crate.Id).Select(c => c.State)
        );
        Assert.Empty(game.Read(call => call.HelpBoard.Requests.ToList()));
    }

    [Fact]
    public void A_helper_fills_a_request_for_gears_and_who_comes_second_is_told_it_is_taken_and_pays_nothing()
    {
        using var helper = game.Another();
        using var late = game.Another();
        Prepare(helper);
        Prepare(late);
        var crate = Crates(game)[0];
        game.Call(Ask(crate.Id));

        var listed = helper
            .Call(RequestMapping.WonderGetContributions(new() { Amount = 50 }))
            .One<WonderContributionsDTO>();
        var request = Assert.Single(listed.Contributions, c => c.Owner.Id == game.PlayerId);
        Assert.Equal((crate.Id, 1), (request.CrateId, request.WonderLevel));
        // The same query sent by the owner must leave out his own request; it is meant for those
        // who could fill it.
        Assert.DoesNotContain(
            game.Call(RequestMapping.WonderGetContributions(new() { Amount = 50 }))
                .One<WonderContributionsDTO>()
                .Contributions,
            c => c.Owner.Id == game.PlayerId
        );

        var before = Stock(helper, request.ResourceDefinitionId);
        helper.Call(Contribute(helper, game.PlayerId, crate.Id, 1));
        // Filling a slot for someone else costs one help action and the slot's goods, and earns
        // the crate's gears.
        Assert.Equal(
            (before.Actions - 1, before.Goods - crate.Cost.Amount, before.Gears + crate.GearsAmount),
            Stock(helper, request.ResourceDefinitionId)
        );
        var filled = game.Read(call => call.FindWonder(Hall)!.Contributions.Single(c => c.CrateId == crate.Id));
        Assert.Equal((WonderContributionState.PaidByOther, helper.PlayerId), (filled.State, filled.Contributor.Id));

        var lateBefore = Stock(late, request.ResourceDefinitionId);
        // Coming too late is not a refusal: the call succeeds and answers with an event that
        // identifies the request, while the stock stays as it was.
        var taken = late.Call(Contribute(late, game.PlayerId, crate.Id, 1))
            .One<ContributionRequestAlreadyTakenEventDTO>();
        Assert.Equal(
            (game.PlayerId, Hall, crate.Id, 1),
            (taken.OwnerId, taken.WonderDefinitionId, taken.CrateId, taken.WonderLevel)
        );
        Assert.Equal(lateBefore, Stock(late, request.ResourceDefinitionId));
    }

    [Fact]
    public void Asking_for_help_and_filling_another_players_crate_count_as_wonder_help_and_research_points_count_in_any_crate()
    {
        const string help = "SeasonPass_Challenge_WonderHelp";
        const string studies = "SeasonPass_Seasonal_WonderStudies";
        using var helper = game.Another();
        Prepare(helper);
        // Both players hold both tasks, so progress credited to the wrong one would show up in the
        // final comparison.
        HeldPoolTasks.Hold(game, help, studies);
        HeldPoolTasks.Hold(helper, help, studies);
        // Level 3 is the lowest of the tested levels with a research crate, and this test needs
        // one next to an ordinary crate.
        game.Arrange(call => call.FindWonder(Hall)!.Level = 3);
        game.Arrange(call => call.SetAmount(Currencies.ResearchPoints, 10));
        var research = Crates(game).Single(crate => crate.Cost.DefinitionId == Currencies.ResearchPoints);
        var goods = Crates(game).First(crate => crate.Cost.DefinitionId != Currencies.ResearchPoints);

        // The owner's own slots are no help; his research points count all the same, and his request is help.
        game.Call(Contribute(game, game.PlayerId, research.Id, 1));
        Assert.Equal(0, HeldPoolTasks.Progress(game, help));
        game.Call(Ask(goods.Id));
        helper.Call(Contribute(helper, game.PlayerId, goods.Id, 1));

        // The owner has 1 help from asking, and studies equal to the points he paid into his own
        // crate. The helper has 1 help from filling, and no studies because that crate took goods.
        Assert.Equal(
            (1L, research.Cost.Amount, 1L, 0L),
            (
                HeldPoolTasks.Progress(game, help),
                HeldPoolTasks.Progress(game, studies),
                HeldPoolTasks.Progress(helper, help),
                HeldPoolTasks.Progress(helper, studies)
            )
        );
    }

    [Fact]
    public void Three_requests_of_a_level_are_free_a_fourth_is_bought_and_withdrawing_it_gives_it_back()
    {
        using var helper = game.Another();
        Prepare(helper);
        // Level 2 has four crates, enough to place the three free requests on different ones; a
        // crate with an open request refuses another.
        game.Arrange(call => call.FindWonder(Hall)!.Level = 2);
        var crates = Crates(game);
        foreach (var crate in crates.Take(FreeRequests))
            game.Call(Ask(crate.Id));
        // A request that another player filled still counts against the free ones.
        helper.Call(Contribute(helper, game.PlayerId, crates[0].Id, 1));

        // The helper has filled the first request, so this crate can be asked for again and the
        // refusal is about the missing help request item, not about a request still open.
        Assert.Contains("wonder_help_request are needed", game.Refused(Ask(crates[0].Id)));
        game.Arrange(call => call.SetAmount(WonderUpgradeRules.HelpRequests, 1));
        game.Call(Ask(crates[0].Id));
        Assert.Equal(0, game.Read(call => call.Amount(WonderUpgradeRules.HelpRequests)));

        game.Call(
            RequestMapping.WonderCancelContributionRequest(
                new()
                {
                    WonderDefinitionId = Hall,
                    CrateId = crates[1].Id,
                    RequestedAt = game.Now,
                }
            )
        );
        // The withdrawn request was one of the first three, yet the item comes back: what counts
        // is the number of requests, and going from four to three leaves none that has to be paid
        // for.
        Assert.Equal(1, game.Read(call => call.Amount(WonderUpgradeRules.HelpRequests)));
        Assert.DoesNotContain(
            game.Read(call => call.FindWonder(Hall)!.Contributions.ToList()),
            contribution => contribution.CrateId == crates[1].Id
        );
    }

    [Fact]
    public void An_alliance_only_request_is_listed_to_no_stranger_and_the_filters_narrow_the_list()
    {
        using var stranger = game.Another();
        Prepare(stranger);
        var crates = Crates(game);
        game.Call(
            RequestMapping.WonderCreateContributionRequest(
                new()
                {
                    WonderDefinitionId = Hall,
                    CrateId = crates[0].Id,
                    IsAllianceOnly = true,
                    RequestedAt = game.Now,
                }
            )
        );
        game.Call(Ask(crates[1].Id));

        var all = List(stranger, new() { Limit = 50 });
        // Both requests belong to the same owner, so the missing first crate can be put down to
        // IsAllianceOnly.
        Assert.Equal([crates[1].Id], all.Where(c => c.Owner.Id == game.PlayerId).Select(c => c.CrateId));
        var resource = all.First(c => c.Owner.Id == game.PlayerId).ResourceDefinitionId;
        // This positive case shows that the owner filter alone does not empty the list; the empty
        // results that follow are then due to the filter added in each.
        Assert.NotEmpty(
            List(
                stranger,
                new()
                {
                    Limit = 50,
                    OwnerId = game.PlayerId,
                    ResourceDefinitionIds = { resource },
                }
            )
        );
        Assert.Empty(
            List(
                stranger,
                new()
                {
                    Limit = 50,
                    OwnerId = game.PlayerId,
                    ResourceDefinitionIds = { "coins" },
                }
            )
        );
        Assert.Empty(
            List(
                stranger,
                new()
                {
                    Limit = 50,
                    OwnerId = game.PlayerId,
                    FriendsOnly = true,
                }
            )
        );
        // With none of the good in stock the stranger cannot pay for the slot, so CanFulfil has to
        // drop the request.
        stranger.Arrange(call => call.SetAmount(resource, 0));
        Assert.Empty(
            List(
                stranger,
                new()
                {
                    Limit = 50,
                    OwnerId = game.PlayerId,
                    CanFulfil = true,
                }
            )
        );
    }

    [Fact]
    public void The_worlds_people_fill_most_of_a_persons_requests_within_minutes_and_post_their_own()
    {
        // Level 3 offers enough crates for the free requests, each on a crate of its own.
        game.Arrange(call => call.FindWonder(Hall)!.Level = 3);
        var crates = Crates(game);
        foreach (var crate in crates.Take(FreeRequests))
            game.Call(Ask(crate.Id));
        Assert.DoesNotContain(List(game, new() { Limit = 50 }), c => c.Owner.Id == game.PlayerId);

        game.Clock.Advance(TimeSpan.FromMinutes(5));
        // The sync is sent after the clock has moved, giving the server a request at the later
        // time before the states are read.
        game.Call(RequestMapping.WonderSync(new() { Definition = Hall, SyncedAt = game.Now }));

        var listed = List(game, new() { Limit = 50 });
        var states = game.Read(call => call.FindWonder(Hall)!.Contributions.Select(c => c.State).ToList());
        // At least one filled request is enough here, so the test does not depend on which of the
        // three are picked.
        Assert.Contains(WonderContributionState.PaidByOther, states);
        Assert.NotEmpty(listed);
        Assert.All(listed, c => Assert.NotEqual(game.PlayerId, c.Owner.Id));
    }

    [Fact]
    public void A_first_look_at_the_board_finds_one_request_of_the_worlds_people_and_a_second_look_no_more()
    {
        var first = List(game, new() { Limit = 50 });
        var again = List(game, new() { Limit = 50 });

        var request = Assert.Single(first);
        Assert.NotEqual(game.PlayerId, request.Owner.Id);
        // No time is advanced between the two looks, so the second must show the same single
        // owner; looking alone must not add requests.
        Assert.Equal([request.Owner.Id], again.Select(c => c.Owner.Id));
    }

    /// <summary>
    /// Makes a player ready for the tests: the blueprint makes the Hall available to FindWonder,
    /// the goods cover the crates that ask for wonder goods or Bronze Age goods, and the help
    /// actions let the player fill requests of others. Research points are not among them.
    /// SetAmount fixes a stock, while Gain adds to it.
    /// </summary>
    internal static void Prepare(ServerFixture player) =>
        player.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.Gain(WonderTable.BlueprintOf(Hall), 1);
            foreach (var good in WonderTable.WonderGoods.Concat(Goods.Of(Ages.Bronze).Select(good => good.Id)))
                call.SetAmount(good, 200);
            call.SetAmount(WonderUpgradeRules.HelpActions, WonderTable.HelpActionStore);
        });

    private static List<WonderContributionDTO> List(ServerFixture player, GetFilteredContributionsRequest filter) =>
        [.. player.Call(RequestMapping.WonderFilterContributions(filter)).One<WonderContributionsDTO>().Contributions];

    /// <summary>
    /// Depends on the wonder's level at the moment of the call, so a list kept across a level
    /// change is out of date. The player must own the Hall, which Prepare sees to.
    /// </summary>
    private static List<CrateDTO> Crates(ServerFixture player) =>
        player.Read(call => call.CratesOf(call.FindWonder(Hall)!));

    /// <summary>
    /// Names the good that the crate ending in "_First" is paid with.
    /// </summary>
    private static string Material(GameCall call) =>
        call.DefinitionOf(call.FindWonder(Hall)!).FirstMaterialDefinitionId;

    /// <summary>
    /// Pays each crate in full with one request as the owner, which is what Start demands. It
    /// expects crates that are still empty, since it sends the whole CrateAmount without looking at
    /// what is already paid.
    /// </summary>
    internal static void FillAll(ServerFixture player)
    {
        foreach (var crate in Crates(player))
            player.Call(Contribute(player, player.PlayerId, crate.Id, crate.CrateAmount));
    }

    /// <summary>
    /// Returns the three stocks that a contribution moves as one tuple; tuples compare by value, so
    /// one assertion covers them together.
    /// </summary>
    private static (long Actions, long Goods, long Gears) Stock(ServerFixture player, string goods) =>
        player.Read(call =>
            (call.Amount(WonderUpgradeRules.HelpActions), call.Amount(goods), call.Amount(WonderUpgradeRules.Gears))
        );

    /// <summary>
    /// A worker without a location counts as idle; a worker reserved by a running level-up drops
    /// out of this list until Finish.
    /// </summary>
    private static List<UUID> IdleWorkers(ServerFixture player) =>
        player.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.Where(worker => worker.Location is null)
                .Select(worker => worker.Id)
                .ToList()
        );

    /// <summary>
    /// Counts idle and busy workers alike, so reserving one for a level-up does not change the
    /// number.
    /// </summary>
    private static int CapitalWorkerCount(ServerFixture player) =>
        player.Read(call => call.FindCity(CityPlan.CapitalId)!.Workers.Count);

    private static UUID IdleWorker(ServerFixture player) => IdleWorkers(player)[0];

    /// <summary>
    /// The braces call Add on the request's existing list with the array. An empty array reserves
    /// nobody, which suits the calls that are expected to be refused.
    /// </summary>
    internal static NetworkCall Start(ServerFixture player, UUID[] workers) =>
        RequestMapping.WonderStartUpgrade(
            new()
            {
                WonderDefinitionId = Hall,
                StartedAt = player.Now,
                ReservedWorkerIds = { workers },
            }
        );

    /// <summary>
    /// Stamped with the clock at the time of the call, so it has to be built after the clock is
    /// advanced.
    /// </summary>
    private NetworkCall Finish() =>
        RequestMapping.WonderFinishUpgrade(new() { WonderDefinitionId = Hall, FinishedAt = game.Now });

    /// <summary>
    /// Leaves IsAllianceOnly unset, so the request is open to strangers too. It speaks for the
    /// first player; the others in these tests fill requests and do not ask.
    /// </summary>
    private NetworkCall Ask(string crateId) =>
        RequestMapping.WonderCreateContributionRequest(
            new()
            {
                WonderDefinitionId = Hall,
                CrateId = crateId,
                RequestedAt = game.Now,
            }
        );

    /// <summary>
    /// The sender and the owner are given apart: if they are the same player, he pays his own
    /// slots, otherwise the sender fills a request of the owner. The amount counts slots, not
    /// goods.
    /// </summary>
    private static NetworkCall Contribute(ServerFixture player, int ownerId, string crateId, int amount) =>
        RequestMapping.WonderContribute(
            new()
            {
                OwnerId = ownerId,
                WonderDefinitionId = Hall,
                CrateId = crateId,
                RequestedAt = player.Now,
                Amount = amount,
            }
        );
}
