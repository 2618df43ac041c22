/*
 * Checks how the trading service creates and accepts offers, within the goods and token limits and
 * with the input block that an acceptance takes. The constructor builds the service by hand around
 * a recording gateway, a model of its own and a tutorial provider whose trading lesson can be
 * switched on. Tests call the service, then play the server's part by calling its Handle methods
 * or by having the gateway refuse a path. They compare the model, the requests, the resources held
 * and the messages published on the hub.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Workers;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Modules.Alerts;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;

namespace Korvath.Game.Tests.Features.Trading;

public sealed class TradingServiceTests : IDisposable
{
    private const string Wool = "wool";
    private readonly GameFixture game = new();
    /// <summary>
    /// Keeps the bodies of the requests for the tests to read, and refuses the paths listed in
    /// Refused.
    /// </summary>
    private readonly RecordingGateway gateway = new();
    /// <summary>
    /// A model apart from the fixture's own. The service and its data provider must both get this
    /// instance, or the provider would read slots that the service does not fill.
    /// </summary>
    private readonly TradingModel model = new();
    private readonly TradingService trading;
    private readonly Lesson lesson;

    public TradingServiceTests()
    {
        // The limits are 100 goods and 1000 tokens. With an exchange rate of 0.1 one wool is worth
        // one token, so amounts of wool and tokens can be compared directly in the tests.
        game.Define(
            Design.Constants(),
            new ResourceDefinitionDTO
            {
                Id = Wool,
                ResourceType = "good",
                Traits = { new TradingTraitDTO { ExchangeRate = 0.1f }.Packed() },
            },
            Design.Resource(TradeRules.Tokens),
            new DynamicLimitDefinitionDTO { DefinitionId = nameof(LimitType.LimitTradingGoods), Max = 100 },
            new DynamicLimitDefinitionDTO { DefinitionId = nameof(LimitType.LimitTradingTokens), Max = 1000 }
        );
        trading = new TradingService(
            model,
            gateway,
            game.Hub,
            game.Get<IDateTimeProvider>(),
            game.Get<IResourceService>(),
            new TradingDataProvider(
                model,
                game.Get<IGameDefinitionDataProvider>(),
                game.Get<ICitiesDataProvider>(),
                game.Get<IBoostDataProvider>(),
                game.Get<IDateTimeProvider>(),
                game.Get<IBoostService>()
            ),
            game.Get<IWorkerService>(),
            game.Get<ICitiesDataProvider>(),
            lesson = new Lesson(game.Get<ITutorialDataProvider>()),
            game.Get<IResourcesDataProvider>(),
            game.Get<ILimitDataProvider>(),
            game.Get<IBoostDataProvider>(),
            game.Get<ICoroutineService>()
        );
        // Gives the player one empty slot with index 0, the one that the tests' offers go into.
        trading.Update(new TradeOfferSlotsVO([new() { Slot = 0 }]), 0, 0);
    }

    public void Dispose() => game.Dispose();

    private long Held(string resource) => game.Get<IResourcesDataProvider>().GetResource(resource).Amount;

    /// <summary>
    /// Uses the registered definition of wool, so the amount carries the exchange rate set in the
    /// constructor.
    /// </summary>
    private ResourceVO Goods(long amount) =>
        new(game.Get<IGameDefinitionDataProvider>().GetOrCreate<ResourceDefinition>(Wool), amount);

    // An offer of more than the goods limit was sent as the limit and took the whole amount asked: 250 wool in, 100
    // offered, 150 lost.
    [Fact]
    public void An_offer_over_the_goods_limit_offers_and_takes_the_limit()
    {
        game.Get<IResourceService>().ModifyResource(Wool, 300);

        trading.CreateOffer(0, Goods(250), isAllianceOnly: false);

        // The slot, the request and the stock have to agree on the limited amount: of the 300
        // held, 100 are taken and 200 stay.
        Assert.Equal(100, model.GetSlot(0)!.TradeOffer!.Resource.Amount);
        Assert.Equal(100, gateway.Bodies<CreateOfferRequest>().Single().Slot.Offer.Resource.Amount);
        Assert.Equal(200, Held(Wool));
    }

    [Fact]
    public void An_offer_that_would_pass_the_token_limit_changes_nothing_and_one_that_meets_it_goes()
    {
        game.Get<IResourceService>().ModifyResource(Wool, 300);
        game.Get<IResourceService>().ModifyResource(TradeRules.Tokens, 910);

        // The 910 tokens held and the 100 that this offer would bring make 1010, which is over
        // 1000. The offer is refused as a whole: no slot is filled, no wool is taken and no
        // request goes out.
        trading.CreateOffer(0, Goods(100), isAllianceOnly: false);
        Assert.Null(model.GetSlot(0)!.TradeOffer);
        Assert.Equal(300, Held(Wool));
        Assert.Empty(gateway.Bodies<CreateOfferRequest>());

        // Now 910 + 90 is exactly 1000, which is still allowed, so the limit itself is included.
        trading.CreateOffer(0, Goods(90), isAllianceOnly: false);
        Assert.Equal(90, model.GetSlot(0)!.TradeOffer!.Resource.Amount);
    }

    // The player's first offer, kept for his alliance, made the slots' news that started the guide's trading lesson;
    // the call then said the lesson was running, and the market's own trader took the offer at once.
    [Fact]
    public void An_offer_made_before_the_trading_lesson_began_is_no_lesson_and_keeps_to_the_alliance()
    {
        game.Get<IResourceService>().ModifyResource(Wool, 300);
        // Starts the lesson from within CreateOffer, at the moment it publishes the slots' news.
        // The request must still carry the state from before that, so IsTutorial is expected to be
        // false.
        game.Hub.Subscribe<TradingMessages.SlotsUpdated>(_ => lesson.IsTrading = true);

        trading.CreateOffer(0, Goods(40), isAllianceOnly: true);
        Assert.False(gateway.Bodies<CreateOfferRequest>().Single().IsTutorial);
        Assert.True(gateway.Bodies<CreateOfferRequest>().Single().Slot.Offer.IsAllianceOnly);

        // The lesson's stand-in trader leaves it for the alliance too.
        trading.FakeAcceptTrade();
        Assert.Equal(TradeOfferState.Open, model.GetSlot(0)!.TradeOffer!.State);
    }

    // A refused or lost acceptance left the input blocked for good.
    [Fact]
    public void A_refused_acceptance_lifts_the_block_on_input()
    {
        var blocks = game.Record<ShowInteractionBlockerMessage>();
        // The refusal has to be set up before the offer is accepted, because the gateway answers
        // within that call.
        gateway.Refused.Add("/game/trading/accept-offer");
        var offer = new TradeOfferVO { OfferId = Guid.NewGuid(), Resource = Goods(10) };
        trading.Update([new PlayerTradeOfferVO(offer, null)]);

        trading.TryAcceptOffer(offer);

        // The block is taken once and let go once, with no further message in between.
        Assert.Equal([true, false], blocks.Select(block => block.Show));
    }

    // The reply to a new offer let go of a block that nothing had taken: it lifted an acceptance's block while that
    // waited for its answer, and otherwise drove the count below zero.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_block_on_input_is_let_go_once_by_what_took_it(bool refused)
    {
        var blocks = game.Record<ShowInteractionBlockerMessage>();
        game.Get<IResourceService>().ModifyResource(Wool, 300);
        var offer = new TradeOfferVO { OfferId = Guid.NewGuid(), Resource = Goods(10) };
        trading.Update([new PlayerTradeOfferVO(offer, null)]);
        // Takes the input block, which has to last until this acceptance is answered.
        trading.TryAcceptOffer(offer);

        trading.CreateOffer(0, Goods(50), isAllianceOnly: false);
        // Plays the server's reply to the new offer. The list still holds the single true, so
        // neither creating the offer nor its reply touched the block.
        trading.HandleUpdatedOffer(model.GetSlot(0)!.TradeOffer!.OfferId);
        Assert.Equal([true], blocks.Select(block => block.Show));

        // Both kinds of answer must let the block go exactly once. They name the accepted offer,
        // not the one just created.
        if (refused)
            trading.RemoveOfferOnError(offer.OfferId);
        else
            trading.HandleAcceptedOffer(offer.OfferId, 0, 0);
        Assert.Equal([true, false], blocks.Select(block => block.Show));
    }

    // The answer to an acceptance found no offer once a new search had replaced the list, and credited nothing.
    [Fact]
    public void An_accepted_offer_that_a_new_search_replaced_is_still_paid_and_credited()
    {
        game.Get<IResourceService>().ModifyResource(TradeRules.Tokens, 50);
        var offer = new TradeOfferVO { OfferId = Guid.NewGuid(), Resource = Goods(40) };
        trading.Update([new PlayerTradeOfferVO(offer, null)]);
        trading.TryAcceptOffer(offer);
        // Empties the global offers while the acceptance is under way, so the answer can no longer
        // find the offer in that list. The service must have kept it from TryAcceptOffer.
        trading.Update(new List<PlayerTradeOfferVO>());

        trading.HandleAcceptedOffer(offer.OfferId, 0, 0);

        // The 40 wool cost 40 tokens, which leaves 10 of the 50.
        Assert.Equal((40, 10), (Held(Wool), Held(TradeRules.Tokens)));
    }

    /// <summary>The game's tutorials, but for the trading lesson, which runs when the test says so.</summary>
    private sealed class Lesson(ITutorialDataProvider tutorials) : ITutorialDataProvider
    {
        /// <summary>
        /// Read afresh at each query, so a test can start the lesson in the middle of a call to the
        /// service.
        /// </summary>
        public bool IsTrading { get; set; }

        public bool IsTutorialFinished(TutorialKeys tutorialKey) => tutorials.IsTutorialFinished(tutorialKey);

        public bool IsTutorialBuilding(IProducingEntity producingEntity) =>
            tutorials.IsTutorialBuilding(producingEntity);

        public List<ResourceVO> GetTutorialAdjustedResourceAmount(
            IProducingEntity producingEntity,
            List<ResourceVO> resources,
            DateTime collectedAt
        ) => tutorials.GetTutorialAdjustedResourceAmount(producingEntity, resources, collectedAt);

        public bool IsQuickYieldDue(IProducingEntity producingEntity, DateTime at) =>
            tutorials.IsQuickYieldDue(producingEntity, at);

        public TimeSpan QuickYieldWait(TimeSpan length, long fullAmount) =>
            tutorials.QuickYieldWait(length, fullAmount);

        /// <summary>
        /// The lesson can add a running tutorial but cannot hide one that the wrapped provider
        /// reports.
        /// </summary>
        public bool IsTutorialRunning() => IsTrading || tutorials.IsTutorialRunning();

        /// <summary>
        /// The switch counts for CreateTradeTutorial alone; for another key the wrapped provider
        /// decides.
        /// </summary>
        public bool IsTutorialRunning(TutorialKeys tutorialKey) =>
            (IsTrading && tutorialKey == TutorialKeys.CreateTradeTutorial) || tutorials.IsTutorialRunning(tutorialKey);

        public bool IsUiElementVisible(string key) => tutorials.IsUiElementVisible(key);
    }
}
