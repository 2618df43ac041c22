/*
 * Follows the costs of contributing to a wonder's crates: what the player pays, what is recorded
 * on the wonder, which messages go out and what reaches the server. The constructor defines one
 * wonder with one crate, gives the player 500 clay and 5 help actions, and builds the service by
 * hand so that a RecordingGateway catches its requests. Each test then calls the service and
 * compares stocks, contributions and sent bodies. Player id 0 is the owner; 99 stands for somebody
 * else's wonder.
 */
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Tests.Features.Wonders;

public sealed class WonderContributionTests : IDisposable
{
    private const string Wonder = "Wonder_Tower";
    private const string Crate = "Tower_Crate";
    private const string Clay = "clay";
    /// <summary>
    /// Equals the id given to the player in the constructor; passing any other owner id to
    /// Contribute makes the player a helper.
    /// </summary>
    private const long Own = 0;

    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    private readonly WonderContributionService service;

    public WonderContributionTests()
    {
        var constants = Design.Constants();
        // Sets the three free requests per level that the test of the fourth request counts up to.
        constants.Wonders.MaximumContributionRequestsPerLevel = 3;
        constants.Wonders.MaximumWonderLevel = 10;
        // The case key "1" ties the crate to wonder level 1, the level at which the tower is set
        // up and which the tests pass along.
        var crates = new WonderDynamicCostDefinitionDTO
        {
            Id = "Tower_Crates",
            Mapping = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    Design.Case(
                        "1",
                        new CratesDTO
                        {
                            Crates =
                            {
                                new CrateDTO
                                {
                                    // Six slots leave room for the three paid at once. The cost of
                                    // 40 is the amount the tests hand to Contribute for one slot,
                                    // and the 10 gears are what a helper earns.
                                    Id = Crate,
                                    CrateAmount = 6,
                                    GearsAmount = 10,
                                    Cost = Design.Amount("DYN_WONDER|material_1", 40),
                                },
                            },
                        }
                    ),
                },
            }.Packed(),
        };
        game.Define(
            constants,
            Design.Resource(Clay),
            Design.Resource(WonderUpgradeRules.Gears),
            Design.Resource(WonderUpgradeRules.HelpActions),
            Design.Resource(WonderUpgradeRules.HelpRequests),
            crates,
            new ReworkedWonderDefinitionDTO
            {
                Id = Wonder,
                CityDefinition = CityDefinition.CapitalId,
                FirstMaterialDefinitionId = Clay,
                Components = { new WonderLevelUpComponentDTO { Id = "Tower_LevelUp", DynamicCosts = crates }.Packed() },
            }
        );
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = Own });
        // The tower is put straight into the model at level 1, without an unlock, so no blueprint
        // is needed here.
        game.Get<WonderModel>().Set(new WonderReworkVO(game.Definition<WonderDefinition>(Wonder), 1));
        foreach (var (resource, amount) in new[] { (Clay, 500L), (WonderUpgradeRules.HelpActions, 5L) })
            game.Get<IResourceService>().ModifyResource(resource, amount);
        // Everything but the gateway comes from the fixture, so the service works on the same
        // model, stocks and hub that the tests read.
        service = new(
            game.Get<WonderModel>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IWondersReworkContributionDataProvider>(),
            game.Get<IWondersReworkDataProvider>(),
            gateway,
            game.Hub,
            game.Get<IPlayersDataProvider>(),
            game.Get<IResourceService>(),
            game.Get<IRewardService>(),
            game.Get<IDateTimeProvider>()
        );
    }

    public void Dispose() => game.Dispose();

    private WonderReworkVO Tower => game.Get<IWondersReworkDataProvider>().Get(Wonder)!;

    private WonderDefinition Definition => game.Definition<WonderDefinition>(Wonder);

    private long Amount(string resource) => game.Get<IResourcesDataProvider>().GetResourceAmount(resource);

    [Fact]
    public void The_owner_pays_three_slots_at_once_and_each_is_recorded_without_a_help_action()
    {
        var contributed = game.Record<WonderMessages.ContributedToWonder>();

        // Three slots at 40 clay cost 120, which takes 500 down to 380. The owner spends no help
        // action, so those stay at 5.
        service.Contribute(Clay, 40, Own, Definition, 1, Crate, 3);

        Assert.Equal((380L, 5L), (Amount(Clay), Amount(WonderUpgradeRules.HelpActions)));
        Assert.Equal(
            Enumerable.Repeat(WonderContributionState.PaidByOwner, 3),
            Tower.Contributions.Select(contribution => contribution.State)
        );
        // The three slots are told in one message with the whole change of -120, though they are
        // recorded as three contributions.
        Assert.Equal(
            new WonderMessages.ContributedToWonder(WonderContributionState.PaidByOwner, Clay, -120),
            contributed.Single()
        );
        // The amount sent is the number of slots, 3, not the 120 clay.
        var sent = gateway.Bodies<ContributeRequest>().Single();
        Assert.Equal(((int)Own, 3), (sent.OwnerId, sent.Amount));
    }

    [Fact]
    public void A_helper_spends_a_help_action_earns_the_crates_gears_and_names_the_owner()
    {
        // Owner 99 is not the player: 500 - 40 leaves 460 clay, 5 - 1 leaves 4 help actions, and
        // the crate's 10 gears are added.
        service.Contribute(Clay, 40, 99, Definition, 1, Crate, 1);

        Assert.Equal(
            (460L, 4L, 10L),
            (Amount(Clay), Amount(WonderUpgradeRules.HelpActions), Amount(WonderUpgradeRules.Gears))
        );
        // The help goes to the other player's wonder, so the player's own tower of the same
        // definition must stay untouched.
        Assert.Empty(Tower.Contributions);
        Assert.Equal(99, gateway.Bodies<ContributeRequest>().Single().OwnerId);
    }

    [Fact]
    public void Asking_for_help_with_a_crate_tells_the_quests_of_help_and_of_nothing_paid_once_for_its_open_request()
    {
        var contributed = game.Record<WonderMessages.ContributedToWonder>();

        // The first call opens a request and tells of it with amount 0, as nothing is paid; the
        // second meets that open request and must publish nothing.
        service.CreateContributionRequest(Wonder, Crate, Clay, isAllianceOnly: false, DateTime.UtcNow);
        service.CreateContributionRequest(Wonder, Crate, Clay, isAllianceOnly: false, DateTime.UtcNow);

        Assert.Equal(
            new WonderMessages.ContributedToWonder(WonderContributionState.HelpRequested, Clay, 0),
            Assert.Single(contributed)
        );
    }

    [Fact]
    public void A_fourth_request_of_a_level_costs_a_bought_one_that_withdrawing_gives_back()
    {
        // Uses up the three free requests. Each has to be filled before the next round, because a
        // crate with an open request takes no second one.
        for (var request = 0; request < 3; request++)
        {
            service.CreateContributionRequest(Wonder, Crate, Clay, isAllianceOnly: false, DateTime.UtcNow);
            // Another player fills it, which still counts against the free ones.
            Tower.Contributions[^1].State = WonderContributionState.PaidByOther;
        }
        game.Get<IResourceService>().ModifyResource(WonderUpgradeRules.HelpRequests, 1);

        // The three free requests are spent, so this one takes the single bought request and
        // brings its stock from 1 to 0.
        service.CreateContributionRequest(Wonder, Crate, Clay, isAllianceOnly: false, DateTime.UtcNow);
        Assert.Equal(0, Amount(WonderUpgradeRules.HelpRequests));
        // One crate carries one open request at most: a second changes and sends nothing.
        service.CreateContributionRequest(Wonder, Crate, Clay, isAllianceOnly: false, DateTime.UtcNow);
        // Three free requests and one bought one were sent; the repeated call adds none.
        Assert.Equal(4, gateway.Bodies<CreateContributionRequest>().Count());

        // Withdrawing the bought request returns it, so the stock goes from 0 back to 1.
        service.CancelContributionRequest(Wonder, Crate, DateTime.UtcNow);
        Assert.Equal(1, Amount(WonderUpgradeRules.HelpRequests));
        Assert.DoesNotContain(Tower.Contributions, contribution => contribution.IsHelpRequested);

        // Without an open request nothing is withdrawn and nothing given back, though the call still goes.
        Tower.Contributions.Add(Tower.Contributions[0]);
        // The copied entry is a filled contribution and not an open request. It raises the number
        // of contributions again, so this shows that the number alone must not give a request
        // back.
        service.CancelContributionRequest(Wonder, Crate, DateTime.UtcNow);
        Assert.Equal(1, Amount(WonderUpgradeRules.HelpRequests));
        Assert.Equal(2, gateway.Bodies<CancelContributionRequest>().Count());
    }

    /// <summary>
    /// Both cases start from 460 clay, 4 help actions and 10 gears after helping. For owner 99 all
    /// of it is undone, giving 500, 5 and 0. For the player's own id only the 40 clay return, as an
    /// owner neither spends a help action nor earns gears.
    /// </summary>
    [Theory]
    [InlineData(99, 500, 5, 0)]
    [InlineData(Own, 500, 4, 10)]
    public void A_contribution_that_came_too_late_is_given_back_and_a_helper_loses_the_gears_it_earned(
        long owner,
        long clay,
        long helpActions,
        long gears
    )
    {
        service.Contribute(Clay, 40, 99, Definition, 1, Crate, 1);
        // Recording begins after the contribution, so only the text shown for the refusal is
        // counted.
        var texts = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        service.ContributionRequestAlreadyTaken((int)owner, Wonder, 1, Crate);

        Assert.Equal(
            (clay, helpActions, gears),
            (Amount(Clay), Amount(WonderUpgradeRules.HelpActions), Amount(WonderUpgradeRules.Gears))
        );
        // The floating text is already finished text and must not be looked up as a localization
        // key.
        Assert.False(texts.Single().IsLocaId);
    }
}
