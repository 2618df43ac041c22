/*
 * Checks what player encounters do and show: the order of opponents, the popup for a finished
 * season, refilling attempts with premium, and the static helpers behind the boost and ranking
 * views. The first two go through services of the fixture. The refill test builds its shop by
 * hand, to put in a recording gateway and a cost service that notes its calls. Its price depends
 * on the player's age, so the age set in the constructor and the one priced in Own must stay the
 * same.
 */
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Game.Ui.Popups.PlayerEncounters;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.PlayerEncounters;

public sealed class PlayerEncountersServiceTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// Own gives a premium price for the stone age and no other, so the player must be in that age
    /// before attempts are bought.
    /// </summary>
    public PlayerEncountersServiceTests() => game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });

    public void Dispose() => game.Dispose();

    private PlayerEncountersConverterService Converter => game.Get<PlayerEncountersConverterService>();

    [Fact]
    public void Opponents_come_by_difficulty_then_score_then_player_id()
    {
        PlayerEncountersMatchmakingResultDTO Opponent(PlayerEncountersDifficulty difficulty, long score, int id) =>
            new()
            {
                Difficulty = difficulty,
                StrategyPoints = score,
                Defender = new() { Id = id },
                Defense = new() { PlayerId = id },
            };

        // The input is out of order on every key: Hard comes first, 50 stands before 20, and
        // player 4 before player 3 at the same score. Hard has the lowest score of all and still
        // ends up last, so difficulty outranks score.
        var sorted = Converter.Convert(
            new PlayerEncountersMatchmakingResultsDTO
            {
                Results =
                {
                    Opponent(PlayerEncountersDifficulty.Hard, 10, 1),
                    Opponent(PlayerEncountersDifficulty.Easy, 50, 2),
                    Opponent(PlayerEncountersDifficulty.Easy, 20, 4),
                    Opponent(PlayerEncountersDifficulty.Easy, 20, 3),
                },
            }
        );

        Assert.Equal(
            [
                (PlayerEncountersDifficulty.Easy, 20L, 3),
                (PlayerEncountersDifficulty.Easy, 20, 4),
                (PlayerEncountersDifficulty.Easy, 50, 2),
                (PlayerEncountersDifficulty.Hard, 10, 1),
            ],
            sorted.Select(opponent => (opponent.Difficulty, opponent.StrategyPoints, opponent.DefenseVO.PlayerId))
        );
    }

    [Fact]
    public void A_season_result_is_shown_once_and_only_while_encounters_are_open()
    {
        var seasons = game.Get<IPlayerEncountersSeasonService>();
        var ended = game.Record<PlayerEncountersMessages.SeasonEndedEvent>();
        var queued = game.Record<PopupQueueMessages.QueuePopupMessage>();
        PlayerEncountersSeasonEndedVO Result(int season) => new(season, new("reed"), new("clay"), [], 3);

        // The feature is still locked, so this result raises no event.
        seasons.AddSeasonEnded(Result(4));
        Assert.Empty(ended);

        game.Get<IUnlockableFeatureService>().UnlockFeature(UnlockableFeatureConstant.PlayerEncounters);
        // Of these four calls just the first 6 gets through. Result 4 was already handed in while
        // the feature was locked and is not made up for now, 5 is lower than the 6 before it, and
        // the second 6 is a repeat.
        seasons.AddSeasonEnded(Result(4));
        seasons.AddSeasonEnded(Result(6));
        seasons.AddSeasonEnded(Result(5));
        seasons.AddSeasonEnded(Result(6));

        Assert.Equal([6], ended.Select(message => message.playerEncountersSeasonEndedVO.SeasonId));
        // The queue may carry other popups, so the check looks at those holding season data. It
        // must agree with the event above: one popup, for season 6.
        Assert.Equal(
            [6],
            queued
                .Select(message => message.UiData)
                .OfType<PlayerEncountersSeasonEndedPopupUiData>()
                .Select(data => data.PlayerEncountersSeasonEnded.SeasonId)
        );
    }

    /// <summary>
    /// The maximum is 10 and an attempt costs 5 premium. Owning 3 leaves 7 to buy for 7 * 5 = 35,
    /// which takes 100 premium down to 65; owning 10 leaves nothing to buy.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 35)]
    [InlineData(10, 0, 0)]
    public void Attempts_up_to_the_maximum_cost_the_whole_price_of_each_and_are_told_by_their_size(
        long owned,
        int bought,
        int premium
    )
    {
        var gateway = new RecordingGateway();
        // Wraps the real cost service, so the premium balance really drops while the purpose of
        // the payment is noted.
        var costs = new SourceRecordingCosts(game.Get<Game.Features.Costs.ICostService>());
        Own(owned);
        var shop = new PlayerEncountersShopService(
            gateway,
            game.Get<Game.Features.Actions.IActionService>(),
            game.Get<IDateTimeProvider>(),
            game.Get<IPlayerEncountersDataProvider>(),
            game.Get<IGameDefinitionDataProvider>(),
            costs,
            game.Get<IReceivedRewardService>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<IRewardService>(),
            game.Hub,
            game.Get<ILeagueService>()
        );

        shop.BuyMaxAttemptWithPremium();

        // With none missing nothing is bought, and nothing is asked of the server, which sells no empty refill.
        Assert.Equal(
            bought == 0 ? [] : [(bought, premium)],
            gateway
                .Bodies<BuyPlayerEncounterAttemptsWithPremiumRequest>()
                .Select(sent => (sent.Amount, sent.ExpectedPremium))
        );
        Assert.Equal(owned + bought, game.Get<IResourcesDataProvider>().GetResourceAmount("attack_attempt"));
        Assert.Equal(100 - premium, game.Get<IResourcesDataProvider>().GetResourceAmount("premium"));
        Assert.Equal(bought == 0 ? [] : ["player_encounters"], costs.SourceIds);
    }

    /// <summary>Pays through the game's own costs and notes what each payment is for.</summary>
    private sealed class SourceRecordingCosts(Game.Features.Costs.ICostService inner) : Game.Features.Costs.ICostService
    {
        /// <summary>
        /// One entry per PayCost call, in call order. Refunds are passed on without being noted.
        /// </summary>
        public List<string> SourceIds { get; } = [];

        public void PayCost(
            ICostVO costToPay,
            object? entity = null,
            string sourceId = "",
            ResourceUpdateSource source = ResourceUpdateSource.Undefined,
            bool publishUpdate = true
        )
        {
            // Noted before the payment is made, so a payment that throws is listed too.
            SourceIds.Add(sourceId);
            inner.PayCost(costToPay, entity, sourceId, source, publishUpdate);
        }

        public void RefundCost(
            ICostVO costToRefund,
            object? entity = null,
            string sourceId = "",
            ResourceUpdateSource source = ResourceUpdateSource.RefundCost
        ) => inner.RefundCost(costToRefund, entity, sourceId, source);
    }

    /// <summary>
    /// The change is taken relative to the original: 2.5 / 10 is 25 %, and a drop from 10 to 8
    /// shows as 20 % without a sign. An original of 0 has nothing to divide by and shows a dash.
    /// </summary>
    [Theory]
    [InlineData(10f, 12.5f, "25.00 %")]
    [InlineData(10f, 8f, "20.00 %")]
    [InlineData(0f, 3f, "-")]
    public void A_boost_shows_its_change_in_per_cent_by_its_size_and_none_from_nothing(
        float original,
        float boosted,
        string shown
    ) => Assert.Equal(shown, UnitBoostItemView.FormatPercentage(UnitBoostItemView.Percentage(new(original, boosted))));

    [Fact]
    // No texts are loaded here, so the name shows the key it was looked up under.
    public void A_boosted_stat_is_named_under_its_id_without_the_stat_prefix()
    {
        // The prefix UnitStat_ is cut off before the lookup; an id that comes without it, as in
        // the next line, is used unchanged.
        Assert.Equal("Base.UnitStats.HitPoints", UnitBoostItemView.StatName("UnitStat_HitPoints"));
        Assert.Equal("Base.UnitStats.ProjectileRange", UnitBoostItemView.StatName("ProjectileRange"));
    }

    /// <summary>
    /// The share runs from 0 at the first row to 1 at the last, index 99 of 100. An index of -1
    /// means there is no own row and gives the bottom. A list of one row gives 0, a case where
    /// dividing by count - 1 would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(99, 100, 1f)]
    [InlineData(-1, 100, 1f)]
    [InlineData(0, 1, 0f)]
    public void The_ranking_scrolls_to_the_own_row_or_to_the_bottom_without_one(int index, int count, float share) =>
        Assert.Equal(
            share,
            Game.Ui.Panels.PlayerEncounters.PlayerEncountersRankingSubPresenter.ScrollFraction(index, count)
        );

    /// <summary>
    /// Sets up both balances for the refill test: the given attempts, and 100 premium, which covers
    /// the dearest case of 35 and is the number the assertion subtracts from.
    /// </summary>
    private void Own(long attempts)
    {
        game.Define(
            new ResourceDefinitionDTO
            {
                Id = "attack_attempt",
                Traits =
                {
                    new GameRegeneratingTraitDTO
                    {
                        // The refill stops at this maximum. The test lets no time pass, so the
                        // missing attempts must come from the purchase and not from regeneration.
                        Max = 10,
                        AmountPerUnit = 1,
                        Duration = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(TimeSpan.FromMinutes(20)),
                    }.Packed(),
                    new ConversionTraitDTO
                    {
                        Resource = "premium",
                        AgeFactors =
                        {
                            new ConversionAgeFactorDTO { Age = "stone", Factor = 5 },
                        },
                    }.Packed(),
                },
            },
            Design.Resource("premium")
        );
        // The balances need the definitions made above, so this has to follow Define.
        var resources = game.Get<IResourceService>();
        resources.InitResource(new(game.Definition<ResourceDefinition>("attack_attempt"), attempts), []);
        resources.InitResource(new(game.Definition<ResourceDefinition>("premium"), 100), []);
    }
}
