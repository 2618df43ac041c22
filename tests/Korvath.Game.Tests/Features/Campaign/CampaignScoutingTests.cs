/*
 * Runs a campaign service through scouting, paying, skipping, winning parts and selecting, and
 * checks the stored state, the resources, the published messages and the recorded requests. The
 * constructor registers three regions, then builds the service and its data provider over one new
 * model and a recording gateway. The scouting and victory tests call StartWithBAvailable, since
 * region B enters the campaign only after A is taken, and then act on B or A. Region states are
 * made from definitions, so the definitions have to be registered first. Tests that wait for a
 * scouting to end advance the fixture's host by seconds.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Tests.Features.Campaign;

public sealed class CampaignScoutingTests : IDisposable
{
    /// <summary>
    /// The premium amounts in the skip test depend on these two numbers. They agree with base times
    /// minutes left to the power of the exponent, rounded up: an hour gives 2 × 60^0.8, about 52.9,
    /// so 53.
    /// </summary>
    private const double SkipBase = 2,
        SkipExponent = 0.8;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the game, the recorder and
    /// the campaign start fresh and no test sees another's regions or resources.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    private readonly CampaignDataProvider data;
    private readonly CampaignService service;

    public CampaignScoutingTests()
    {
        var constants = Design.Constants();
        constants.ScoutingSkipCostBase = SkipBase;
        constants.ScoutingSkipCostExponent = SkipExponent;
        // B costs 100 coins and lists both A and C as regions it waits for. C is never taken in
        // these tests, so B opening after A alone shows that one of the listed regions is enough,
        // even though C lies on another continent.
        game.Define(
            constants,
            new ResourceDefinitionDTO
            {
                Id = "coins",
                Traits =
                {
                    Design.Packed(
                        new ConversionTraitDTO
                        {
                            Resource = "premium",
                            AgeFactors =
                            {
                                new ConversionAgeFactorDTO { Age = "stone", Factor = 0.1f },
                            },
                        }
                    ),
                },
            },
            Design.Resource("premium"),
            new ContinentDefinitionDTO { Id = "First", Order = 1 },
            new ContinentDefinitionDTO { Id = "Second", Order = 2 },
            Region("A", "First", initial: true, after: null, price: 0, parts: 2),
            Region("B", "First", initial: false, after: ["A", "C"], price: 100, parts: 1),
            Region("C", "Second", initial: true, after: null, price: 0, parts: 1)
        );
        (data, service) = CampaignSetUp.Build(game, new CampaignModel(), gateway);
        // Conversion factors are listed by age, so the player has to be of the stone age for the
        // 0.1 premium per coin to apply.
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0, Age = "stone" });
    }

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    /// <summary>
    /// Looked up again on each use, because UpdateState can put another RegionVO in place of the
    /// one held before. It may be used only once B is in the campaign; until then the lookup gives
    /// null.
    /// </summary>
    private RegionVO RegionB => data.GetRegion("B")!;

    private ContinentDefinition Continent(string id) => game.Definition<ContinentDefinition>(id);

    private void Give(string resource, long amount) => game.Get<IResourceService>().ModifyResource(resource, amount);

    private long Amount(string resource) => game.Get<IResourcesDataProvider>().GetResourceAmount(resource);

    /// <summary>A is taken, so B may be scouted.</summary>
    private void StartWithBAvailable()
    {
        // Only A is handed over. B is not in the list, so its appearance as available is the
        // service's own doing.
        var a = new RegionVO(game.Definition<RegionDefinition>("A")) { State = RegionState.Acquired };
        service.UpdateState(Continent("First"), [a], []);
    }

    [Fact]
    public void A_region_opens_for_scouting_once_one_of_the_regions_it_waits_for_is_taken()
    {
        // A is known but not taken here, which must leave B out of the campaign altogether, not
        // merely locked.
        service.UpdateState(
            Continent("First"),
            [new(game.Definition<RegionDefinition>("A")) { State = RegionState.Discovered }],
            []
        );
        Assert.Null(data.GetRegion("B"));
        Assert.Null(data.FindScoutableRegionWithOptions(null, null, Continent("First")));

        StartWithBAvailable();

        Assert.Equal(RegionState.Available, RegionB.State);
        Assert.Equal(PartState.Unlocked, data.GetPartState(RegionB, RegionB.Definition.Parts[0]));
        Assert.Equal("B", data.FindScoutableRegionWithOptions(null, null, Continent("First"))?.DefinitionId);
        // The same dependency read the other way round: from A to the regions that wait for it.
        Assert.Equal(
            ["B"],
            data.GetAffectedRegionDefinitions(game.Definition<RegionDefinition>("A")).Select(r => r.DefinitionId)
        );
    }

    [Fact]
    public void Scouting_pays_at_once_and_ends_on_the_clock_at_the_stored_end()
    {
        StartWithBAvailable();
        Give("coins", 150);
        var completed = game.Record<CampaignMessages.RegionScoutCompleted>();
        var started = Now;
        // Before a scouting has started there is no start time to seed from, and the seed is 0.
        Assert.Equal(0, PseudoRandom.ParseSeed(RegionB));

        service.ScoutRegion(RegionB, started);

        Assert.Equal(RegionState.Scouting, RegionB.State);
        // From now on the region's draws are seeded by its scouting's start, in whole seconds, as the server's are.
        Assert.Equal(new DateTimeOffset(started).ToUnixTimeSeconds(), PseudoRandom.ParseSeed(RegionB));
        // 150 coins less the price of 100, taken at the start and not at the end.
        Assert.Equal(50, Amount("coins"));
        Assert.True(data.IsScouting());
        Assert.Equal(started.AddSeconds(60), data.GetScoutEndTime());
        var scout = Assert.Single(gateway.Bodies<ScoutRegionRequest>());
        Assert.Equal(PartialPaymentType.PayNoPremium, scout.InvestedPremium.PartialPaymentType);

        // The server's state replaces the prediction, and the clock call with it.
        var fromServer = new RegionVO(RegionB.Definition) { State = RegionState.Scouting, ScoutingStartTime = started };
        // The replacement carries the same start time, so the end stays at 60 seconds. If the
        // clock call of the replaced region survived, the scouting would complete twice and the
        // single completion expected below would fail.
        service.UpdateState(Continent("First"), [fromServer], []);
        game.Host.Run(30);
        Assert.Empty(completed);
        // 30 and 31 seconds make 61, just past the end at 60.
        game.Host.Run(31);

        Assert.Single(completed);
        Assert.Equal(RegionState.Scouted, data.GetRegion("B")!.State);
        var sync = Assert.Single(gateway.Bodies<SyncRegionRequest>());
        // The sync names the stored end, 60 seconds after the start, rather than the later moment
        // the clock had reached.
        Assert.Equal(started.AddSeconds(60), sync.SyncAt.ToDateTime());
        Assert.Null(data.GetScoutEndTime());
    }

    /// <summary>
    /// With 61 seconds left the cost is 2 × (61/60)^0.8, about 2.03, rounded up to 3. Half a second
    /// would also round up to 1 by that formula, so the expected 0 shows that a scouting about to
    /// end is let off the charge.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(61, 3)]
    [InlineData(3600, 53)]
    public void Skipping_charges_premium_for_the_time_left_unless_the_scouting_was_about_to_end(
        double secondsLeft,
        long premium
    )
    {
        StartWithBAvailable();
        Give("coins", 100);
        Give("premium", 100);
        var skippedAt = Now;
        RegionB.State = RegionState.Scouting;
        // The end is the start plus 60 seconds, so this start leaves exactly secondsLeft. For 3600
        // it lies 3540 seconds in the future, which allows a long rest without another region
        // definition.
        RegionB.ScoutingStartTime = skippedAt.AddSeconds(secondsLeft - 60);

        service.SkipScouting(RegionB, skippedAt);

        Assert.Equal(RegionState.Scouted, RegionB.State);
        Assert.Equal(100 - premium, Amount("premium"));
        Assert.Single(gateway.Bodies<SyncRegionRequest>());
        // The sync goes out in all three cases, but the skip request only when premium was
        // charged.
        Assert.Equal(premium == 0 ? 0 : 1, gateway.Bodies<SkipScoutingRequest>().Count());
    }

    /// <summary>
    /// 60 coins are missing as the offer opens, a tenth of a gem each; 20 come in before the player confirms, and he
    /// buys the 40 still missing for 4 gems.
    /// </summary>
    [Fact]
    public void Missing_coins_are_offered_for_premium_and_bought_as_they_are_missing_when_the_player_buys()
    {
        StartWithBAvailable();
        Give("premium", 500);
        Give("coins", 40);
        var offers = game.Record<ShopUiMessages.ShowNotEnoughResourcesMessage>();

        service.ScoutRegion(RegionB, Now);

        var offer = Assert.Single(offers);
        Assert.Equal(
            ("campaign", "scout_region_resource_buy"),
            (offer.PremiumFeature.FeatureMainType, offer.PremiumFeature.FeatureSubType)
        );
        // 100 coins less the 40 held leaves 60 missing, and 60 × 0.1 is 6.
        Assert.Equal(6, offer.ShortCost.Now.Price);
        // Opening the offer commits nothing: the region stays available and no request is sent
        // until the callback runs.
        Assert.Equal(RegionState.Available, RegionB.State);
        Assert.Empty(gateway.Bodies<ScoutRegionRequest>());

        Give("coins", 20);
        // The callback is handed the cost that was priced at 6, yet the charge has to follow the
        // coins missing now: 100 less 60 is 40, for 4 premium.
        offer.PurchaseCallback!(offer.ShortCost.Now);

        Assert.Equal(RegionState.Scouting, RegionB.State);
        Assert.Equal((0, 496), (Amount("coins"), Amount("premium")));
        var scout = Assert.Single(gateway.Bodies<ScoutRegionRequest>());
        Assert.Equal(PartialPaymentType.PayRestWithPremium, scout.InvestedPremium.PartialPaymentType);
        // The entry is keyed by the resource that was replaced, while its value is the premium
        // paid for it, not the number of coins.
        Assert.Equal(new Dictionary<string, long> { ["coins"] = 4 }, scout.InvestedPremium.InvestedPremium);
    }

    [Fact]
    public void A_victory_reported_twice_grants_the_part_once()
    {
        StartWithBAvailable();
        // The service is given only the definition and finds the region itself, so the states set
        // on this object count because it is the one the campaign holds.
        var a = data.GetRegion("A")!;
        a.State = RegionState.Discovered;
        var part = a.Definition.Parts[0];
        a.PartStates[part.Id] = PartState.Unlocked;
        var acquired = game.Record<CampaignMessages.PartAcquired>();

        service.AcquirePart(a.Definition, part);
        service.AcquirePart(a.Definition, part);

        Assert.Single(acquired);
        // One reward of 25 coins; a second grant would make it 50.
        Assert.Equal(25, Amount("coins"));
    }

    [Fact]
    public void Only_a_won_last_wave_wins_the_part_and_a_second_report_grants_nothing()
    {
        StartWithBAvailable();
        var a = data.GetRegion("A")!;
        var part = a.Definition.Parts[1];
        a.PartStates[part.Id] = PartState.Unlocked;
        var acquired = game.Record<CampaignMessages.PartAcquired>();

        // The service isn't called directly here: it reacts to the battle's end through the hub. A
        // lost battle must leave the part unlocked, so that the later win can still take it.
        game.Hub.Publish(
            new CampaignMessages.CampaignBattleEnded(new() { State = BattleState.Lost }, a.Definition, part)
        );
        Assert.Empty(acquired);
        game.Hub.Publish(
            new CampaignMessages.CampaignBattleEnded(new() { State = BattleState.Won }, a.Definition, part)
        );
        game.Hub.Publish(
            new CampaignMessages.CampaignBattleEnded(new() { State = BattleState.Won }, a.Definition, part)
        );

        Assert.Single(acquired);
        Assert.Equal(PartState.Acquired, a.PartStates[part.Id]);
    }

    [Fact]
    public void Selecting_clears_before_it_selects_and_tells_only_what_changed()
    {
        var order = new List<string>();
        // A cleared selection carries no region, and its null id is written as nothing, which
        // gives the entry "region " with a trailing space.
        game.Hub.Subscribe<CampaignStateMessages.RegionSelected>(m =>
            order.Add($"region {m.RegionDefinition?.DefinitionId}")
        );
        game.Hub.Subscribe<CampaignStateMessages.ContinentSelected>(m =>
            order.Add($"continent {m.ContinentDefinition.DefinitionId}")
        );
        game.Hub.Subscribe<CampaignStateMessages.PartSelected>(m => order.Add($"part {m.SelectedPartComponent?.Id}"));
        var a = game.Definition<RegionDefinition>("A");

        service.SelectContinent(Continent("First"), "A");
        service.SelectPart(a, a.Parts[0]);
        service.SelectPart(a, a.Parts[1]);

        // The region is cleared before the continent changes, so no listener sees a region of the
        // old continent under the new one. Selecting a second part of the same region adds only
        // the part's message.
        Assert.Equal(["region ", "continent First", "region A", "part A_1", "part A_2"], order);
        Assert.Equal("A", data.PreSelectedRegionId);
        Assert.Equal("A_2", data.SelectedPart?.Id);
    }

    /// <summary>
    /// Builds a region with a 60 second scouting and numbered parts. A null list leaves out the
    /// requirement and a price of 0 leaves out the payment. Ids count from 1 while the definition's
    /// list counts from 0, so Parts[0] of A is A_1.
    /// </summary>
    private static RegionDefinitionDTO Region(
        string id,
        string continent,
        bool initial,
        string[]? after,
        long price,
        int parts
    )
    {
        var start = new ActionComponentDTO();
        // Costs are negative resource changes, so a price of 100 is stored as -100.
        if (price > 0)
            start.ResourceChanges.Add(new ResourceDTO { DefinitionId = "coins", Amount = -price });
        if (after is not null)
            start.Requirements.Add(new RegionAcquiredRequirementDTO { Regions = { after } }.Packed());
        var region = new RegionDefinitionDTO
        {
            Id = id,
            Continent = continent,
            IsInitial = initial,
            Components =
            {
                new ScoutComponentDTO
                {
                    Duration = Duration.FromTimeSpan(TimeSpan.FromSeconds(60)),
                    Start = start,
                }.Packed(),
            },
        };
        for (var part = 1; part <= parts; part++)
            region.Components.Add(
                new PartComponentDTO
                {
                    Id = $"{id}_{part}",
                    Finish = new ActionComponentDTO
                    {
                        Rewards =
                        {
                            new ResourceRewardDTO
                            {
                                BaseData = new() { Id = "coins" },
                                Resource = "coins",
                                Amount = 25,
                            }.Packed(),
                        },
                    },
                }.Packed()
            );
        return region;
    }
}
