using Korvath.Rules.Trading;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Trading;
using Korvath.Server.Features.Tutorials;
using Korvath.Server.Tests.Features.Trading;
using Korvath.Server.World.Design.Campaign;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>The tutorial's home pays generously while the tutorial lasts, so a liar would keep the tutorial going.</summary>
public sealed class TutorialClaims
{
    [Fact]
    public void A_finished_tutorial_stays_finished_without_debug_tools()
    {
        using var liar = new Adversary(debugTools: false);
        var main = TutorialFeature.MainTutorial;
        liar.Game.Call(RequestMapping.TutorialFinish(new() { TutorialKey = main }));

        Assert.Contains("--debug-tools", liar.Refused(RequestMapping.TutorialReset(new() { TutorialKey = main })));
        Assert.Contains(main, liar.Game.Read(call => call.Player.FinishedTutorials));
    }

    /// <summary>
    /// Each finished tutorial is kept with the player and goes to his game at every start: a client that loops would
    /// finish a tutorial of a new name, as long as it likes, at each call.
    /// </summary>
    [Fact]
    public void A_player_finishes_only_tutorials_of_a_short_name_and_not_without_end()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        NetworkCall Finish(string key) => RequestMapping.TutorialFinish(new() { TutorialKey = key });

        Assert.Contains("characters", liar.Refused(Finish(new string('T', 1 << 19))));
        var finished = 0;
        while (finished < 1000 && game.Try(Finish($"Tutorial{finished}")).ErrorType == SoftErrorType.None)
            finished++;
        Assert.True(finished < 1000, "A thousand tutorials were finished.");
        Assert.Contains("tutorials", liar.Refused(Finish($"Tutorial{finished}")));
        // One that is finished already is done already, however many are.
        game.Call(Finish("Tutorial0"));
    }

    [Fact]
    public void The_tutorial_home_pays_no_faster_than_it_produces()
    {
        using var liar = new Adversary("StoneAge");
        var game = liar.Game;
        game.Arrange(call => call.Player.FinishedTutorials.Remove(TutorialFeature.MainTutorial));
        var home = game.Read(call =>
            call.State.All<BuildingDTO>()
                .First(building => building.DefinitionId == call.Design.Constants.TutorialCollectionBuildingId)
        );
        var least = game.Read(call => call.Design.Constants.TutorialCollectionMinAmount);
        var coins = Coins(game);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Call(Collect(game, home));
        Assert.Equal(coins + least, Coins(game));

        for (var tap = 0; tap < 30; tap++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            game.Try(Collect(game, home));
        }
        // A home fills in minutes, so thirty seconds of it are worth far less than one quick yield.
        Assert.True(Coins(game) - coins < 2 * least, $"{Coins(game) - coins} coins in 31 s");
    }

    /// <summary>
    /// One tap may name every home of the city. The first tutorial home takes the quick yield; the next, whose usual
    /// first collection is still to come, is no longer due once that is taken, and keeps running as the client
    /// predicts it.
    /// </summary>
    [Fact]
    public void A_tap_over_several_tutorial_homes_takes_one_quick_yield_and_leaves_the_rest_running()
    {
        using var liar = new Adversary("StoneAge");
        var game = liar.Game;
        game.Arrange(call => call.Player.FinishedTutorials.Remove(TutorialFeature.MainTutorial));
        var homes = game.Read(call =>
            call.State.All<BuildingDTO>()
                .Where(building => building.DefinitionId == call.Design.Constants.TutorialCollectionBuildingId)
                .ToList()
        );
        Assert.True(homes.Count >= 2, $"{homes.Count} tutorial homes in the preset");
        var least = game.Read(call => call.Design.Constants.TutorialCollectionMinAmount);
        // Long enough for a second home's share to be worth coins, too soon for its usual first collection.
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        var started = Starts(game, homes);
        var coins = Coins(game);

        game.Call(Collect(game, [.. homes]));

        Assert.Equal(coins + least, Coins(game));
        Assert.Equal(started[1..], Starts(game, homes)[1..]);
    }

    /// <summary>
    /// A player who never says that he finished the battle tutorial keeps it unfinished. The squads that it lends are
    /// for its own region: the first region of every later continent is fought with an army of the player's.
    /// </summary>
    [Theory]
    [InlineData("BronzeAge", 1)]
    [InlineData("MinoanEra", 2)]
    public void A_continent_s_first_region_is_not_fought_with_the_battle_tutorial_s_lent_squads(
        string preset,
        int continent
    )
    {
        using var liar = new Adversary(preset, debugTools: false);
        var game = liar.Game;
        var ages = Continents.Ages;
        var last = Continents.RegionOf(ages[continent - 1], Continents.RegionsPerContinent - 1);
        game.Arrange(call =>
        {
            call.Player.FinishedTutorials.Remove(TutorialFeature.BattleTutorial);
            var campaign = call.State.Get<CampaignStateDTO>();
            campaign.CurrentContinent = Continents.ContinentOf(ages[continent - 1]);
            campaign.Regions.Clear();
            foreach (var age in ages.Take(continent))
                for (var index = 0; index < Continents.RegionsPerContinent; index++)
                {
                    var region = Continents.RegionOf(age, index);
                    campaign.Regions.Add(
                        new RegionDTO
                        {
                            Id = campaign.Regions.Count + 1,
                            DefinitionId = region,
                            State = region == last ? RegionState.Discovered : RegionState.Acquired,
                            Parts =
                            {
                                Enumerable
                                    .Range(1, Continents.PartsIn(region))
                                    .Select(part => new PartDTO
                                    {
                                        ComponentId = Continents.PartId(region, part),
                                        State = PartState.Acquired,
                                    }),
                            },
                        }
                    );
                }
        });
        // Taking the continent's last region opens the next continent, whose first region is discovered at once.
        game.Call(RequestMapping.CampaignAcquireRegion(new() { RegionDefinitionId = last }));
        var first = Continents.RegionOf(ages[continent], 0);
        Assert.Equal(
            RegionState.Discovered,
            game.Read(call => Korvath.Server.Features.Campaign.CampaignFeature.Region(call, first).State)
        );

        var unarmed = RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = BattleIds.Of(1).AsUuid(),
                Data = new BattleDataDTO(),
                Location = Any.Pack(
                    new CampaignMapBattleLocationDTO
                    {
                        RegionDefinitionId = first,
                        PartComponentId = Continents.PartId(first, 1),
                    }
                ),
            }
        );
        Assert.Contains("at least one squad", liar.Refused(unarmed));
    }

    /// <summary>
    /// The trade tutorial's trader takes the tutorial's offer at once. A liar who never says that he finished the
    /// tutorial marks every offer as its own: the trader takes one, once, and the rest wait for a taker as any does.
    /// </summary>
    [Fact]
    public void The_trade_tutorial_s_trader_takes_its_one_offer_however_long_the_tutorial_is_said_to_last()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        game.Arrange(call => call.Player.FinishedTutorials.Remove(TradingFeature.CreateTradeTutorial));
        var good = Goods.Of(Ages.Minoan).First().Id;

        var tutorial = TutorialOffer(game, good, slot: 0);
        Assert.Equal(TradeOfferState.Accepted, SlotOffer(game, 0).State);
        game.Call(RequestMapping.TradingCollectAcceptedOffer(new() { OfferId = tutorial.AsUuid() }));
        var tokens = game.Read(call => call.Amount(TradeRules.Tokens));

        var another = TutorialOffer(game, good, slot: 1);
        Assert.Equal(TradeOfferState.Open, SlotOffer(game, 1).State);
        Assert.True(game.Read(call => call.World.Find<TradeListing>(another.ToString()) is not null));
        Assert.Contains(
            "Nobody has taken",
            liar.Refused(RequestMapping.TradingCollectAcceptedOffer(new() { OfferId = another.AsUuid() }))
        );
        Assert.Equal(tokens, game.Read(call => call.Amount(TradeRules.Tokens)));
    }

    /// <summary>
    /// A player whose trade tutorial is finished, by his word or skipped with the ages before, has no tutorial trader
    /// left: an offer that he marks as the tutorial's waits for a taker as any does.
    /// </summary>
    [Fact]
    public void The_trade_tutorial_s_trader_takes_nothing_once_the_tutorial_is_finished()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        Assert.Contains(TradingFeature.CreateTradeTutorial, game.Read(call => call.Player.FinishedTutorials));
        var good = Goods.Of(Ages.Minoan).First().Id;

        TutorialOffer(game, good, slot: 0);

        Assert.Equal(TradeOfferState.Open, SlotOffer(game, 0).State);
        Assert.Null(game.Read(call => call.State.Find<TradeTutorialOffer>()));
    }

    private static TradeOfferDTO SlotOffer(ServerFixture game, int slot) =>
        game.Read(call => call.State.Get<TradeOfferSlotsDTO>().Slots.Single(known => known.Slot == slot).Offer);

    private static Guid TutorialOffer(ServerFixture game, string good, int slot) =>
        TradingTests.Offer(game, good, 10, slot, tutorial: true);

    private static List<Google.Protobuf.WellKnownTypes.Timestamp> Starts(ServerFixture game, List<BuildingDTO> homes) =>
        game.Read(call =>
            homes.ConvertAll(home =>
                call.Building(home.Id)
                    .Productions.Single(production => production.ProductionType == ProductionType.Base)
                    .StartedAt
            )
        );

    private static long Coins(ServerFixture game) => game.Read(call => call.Amount(Currencies.Coins));

    private static NetworkCall Collect(ServerFixture game, params BuildingDTO[] homes) =>
        RequestMapping.ProductionCollectAnyProduction(
            new()
            {
                Locations =
                {
                    homes.Select(home => Any.Pack(new BuildingProductionLocationDTO { BuildingId = home.Id })),
                },
                CollectedAt = game.Now,
                Type = ProductionCollectType.Building,
                ResourceDefinitionIds = { Currencies.Coins },
            }
        );
}
