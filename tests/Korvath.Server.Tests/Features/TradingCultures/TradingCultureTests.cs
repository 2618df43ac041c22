/*
 * Checks the trading culture of the harbour age end to end: expeditions that open trade posts,
 * paying for and upgrading posts, building enhancements in them, and sending ships on trade runs.
 * Calls go to a ServerFixture that keeps its data in a temporary folder, so Restart can show what
 * outlives a shutdown. The tests move the fixture's clock by hand, and a startup call after a wait
 * lets them see refilled stock or returned workers. Helpers such as OpenPost, StockedPost and
 * Stand bring a post to the needed state, and others build requests stamped with the server's
 * present time.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.TradingCultures;

namespace Korvath.Server.Tests.Features.TradingCultures;

public sealed class TradingCultureTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which hands its path to the server. A folder of
    /// its own keeps tests from meeting each other's data.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture server;

    public TradingCultureTests() => server = new($"{Capital.HarbourAge}_END", dataFolder: folder.FullName);

    public void Dispose()
    {
        // The server is stopped first, since it may still hold or write files in the folder that
        // is deleted next.
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void The_harbour_age_begins_with_the_culture_its_first_part_and_one_expedition_home()
    {
        // The home stretch has already used one of the first expeditions, hence one fewer is
        // available.
        var culture = server.StartUp.One<TradingCultureDTO>();
        Assert.Equal(
            (SaltCoast.Id, SaltCoast.InitialExpeditions - 1),
            (culture.DefinitionId, culture.AvailableExpansions)
        );
        // Parts are counted from 1, unlike expeditions, posts and slots, which are counted from 0.
        Assert.Equal([1], culture.UnlockedPartIndices);

        var home = Assert.Single(server.StartUp.Content.OfType<TradingCultureExpansionDTO>());
        Assert.Equal(
            (SaltCoast.ExpansionId(0), TradingCultureExpansionState.Completed),
            (home.DefinitionId, home.State)
        );
        var hub = Assert.Single(server.StartUp.Content.OfType<TradingCultureHubDTO>());
        // Level 0 is a post that is known but not yet opened; it turns to 1 when its unlocking is
        // finished.
        Assert.Equal((SaltCoast.Posts[0].Id, 0), (hub.DefinitionId, hub.Level));
        Assert.NotNull(hub.FrontendId);
        Assert.Equal(3, server.StartUp.Content.OfType<UnlockedTradingCultureHubEnhancementDTO>().Count());
    }

    /// <summary>
    /// The expeditions that a player has, those he starts with and those the coast's quests bring with each part, chart
    /// every stretch of the coast and leave none over: the popup counts them as "left".
    /// </summary>
    [Fact]
    public void The_expeditions_given_are_as_many_as_the_coasts_stretches()
    {
        // Collects the rewards from the quest definitions themselves, not from a played game.
        // Components and rewards are packed messages, so they are filtered by type before they are
        // unpacked.
        var given = new Korvath.Server.World.Design.Quests.CoastQuests()
            .Define()
            .OfType<QuestlineDefinitionDTO>()
            .SelectMany(questline => questline.Components)
            .Where(component => component.Is(QuestComponentDTO.Descriptor))
            .Select(component => component.Unpack<QuestComponentDTO>())
            .SelectMany(quest => quest.Finish.Rewards)
            .Where(reward => reward.Is(IncreaseTradingCultureExpansionsRewardDTO.Descriptor))
            .Sum(reward => reward.Unpack<IncreaseTradingCultureExpansionsRewardDTO>().Amount);

        // Changing the number of parts, the stretches in a part or the quests' rewards breaks this
        // balance unless the others follow.
        Assert.Equal(SaltCoast.Parts * SaltCoast.ExpeditionsPerPart, SaltCoast.InitialExpeditions + given);
    }

    [Fact]
    public void An_expedition_costs_its_price_opens_its_posts_when_its_time_is_up_and_keeps_over_a_restart()
    {
        var coins = Amount(Currencies.Coins);
        var started = server.Call(StartExpedition(1)).One<TradingCultureExpansionDTO>();

        Assert.Equal(TradingCultureExpansionState.InProgress, started.State);
        Assert.Equal(coins - 1000, Amount(Currencies.Coins));
        // A premium of 0 asks for an ordinary finish, which is refused while time is left.
        Assert.Contains("still under way", server.Refused(FinishExpedition(1, premium: 0)));

        // Three minutes are enough for the first expedition beyond home.
        server.Clock.Advance(TimeSpan.FromMinutes(3));
        var reply = server.Call(FinishExpedition(1, premium: 0));
        Assert.Equal(TradingCultureExpansionState.Completed, reply.One<TradingCultureExpansionDTO>().State);
        // Finishing the expedition also brings the post on its stretch, in the same reply.
        Assert.Equal(SaltCoast.Posts[1].Id, reply.One<TradingCultureHubDTO>().DefinitionId);

        server.Restart();
        var after = server.Call(RequestMapping.Startup());
        Assert.Equal(2, after.Content.OfType<TradingCultureHubDTO>().Count());
        // Home and this expedition have each used one, and the restart has neither lost nor
        // repeated that.
        Assert.Equal(SaltCoast.InitialExpeditions - 2, after.One<TradingCultureDTO>().AvailableExpansions);
    }

    [Fact]
    public void An_expedition_is_refused_beyond_the_chain_in_a_closed_part_or_without_expeditions_left()
    {
        // Stretch 2 lies behind stretch 1, which is not charted yet.
        Assert.Contains("beyond", server.Refused(StartExpedition(2)));
        // Stretch 3 belongs to a part that is still closed, and that is the reason given, though
        // it lies beyond the chain as well.
        Assert.Contains("not open", server.Refused(StartExpedition(3)));
        // Stretch 0 is home, which is completed from the start.
        Assert.Contains("under way or done", server.Refused(StartExpedition(0)));

        // Stretch 1 is the one that could be started, so with none left only the missing
        // expedition can be the reason.
        server.Arrange(call => call.State.Get<TradingCultureDTO>(SaltCoast.Id).AvailableExpansions = 0);
        Assert.Contains("No expedition", server.Refused(StartExpedition(1)));
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(0)]
    [InlineData(0.5)]
    public void A_skip_pressed_in_the_last_second_or_just_after_the_end_costs_one_gem_as_the_game_charges(
        double secondsAfterEnd
    )
    {
        server.Call(StartExpedition(1));
        var premium = Amount(Currencies.Premium);
        // Takes the duration from the design, so the half seconds around the end stay exact if the
        // design changes.
        var duration = server.Read(call =>
            call.Design.Get<TradingCultureExpansionDefinitionDTO>(SaltCoast.ExpansionId(1))
                .Components.Find<ExpeditionComponentDTO>()!
                .Duration
        );
        // Lands half a second before the end, on it, or half a second after it.
        server.Clock.Advance(TimeSpan.FromSeconds(duration + secondsAfterEnd));

        var reply = server.Call(FinishExpedition(1, premium: 1));

        Assert.Equal(TradingCultureExpansionState.Completed, reply.One<TradingCultureExpansionDTO>().State);
        Assert.Equal(premium - 1, Amount(Currencies.Premium));
        // A repeated finish is answered without an error and takes no second gem.
        server.Call(FinishExpedition(1, premium: 1));
        Assert.Equal(premium - 1, Amount(Currencies.Premium));
    }

    [Fact]
    public void A_post_paid_in_two_instalments_unlocks_on_the_clock_or_by_a_skip_and_is_upgraded_with_a_worker()
    {
        var hub = server.StartUp.One<TradingCultureHubDTO>();
        var coins = Amount(Currencies.Coins);

        // Payments are negative amounts, as changes to the player's stock; the post counts the
        // same 400 as positive.
        var half = server.Call(Pay(hub, Currencies.Coins, -400)).One<TradingCultureHubDTO>();
        Assert.Equal(400, Assert.Single(half.PaidResources).Amount);
        // Half the price does not start the unlocking.
        Assert.Null(half.Upgrade);
        // The post lacks only 400 more coins, so 500 is too much and is turned down as a whole.
        Assert.Contains("missing", server.Refused(Pay(hub, Currencies.Coins, -500)));
        server.Call(Pay(hub, Currencies.Coins, -400));
        var paid = server.Call(Pay(hub, Currencies.Food, -600)).One<TradingCultureHubDTO>();
        // With 800 coins and 600 food the price is complete: the paid amounts are cleared and the
        // unlocking starts in their place.
        Assert.Empty(paid.PaidResources);
        Assert.NotNull(paid.Upgrade);
        // Only the two payments of 400 are gone; the refused 500 cost nothing.
        Assert.Equal(coins - 800, Amount(Currencies.Coins));

        // The premium has to match the price for the time left, which SkipPrice works out from the
        // end of the running upgrade.
        var skipped = server.Call(
            RequestMapping.TradingCultureHubSkipUnlock(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    SkipAt = server.Now,
                    Premium = SkipPrice(server, paid.Upgrade.CompleteAt),
                }
            )
        );
        // The skip only marks the work as completed. The level rises with the finishing call that
        // follows.
        Assert.True(skipped.One<TradingCultureHubDTO>().Upgrade.Completed);
        var open = server
            .Call(
                RequestMapping.TradingCultureHubFinishUnlocking(
                    new() { TradingHubFrontendId = hub.FrontendId, FinishedAt = server.Now }
                )
            )
            .One<TradingCultureHubDTO>();
        Assert.Equal(1, open.Level);

        var worker = IdleWorker();
        server.Call(
            RequestMapping.TradingCultureHubStartUpgrade(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    StartedAt = server.Now,
                    ReservedWorkerIds = { worker.Id },
                }
            )
        );
        // A location marks the worker as busy; IdleWorker would no longer pick him.
        Assert.NotNull(WorkerById(worker.Id).Location);

        // The upgrade's time ends while the game is closed: the worker comes home before the player finishes it.
        server.Clock.Advance(TimeSpan.FromMinutes(6));
        server.Restart();
        server.Call(RequestMapping.Startup());
        // Checked before the finishing call, so it is the elapsed time and not the player's step
        // that frees him.
        Assert.Null(WorkerById(worker.Id).Location);
        var raised = server
            .Call(
                RequestMapping.TradingCultureHubFinishUpgrade(
                    new() { TradingHubFrontendId = hub.FrontendId, StartedAt = server.Now }
                )
            )
            .One<TradingCultureHubDTO>();
        // The cast gives the null a type, which the tuple needs in order to be compared.
        Assert.Equal((2, (UpgradeDTO?)null), (raised.Level, raised.Upgrade));
    }

    [Fact]
    public void A_post_that_the_player_does_not_have_is_refused_and_changes_nothing()
    {
        // A fresh random id belongs to no post of this player.
        var stranger = new UUID { Value = Guid.NewGuid().ToString() };
        var coins = Amount(Currencies.Coins);

        Assert.Contains(
            "no such trade post",
            server.Refused(
                RequestMapping.TradingCultureHubPartialPay(
                    new()
                    {
                        TradingHubFrontendId = stranger,
                        InvestResources =
                        {
                            new ResourceDTO { DefinitionId = Currencies.Coins, Amount = -10 },
                        },
                    }
                )
            )
        );
        // The payment would have taken 10 coins, so an unchanged stock shows that the post is
        // checked before anything is taken.
        Assert.Equal(coins, Amount(Currencies.Coins));
    }

    [Fact]
    public void An_enhancement_stands_in_an_open_slot_boosts_its_post_and_a_cancel_gives_back_its_whole_price()
    {
        // At level 2 the slots 0 and 1 are open, which makes slot 2 the first closed one.
        var hub = OpenPost(level: 2);
        Assert.Contains("no open slot", server.Refused(Build(hub, SaltCoast.TravelEnhancement, slot: 2)));

        // The enhancement costs 80. The stock covers 30 of it, and the request has premium stand
        // in for the other 50.
        server.Arrange(call => call.State.Get<Stock>(SaltCoast.Currencies[0]).Amount = 30);
        var premium = Amount(Currencies.Premium);
        server.Call(Build(hub, SaltCoast.TravelEnhancement, slot: 1, invested: 50));
        Assert.Equal(0, Amount(SaltCoast.Currencies[0]));
        Assert.True(Amount(Currencies.Premium) < premium);
        server.Call(
            RequestMapping.TradingCultureHubEnhancementsCancelConstruction(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    Slot = 1,
                    CancelledAt = server.Now,
                }
            )
        );
        // The game gives back the whole price at once, also what premium bought beyond the stock's 30.
        Assert.Equal(80, Amount(SaltCoast.Currencies[0]));
        // The premium itself is not returned; it has come back in the form of the coast's coin.
        Assert.True(Amount(Currencies.Premium) < premium);

        // Paid out of the refunded 80, with no premium invested.
        var built = server.Call(Build(hub, SaltCoast.CapEnhancement, slot: 0)).One<TradingCultureHubEnhancementDTO>();
        Assert.NotNull(built.Construction);
        Assert.Contains("taken", server.Refused(Build(hub, SaltCoast.TravelEnhancement, slot: 0)));
        // Slot 1 is free again after the cancel, so the refusal is about the same enhancement
        // standing twice in one post.
        Assert.Contains("already", server.Refused(Build(hub, SaltCoast.CapEnhancement, slot: 1)));
        var standing = server
            .Call(
                RequestMapping.TradingCultureHubEnhancementsSkipConstruction(
                    new()
                    {
                        TradingHubFrontendId = hub.FrontendId,
                        Slot = 0,
                        SkippedAt = server.Now,
                        Premium = SkipPrice(server, built.Construction.CompleteAt),
                    }
                )
            )
            .One<TradingCultureHubEnhancementDTO>();
        Assert.Null(standing.Construction);
        // The one standing enhancement runs as many boosts as the coast has posts; while it was
        // under construction it had none to count.
        Assert.Equal(SaltCoast.Posts.Count, RunningBoosts());

        server.Call(
            RequestMapping.TradingCultureHubEnhancementsTearDown(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    Slot = 0,
                    TornDownAt = server.Now,
                }
            )
        );
        // Tearing down ends every boost that came with the enhancement, not just that of its own
        // post.
        Assert.Equal(0, RunningBoosts());
        server.Restart();
        Assert.Empty(server.Call(RequestMapping.Startup()).One<TradingCultureHubDTO>().Enhancements);
    }

    [Fact]
    public void An_enhancement_skipped_with_an_item_takes_one_item_and_no_premium_and_is_refused_without_one()
    {
        var hub = OpenPost(level: 2);
        server.Call(Build(hub, SaltCoast.CapEnhancement, slot: 0));
        // Built once and sent twice: first without an item and then with two. It names no premium,
        // as the item is to pay.
        NetworkCall skip = RequestMapping.TradingCultureHubEnhancementsSkipConstruction(
            new()
            {
                TradingHubFrontendId = hub.FrontendId,
                Slot = 0,
                SkippedAt = server.Now,
                UseRewardItem = true,
            }
        );
        // Sets the stock to nothing first, so the test does not depend on what the preset hands
        // out.
        server.Arrange(call => call.State.Get<Stock>(Keepsakes.SkipBuilding).Amount = 0);
        Assert.Contains("no item", server.Refused(skip));

        server.Arrange(call => call.State.Get<Stock>(Keepsakes.SkipBuilding).Amount = 2);
        var premium = Amount(Currencies.Premium);
        Assert.Null(server.Call(skip).One<TradingCultureHubEnhancementDTO>().Construction);
        // One of the two items is used up, whatever time was left on the construction.
        Assert.Equal(1, Amount(Keepsakes.SkipBuilding));
        Assert.Equal(premium, Amount(Currencies.Premium));
    }

    [Fact]
    public void A_trade_run_sets_a_ship_of_the_shipyard_aside_takes_stock_and_frees_the_ship_with_the_parts_coin()
    {
        var post = SaltCoast.Posts[0];
        var hub = StockedPost(level: 1);
        var coin = SaltCoast.Currencies[0];
        var seafarer = IdleWorker();
        // Kept in a variable to be sent again later, when first the taken slot and then the closed
        // post refuses it.
        var run = ShortRun(hub, post, seafarer.Id);
        var coins = Amount(coin);
        Assert.Equal((1, 0), Ships());

        var sailing = server.Call(run);
        // A short run takes 20 of the post's good, so 30 of the 50 remain.
        Assert.Equal(30, Amount(post.Stock));
        // The ship still belongs to the player but is counted as out, which keeps it from a second
        // run.
        Assert.Equal((1, 1), Ships());
        Assert.Equal(1, sailing.One<UnitSquadDTO>().ReservedUnit.Reserved);
        Assert.NotNull(WorkerById(seafarer.Id).Location);
        // The only ship is out as well, yet the full slots are the reason given.
        Assert.Contains("All slots are taken", server.Refused(run));

        server.Clock.Advance(TimeSpan.FromMinutes(2));
        var home = server.Call(Collect(hub));
        // The short run brings 15 of the part's coin, paid when it is collected.
        Assert.Equal(coins + 15, Amount(coin));
        Assert.Equal((1, 0), Ships());
        // The reply may leave the reservation out altogether once nothing is reserved, which
        // counts as 0.
        Assert.Equal(0, home.One<UnitSquadDTO>().ReservedUnit?.Reserved ?? 0);
        Assert.Null(WorkerById(seafarer.Id).Location);

        server.Restart();
        Assert.Equal((coins + 15, (1, 0)), (Amount(coin), Ships()));
        // Closes the post again in the state alone, to show that the level is checked for each
        // run.
        server.Arrange(call => call.State.Get<TradingCultureHubDTO>(hub.DefinitionId).Level = 0);
        Assert.Contains("not open yet", server.Refused(run));
    }

    [Fact]
    public void A_posts_lighthouse_shortens_its_runs_its_scales_raise_their_coin_and_a_torn_down_lighthouse_no_longer_hurries()
    {
        var post = SaltCoast.Posts[0];
        // Level 2 is needed for two open slots, one for each enhancement.
        var hub = StockedPost(level: 2);
        // Gives enough of both currencies to pay for the two enhancements without premium.
        server.Arrange(call =>
        {
            call.SetAmount(SaltCoast.Currencies[0], 80);
            call.SetAmount(SaltCoast.Currencies[1], 80);
        });
        Stand(hub, SaltCoast.TravelEnhancement, slot: 0);
        Stand(hub, SaltCoast.AmountEnhancement, slot: 1);
        var coin = SaltCoast.Currencies[0];
        // Read after both enhancements are paid, so that only the run's yield enters the
        // difference.
        var coins = Amount(coin);

        server.Call(ShortRun(hub, post, IdleWorker().Id));
        // A quarter off the two minutes, and a fifth more of the part's coin.
        server.Clock.Advance(TimeSpan.FromSeconds(89));
        // The boosted run lasts 120 x 0.75 = 90 seconds, so after 89 there is nothing yet.
        Assert.Contains("nothing to collect", server.Refused(Collect(hub)));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        server.Call(Collect(hub));
        // 15 x 1.2 = 18 of the coin.
        Assert.Equal(coins + 18, Amount(coin));

        server.Call(
            RequestMapping.TradingCultureHubEnhancementsTearDown(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    Slot = 0,
                    TornDownAt = server.Now,
                }
            )
        );
        server.Call(ShortRun(hub, post, IdleWorker().Id));
        // The same 90 seconds no longer suffice, as a run started after the tear-down lasts the
        // full two minutes.
        server.Clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Contains("nothing to collect", server.Refused(Collect(hub)));
    }

    [Fact]
    public void A_trade_run_without_a_free_ship_is_refused_and_keeps_the_stock()
    {
        var post = SaltCoast.Posts[0];
        var hub = StockedPost(level: 1);
        // Takes away the ships and leaves slot, level and stock in order, so only the ship can be
        // missing.
        server.Arrange(call => call.State.RemoveAll<UnitSquadDTO>(squad => squad.UnitDefinitionId == SaltCoast.Ship));

        // Sent without a seafarer; the refusal names the ship all the same.
        var refusal = server.Refused(ShortRun(hub, post));

        Assert.Contains(SaltCoast.Ship, refusal);
        Assert.Equal(50, Amount(post.Stock));
    }

    [Fact]
    public void A_posts_good_that_the_player_never_held_refills_once_the_post_opens()
    {
        var post = SaltCoast.Posts[0];
        var hub = server.StartUp.One<TradingCultureHubDTO>();
        // Places an already completed unlocking in the post, in place of the payments and the wait
        // that normally lead to it.
        server.Arrange(call =>
            call.State.Get<TradingCultureHubDTO>(hub.DefinitionId).Upgrade = new()
            {
                Completed = true,
                StartedAt = server.Now,
                CompleteAt = server.Now,
            }
        );

        server.Call(RequestMapping.TradingCultureHubFinishUnlocking(new() { TradingHubFrontendId = hub.FrontendId }));
        // The good refills by 10 in 30 seconds, so 65 seconds give 20, and the odd seconds add
        // nothing yet.
        server.Clock.Advance(TimeSpan.FromSeconds(65));
        server.Call(RequestMapping.Startup());

        Assert.Equal(20, Amount(post.Stock));
    }

    [Fact]
    public void A_posts_good_refills_by_the_clock_up_to_its_cap_which_the_posts_granary_raises_by_half()
    {
        var post = SaltCoast.Posts[0];
        var hub = StockedPost(level: 2, stock: 385);
        // The second post's good starts from the same amount, to show later that its cap is not
        // raised along with the first.
        server.Arrange(call => call.SetAmount(SaltCoast.Posts[1].Stock, 385));

        Assert.Equal(395, StockAfter(TimeSpan.FromSeconds(30)));
        // Five minutes would bring far more than the 5 still missing, so the cap of 400 is what
        // stops it.
        Assert.Equal(400, StockAfter(TimeSpan.FromMinutes(5)));

        Stand(hub, SaltCoast.CapEnhancement, slot: 0);
        Assert.Equal(410, StockAfter(TimeSpan.FromSeconds(30)));
        // Half more than 400 is 600, which an hour of refilling reaches and does not pass.
        Assert.Equal(600, StockAfter(TimeSpan.FromHours(1)));
        // The other good had the same hour to refill and stopped at its plain cap.
        Assert.Equal(400, Amount(SaltCoast.Posts[1].Stock));

        // A run takes its stock from the raised amount, which the good's own cap of 400 does not cut back.
        server.Call(ShortRun(hub, post, IdleWorker().Id));
        Assert.Equal(580, Amount(post.Stock));

        long StockAfter(TimeSpan wait)
        {
            server.Clock.Advance(wait);
            // The startup call comes between the wait and the reading, so the refill for the time
            // that passed is in the stock.
            server.Call(RequestMapping.Startup());
            return Amount(post.Stock);
        }
    }

    /// <summary>The player's trading ships, and how many of them are out on a run.</summary>
    private (int Ships, int Out) Ships() =>
        server.Read(call =>
        {
            var ships = call
                .State.All<UnitSquadDTO>()
                .Where(squad => squad.UnitDefinitionId == SaltCoast.Ship)
                .ToList();
            return (ships.Sum(squad => squad.Amount), ships.Sum(squad => squad.ReservedUnit?.Reserved ?? 0));
        });

    /// <summary>
    /// Sets the level directly, without price, time or worker. The returned post comes from the
    /// startup reply, so callers use it for its ids and not for its level.
    /// </summary>
    private TradingCultureHubDTO OpenPost(int level)
    {
        var hub = server.StartUp.One<TradingCultureHubDTO>();
        server.Arrange(call => call.State.Get<TradingCultureHubDTO>(hub.DefinitionId).Level = level);
        return hub;
    }

    /// <summary>Opens the coast's first post at the level, with its good in stock.</summary>
    private TradingCultureHubDTO StockedPost(int level, long stock = 50)
    {
        var hub = OpenPost(level);
        server.Arrange(call => call.SetAmount(SaltCoast.Posts[0].Stock, stock));
        return hub;
    }

    /// <summary>Those of the posts' enhancements, beside what research runs.</summary>
    private int RunningBoosts() =>
        server.Read(call =>
            call.State.Get<BoostsDTO>()
                .Boosts.Count(boost =>
                    boost.EndedAt is null
                    && boost.SourceData?.Is(TradingCultureHubEnhancementBoostSourceDataDTO.Descriptor) is true
                )
        );

    private long Amount(string resource) => server.Read(call => call.Amount(resource));

    /// <summary>What the game shows for skipping a trade post's work, or an enhancement's, that ends then.</summary>
    internal static int SkipPrice(ServerFixture game, Timestamp end) =>
        game.Read(call =>
            (int)
                Korvath.Rules.Economy.SkipCosts.Degressive(
                    end.ToDateTime() - game.Clock.GetUtcNow().UtcDateTime,
                    call.Design.Constants.UpgradeSkipCostBase,
                    call.Design.Constants.UpgradeSkipCostExponent
                )
        );

    /// <summary>
    /// Searches the seafarers of every city; First throws if all of them are at work.
    /// </summary>
    private WorkerDTO IdleWorker() =>
        server.Read(call =>
            call.State.All<CityDTO>()
                .SelectMany(city => city.Workers)
                .First(worker => worker.Type == WorkerType.Seafarer && worker.Location is null)
        );

    /// <summary>
    /// Reads the worker anew, since one fetched before a call may not show where he is now.
    /// </summary>
    private WorkerDTO WorkerById(UUID id) =>
        server.Read(call =>
            call.State.All<CityDTO>().SelectMany(city => city.Workers).First(worker => worker.Id.Equals(id))
        );

    private static NetworkCall StartExpedition(int index) =>
        RequestMapping.TradingCultureStartUnlockingExpansion(
            new() { ExpansionDefinitionId = SaltCoast.ExpansionId(index) }
        );

    /// <summary>
    /// The finishing time is taken when the request is built, so build it after moving the clock. A
    /// premium of 0 finishes an expedition that is over; a higher one pays for a skip.
    /// </summary>
    private NetworkCall FinishExpedition(int index, int premium) =>
        RequestMapping.TradingCultureFinishUnlockingExpansion(
            new()
            {
                ExpansionDefinitionId = SaltCoast.ExpansionId(index),
                FinishedAt = server.Now,
                Premium = premium,
            }
        );

    /// <summary>
    /// Seafarers may be left out for a run that is meant to be refused.
    /// </summary>
    private static NetworkCall ShortRun(TradingCultureHubDTO hub, Post post, params UUID[] seafarers) =>
        RequestMapping.ProductionQueue(
            new()
            {
                QueuedProductions =
                {
                    new ProductionQueueRequest
                    {
                        // The run's definition id is made of the post's id and a fixed ending, so
                        // post must be the one that hub stands for.
                        Location = PostLocation(hub),
                        DefinitionId = $"{post.Id}_ShortRun",
                        ReservedWorkerIds = { seafarers },
                    },
                },
            }
        );

    /// <summary>
    /// The amount is the change to the player's stock, so a payment is negative. No premium is
    /// invested in place of the resource.
    /// </summary>
    private NetworkCall Pay(TradingCultureHubDTO hub, string resource, long amount) =>
        RequestMapping.TradingCultureHubPartialPay(
            new()
            {
                TradingHubFrontendId = hub.FrontendId,
                InvestedAt = server.Now,
                InvestResources =
                {
                    new ResourceDTO { DefinitionId = resource, Amount = amount },
                },
                InvestedPremium = { [resource] = 0 },
            }
        );

    /// <summary>Builds the enhancement and skips its construction, so that its boosts run from now.</summary>
    private void Stand(TradingCultureHubDTO hub, string enhancement, int slot)
    {
        // The price of the skip depends on the end of this construction, so the reply to the
        // building call has to be read first.
        var built = server.Call(Build(hub, enhancement, slot)).One<TradingCultureHubEnhancementDTO>();
        server.Call(
            RequestMapping.TradingCultureHubEnhancementsSkipConstruction(
                new()
                {
                    TradingHubFrontendId = hub.FrontendId,
                    Slot = slot,
                    SkippedAt = server.Now,
                    Premium = SkipPrice(server, built.Construction.CompleteAt),
                }
            )
        );
    }

    /// <summary>
    /// Production requests take different kinds of locations, so the post is packed into a general
    /// message.
    /// </summary>
    private static Any PostLocation(TradingCultureHubDTO hub) =>
        Any.Pack(new TradingCultureHubProductionLocationDTO { TradingHubFrontendId = hub.FrontendId });

    /// <summary>
    /// Slot 0 is where the first run of a post goes, which is the only one these tests have under
    /// way at a time.
    /// </summary>
    private static NetworkCall Collect(TradingCultureHubDTO hub) =>
        RequestMapping.ProductionCollectWorkerProduction(new() { Location = PostLocation(hub), Slot = 0 });

    /// <summary>
    /// The invested premium stands for units of the coast's first currency that the stock lacks.
    /// With the default of 0 the stock has to cover the whole price.
    /// </summary>
    private NetworkCall Build(TradingCultureHubDTO hub, string enhancement, int slot, long invested = 0) =>
        RequestMapping.TradingCultureHubEnhancementsStartConstruction(
            new()
            {
                TradingHubFrontendId = hub.FrontendId,
                EnhancementDefinitionId = enhancement,
                Slot = slot,
                StartedAt = server.Now,
                InvestedPremium = { [SaltCoast.Currencies[0]] = invested },
            }
        );
}
