/*
 * Checks the read side of player encounters: which season and league count as current, what an
 * attempt costs, how a battle changes the score, when seasons end and how purchases use up a
 * limit. Most tests write straight into the `seasons` and `leagues` models and then read through
 * Seasons, Leagues or Encounters. Those properties build a new provider on every access, but over
 * the same two models, so the next read sees any change. Encounters reads through Leagues, which
 * in turn reads through Seasons. Resources an offer needs must be defined before the offer is
 * built.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Tests.Features.PlayerEncounters;

public sealed class PlayerEncountersQueryTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// Both models are created here and not registered with the fixture, so providers fetched with
    /// game.Get know nothing of what a test puts in them.
    /// </summary>
    private readonly PlayerEncountersSeasonModel seasons = new();
    private readonly LeagueModel leagues = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taken from the fixture's host, not the system clock, so a date computed in an assertion
    /// equals one stored earlier as long as the test does not advance the host.
    /// </summary>
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;

    private PlayerEncountersSeasonDataProvider Seasons =>
        new(
            seasons,
            game.Get<IInGameEventDataProvider>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<Korvath.Modules.Timing.IDateTimeProvider>()
        );

    private LeagueDataProvider Leagues => new(leagues, Seasons);

    /// <summary>
    /// The battle provider goes in as a factory method, not an instance, which lets the score test
    /// put its own battle behind it.
    /// </summary>
    private PlayerEncountersDataProvider Encounters =>
        new(
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<ICostDataProvider>(),
            game.Get<IRewardDataProvider>(),
            Leagues,
            new(game.Get<Game.Features.Battles.IBattleDataProvider>)
        );

    [Fact]
    public void A_player_without_a_season_or_league_has_no_attempt_offer_and_no_score()
    {
        Assert.Null(game.Get<ILeagueDataProvider>().GetCurrentLeague());
        Assert.Null(game.Get<IPlayerEncountersDataProvider>().GetAttemptShopComponent());
        Assert.Empty(game.Get<IPlayerEncountersDataProvider>().GetAttemptCost());
        Assert.Equal(0, game.Get<IPlayerEncountersDataProvider>().GetScoreIncrease());
        Assert.Null(game.Get<IPlayerEncountersSeasonDataProvider>().GetCurrentSeason());

        // The asserts above ask the fixture's providers, which have neither season nor league.
        // From here on the local models are used: season 5 is current but has no entry in
        // playerLeagues, so a season alone must give a null league and a score of 0.
        Season(5);
        Assert.Null(Leagues.GetCurrentLeague());
        Assert.Equal(0, Leagues.GetScore());
    }

    [Theory]
    [InlineData(BattleState.Started, 0)]
    [InlineData(BattleState.Won, 12)]
    [InlineData(BattleState.Lost, -7)]
    public void An_encounter_s_score_change_follows_its_result_and_is_none_while_it_is_fought(
        BattleState state,
        int change
    )
    {
        // The payload knows both outcomes from the start, 12 for a win and -7 for a loss, and the
        // state of the result picks one. Started picks neither, so the answer is 0 although both
        // numbers are already there.
        var battle = new BattleModel
        {
            SourcePayload = new PlayerEncountersBattleSourceVO(new(1, [], [], []), 12, -7),
            Result = new() { State = state },
        };
        var data = new BattleDataProvider(
            battle,
            game.Get<IGameDefinitionDataProvider>(),
            new(game.Get<IProducingEntityDataProvider>),
            new(game.Get<IProductionDataProvider>)
        );
        var encounters = new PlayerEncountersDataProvider(
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<ICostDataProvider>(),
            game.Get<IRewardDataProvider>(),
            Leagues,
            new(() => data)
        );
        Assert.Equal(change, encounters.GetScoreIncrease());
    }

    [Fact]
    public void The_current_league_is_that_of_the_highest_season_and_sells_attempts_in_its_first_offer_of_them()
    {
        // Offer reads the definition of arsenal_order, so this has to run before the first offer
        // is made.
        game.Define(Design.Resource(PlayerEncountersDataProvider.AttemptResource), Design.Resource("arsenal_order"));
        // Season 4 goes in before season 3 with the same dates, so a provider that took the last
        // one entered would answer with the wood league and fail.
        Season(4);
        Season(3);
        // The first offer grants something else and the last two both grant attempts. Expecting
        // "attempts" shows that offers are matched by their reward and that the earlier match
        // wins.
        var bronze = League(
            "bronze",
            Offer("swords", "coins"),
            Offer("attempts", "attack_attempt"),
            Offer("more", "attack_attempt")
        );
        leagues.playerLeagues[3] = new(League("wood", Offer("old", "attack_attempt")), 3, 1, 10);
        leagues.playerLeagues[4] = new(bronze, 4, 1, 250);

        Assert.Same(bronze, Leagues.GetCurrentLeague());
        Assert.Equal(250, Leagues.GetScore());
        Assert.Equal("attempts", Encounters.GetAttemptShopComponent()?.DefinitionId);
        Assert.Equal(
            [("arsenal_order", -3L)],
            Encounters.GetAttemptCost().Select(cost => (cost.DefinitionId, cost.Amount))
        );

        // Season 3's wood league still sells attempts, so null here shows there is no falling back
        // to an older league when the current one has no such offer.
        leagues.playerLeagues[4] = new(League("silver", Offer("swords", "coins")), 4, 1, 0);
        Assert.Null(Encounters.GetAttemptShopComponent());
    }

    [Fact]
    public void A_season_ends_with_its_event_while_one_runs_and_the_next_starts_after_the_break()
    {
        var constants = Design.Constants();
        constants.PlayerEncounters.SeasonBreak = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(
            TimeSpan.FromDays(2)
        );
        game.Define(constants);
        // With no season known, the end date is DateTime.MinValue and not null, so callers must
        // treat that value as "none".
        Assert.Equal(DateTime.MinValue, Seasons.GetCurrentSeasonEndDate());
        Season(1, endsIn: TimeSpan.FromDays(7));
        Assert.Equal(Now.AddDays(7), Seasons.GetCurrentSeasonEndDate());

        // The season alone would end in 7 days, but the running event ends in 6 and takes
        // precedence. The next start is that end plus the break: 6 + 2 = 8 days from now.
        game.Get<IInGameEventService>()
            .UpdateState(new PlayerEncountersEvent("PlayerEncounters_Spring", Now.AddDays(-1), Now.AddDays(6), 1));

        Assert.Equal(Now.AddDays(6), Seasons.GetCurrentSeasonEndDate());
        Assert.Equal(Now.AddDays(8), Seasons.GetNextSeasonStart());
    }

    // In the break the server tells the season to come, which is then the current one: the break ends at its start.
    [Fact]
    public void In_the_break_the_next_season_starts_when_the_season_told_for_it_begins()
    {
        var constants = Design.Constants();
        constants.PlayerEncounters.SeasonBreak = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(
            TimeSpan.FromMinutes(30)
        );
        game.Define(constants);
        Season(1);
        // Season 2 is current by its higher id though it has not begun, so its start 29 minutes
        // from now is the answer. Adding the 30 minute break to its end would give five hours
        // instead.
        seasons.PlayerEncountersSeasonVos[2] = new(2, new("general"), Now.AddMinutes(29), Now.AddHours(4.5));

        Assert.Equal(Now.AddMinutes(29), Seasons.GetNextSeasonStart());
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_season_runs_to_its_end_included_or_for_ever_without_one(int endsAfterSeconds, bool active)
    {
        // An end one second ago is over, while an end equal to now still counts as running.
        var season = new PlayerEncountersSeasonVO(1, new("general"), Now, Now.AddSeconds(endsAfterSeconds));

        Assert.Equal(active, season.IsActive(Now));
        // DateTime.MinValue as the end means no end. Compared as a plain date it would make the
        // season long over, yet it must still be active a year on.
        Assert.True((season with { EndAt = DateTime.MinValue }).IsActive(Now.AddYears(1)));
    }

    [Fact]
    public void Only_the_placed_squads_of_a_defence_are_sent()
    {
        var archer = new UnitDefinition("archer");
        // Two squads are placed, one of 9 archers is stashed and one commander is set. The last
        // two are there to be left out: the DTO must carry the placed squads with their
        // coordinates and amounts, and empty lists for the rest.
        var defense = new PlayerEncountersDefenseVO(
            7,
            [new(archer, 2, 3, 5), new(archer, 4, 1, 2)],
            [new(archer, 0, 0, 9)],
            [new CommanderDefinition("general")]
        )
        {
            BattlefieldId = "meadow",
        };

        var sent = Encounters.CreatePlayerEncountersDefenseDto(defense);

        Assert.Equal((7, "meadow"), (sent.PlayerId, sent.BattlefieldId));
        Assert.Equal(
            [(2, 3, "archer", 5), (4, 1, "archer", 2)],
            sent.PlacedUnits.Select(unit => (unit.X, unit.Y, unit.Squad.UnitDefinitionId, unit.Squad.Amount))
        );
        Assert.Empty(sent.StashedUnits);
        Assert.Empty(sent.CommanderDefinitionIds);
    }

    [Fact]
    public void A_purchase_counts_against_its_offers_limit_in_the_current_season_until_the_server_says_otherwise()
    {
        game.Define(Design.Resource("arsenal_order"));
        Season(4);
        var limited = Offer("swords", "coins");
        limited.BuyLimit = 2;
        var free = Offer("shields", "coins");
        leagues.playerLeagues[4] = new(League("bronze", limited, free), 4, 1, 0);
        // The service writes to the same `leagues` model that the Leagues property reads, which is
        // how a counted purchase shows up in GetPurchasesLeft.
        var service = new LeagueService(leagues, new Features.Battles.RecordingGateway(), game.Hub, Seasons);

        service.CountPurchase(limited);
        service.CountPurchase(free);
        // Kept in a variable because the provider reads live state; asked again after the second
        // purchase it would give other numbers.
        var afterOne = (Leagues.GetPurchasesLeft(limited), Leagues.GetPurchasesLeft(free));
        service.CountPurchase(limited);
        var afterTwo = Leagues.GetPurchasesLeft(limited);
        // Two purchases were counted here, leaving 2 - 2 = 0, but the league from the server says
        // one was bought. Its count replaces the local one, so 2 - 1 = 1 is left. The offer
        // without a limit reports null, not a number.
        service.UpdateLeague(
            new(League("bronze", limited), 4, 1, 0) { BoughtOffers = new() { [limited.DefinitionId] = 1 } }
        );

        Assert.Equal(((int?)1, (int?)null), afterOne);
        Assert.Equal(0, afterTwo);
        Assert.Equal(1, Leagues.GetPurchasesLeft(limited));
    }

    /// <summary>
    /// Begins a day ago, so the season is already running, and ends a day from now unless told
    /// otherwise. Using an id again replaces that season.
    /// </summary>
    private void Season(int id, TimeSpan? endsIn = null) =>
        seasons.PlayerEncountersSeasonVos[id] = new(
            id,
            new("general"),
            Now.AddDays(-1),
            Now + (endsIn ?? TimeSpan.FromDays(1))
        );

    /// <summary>
    /// Offers keep the order they are passed in, and the test for the first attempt offer depends
    /// on that order.
    /// </summary>
    private LeagueDefinition League(string id, params List<ArsenalShopComponent> offers) =>
        new(id) { ArsenalShopDefinition = new($"{id}_shop") { ShopComponents = offers } };

    /// <summary>
    /// The cost is a change to the player's stock, hence -3 and not 3. BuyLimit is left unset,
    /// which makes the offer unlimited until a test sets it. arsenal_order must be defined before
    /// this is called.
    /// </summary>
    private ArsenalShopComponent Offer(string id, string grants)
    {
        var resources = game.Get<IResourcesDataProvider>();
        return new(id)
        {
            Buy = new()
            {
                ActionChange = new()
                {
                    Costs = [new ResourceVO(resources.GetResource("arsenal_order").Definition, -3)],
                    Rewards = [new ResourceReward(grants) { Definition = new(grants), Amount = 1 }],
                },
            },
        };
    }
}
