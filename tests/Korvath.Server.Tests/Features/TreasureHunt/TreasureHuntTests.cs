/*
 * Plays a running treasure hunt by sending requests to a server fixture, then checks the replies
 * and the world state behind them. Many tests begin with State, whose request can also join the
 * player to the hunt, then set positions, stocks or totals directly through Walk, Solve or Arrange
 * before sending the request under test. Requests that must fail go through Refused, and the
 * wording of the refusal shows which rule stopped them. Tests with several people take further
 * fixtures from Another, which act as other accounts in the same world, so what one person does
 * can be read or pushed to the next.
 */
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Tests.Features.AllianceCities;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Quests;

namespace Korvath.Server.Tests.Features.TreasureHunt;

/// <summary>
/// A member of one of the world's alliances, a few minutes into its treasure hunt: he walks the path, opens chests and
/// checkpoints drawn from the server's own seed, buys and donates attempts, raises the difficulty, and finds his group
/// chest at the rest; the alliance's people walk beside him.
/// </summary>
public sealed class TreasureHuntTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the walkers,
    /// stocks or clock that another has changed.
    /// </summary>
    private readonly ServerFixture game = new("BronzeAge_TreasureHunt");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// This is more than a read: the request joins a player who may still enter the hunt, and fills
    /// a newcomer's attempts. That is why some tests call it and drop the result.
    /// </summary>
    private TreasureHuntDTO State() =>
        game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }))
            .One<TreasureHuntDTO>();

    /// <summary>
    /// Edits the stored run and the player's walker directly, past the checks that a request would
    /// meet. The alliance must have exactly one run and the player must already walk in it, or
    /// Single or the indexer throws.
    /// </summary>
    private void Walk(Action<HuntRun, HuntWalker> change) =>
        game.Arrange(call =>
        {
            var alliance = call.AllianceOf(call.Key.AccountId)!;
            var run = call.World.All<HuntRun>().Single(run => run.AllianceId == alliance.Id);
            change(run, run.Walkers[call.Key.AccountId]);
        });

    /// <summary>
    /// Counts the stock the player holds, not a figure from a hunt reply, so it also shows what a
    /// refused or indirect call did to it.
    /// </summary>
    private long Attempts() => game.Read(call => call.Amount(TreasureHuntTable.Attempts));

    /// <summary>
    /// Difficulties count from 0 and stops from 1, so Stop(0, 2) is the second stop of the first
    /// difficulty. A walker at position 0 has not passed a stop yet.
    /// </summary>
    private static string Stop(int difficulty, int position) => TreasureHuntTable.EntityId(difficulty, position);

    /// <summary>
    /// The rewards are what the game claims to have drawn. With none given the list is empty.
    /// </summary>
    private OpenTreasureHuntChestRequest Open(string stop, params string[] rewards) =>
        new()
        {
            OpenAt = game.Now,
            MapEntityDefinitionId = stop,
            FrontendRewards = { rewards },
        };

    /// <summary>
    /// Joining happens during the fixture's start-up, so the first state already carries the news
    /// and the second must not repeat it. The equal seeds show that the second call did not start a
    /// new walk.
    /// </summary>
    [Fact]
    public void A_member_who_meets_the_requirements_joins_the_hunt_under_way_once_and_is_told_so_once()
    {
        // The start-up's state is the first that the game sees.
        var first = game.StartUp.One<TreasureHuntDTO>();
        var again = State();

        Assert.Equal(TreasureHuntPhase.Hunt, first.CurrentPhase);
        Assert.Equal("BronzeAge", first.Age);
        Assert.True(first.IsNewParticipation);
        Assert.False(again.IsNewParticipation);
        Assert.Equal(first.Seed, again.Seed);
        // The length less the time left until the rest is the time already run: a hunt with one
        // hour less than its length to go has run one hour.
        Assert.Equal(
            HuntPreset.Underway,
            TreasureHuntTable.HuntLength - (first.NextRestPhaseAt.ToDateTime() - game.Now.ToDateTime())
        );
    }

    [Fact]
    public void A_member_who_joins_by_a_call_of_the_hunt_s_own_is_not_told_afterwards_that_it_has_begun()
    {
        game.Arrange(call =>
        {
            // The start-up has already joined him, so his walker is taken out again to make the
            // ranking request the call that joins him.
            foreach (var run in call.World.All<HuntRun>())
                run.Walkers.Remove(call.Key.AccountId);
        });
        // He opens the hunt's rankings from its map, and so takes part.
        game.Call(RequestMapping.TreasureHuntRanking());

        Assert.True(
            game.Read(call => call.World.All<HuntRun>().Any(run => run.Walkers.ContainsKey(call.Key.AccountId))),
            "He did not join the hunt under way."
        );
        Assert.False(State().IsNewParticipation, "He was told that the hunt he walks in has begun.");
        // Marked gives null when the reply carries no such mark, and that satisfies this check as
        // well as any number other than 2.
        Assert.NotEqual(2, Marked(game.Call(RequestMapping.Wakeup()), IndicatorContext.TreasureHunt));
    }

    /// <summary>
    /// Two people are followed here: the member who changes alliance too late to be taken in, and a
    /// second person whose preset start must join the world's hunt without restarting it.
    /// </summary>
    [Fact]
    public void A_start_made_later_walks_the_hunt_under_way_and_moves_no_one_else_s_calendar()
    {
        // Five minutes beyond the joining window, so that a plain state request no longer takes
        // him in.
        game.Clock.Advance(TreasureHuntTable.JoinWithin + TimeSpan.FromMinutes(5));
        // He goes to another alliance after the hunt's first hour: its hunt went on without him.
        game.Arrange(call =>
        {
            // The alliance is read before he leaves it, because its id is needed below to keep him
            // from being admitted to the same one again.
            var left = call.AllianceOf(call.Key.AccountId)!;
            foreach (var run in call.World.All<HuntRun>())
                run.Walkers.Remove(call.Key.AccountId);
            AllianceFeature.Leave(call);
            call.Admit(
                call.AllAlliances().First(alliance => alliance.Id != left.Id && alliance.HasRoom()),
                call.Key.AccountId
            );
        });
        var before = State();
        // A seed of 0 is what the state shows to someone without a walk in the hunt, so this
        // proves that the request did not join him.
        Assert.Equal(0, before.Seed);

        using var later = game.Another();
        later.Call(RequestMapping.CheatStartup(new() { Preset = "BronzeAge_TreasureHunt" }));

        var after = State();
        // The rest still falls at the same moment, so the later start used the calendar it found.
        // A restarted hunt would have moved this time.
        Assert.Equal(before.NextRestPhaseAt, after.NextRestPhaseAt);
        Assert.Equal(0, after.Seed);
        Assert.False(after.IsNewParticipation, "The hunt that began without him took him in once another came.");
        Assert.True(
            later.Read(call => call.World.All<HuntRun>().Any(run => run.Walkers.ContainsKey(call.Key.AccountId))),
            "The later start does not walk the hunt under way."
        );
    }

    /// <summary>
    /// Both cases join with 3 attempts in stock. Without a refill record the stock is filled to the
    /// store; with one already marked as filled on joining, the 3 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(false, TreasureHuntTable.AttemptStore)]
    [InlineData(true, 3)]
    public void A_newcomer_s_first_hunt_starts_with_his_attempts_full_and_a_later_one_with_what_he_has(
        bool hadARest,
        long attempts
    )
    {
        // He has not joined yet: no walk, no rest behind him, and few attempts.
        game.Arrange(call =>
        {
            foreach (var run in call.World.All<HuntRun>())
                run.Walkers.Remove(call.Key.AccountId);
            // The record of an earlier fill has to go, or the first case would count as a
            // returning player and keep his 3 attempts.
            call.State.Remove<HuntRefill>();
            if (hadARest)
                call.State.Put("", new HuntRefill { Hunt = 1, FilledOnJoining = true });
            call.SetAmount(TreasureHuntTable.Attempts, 3);
        });

        // Only the joining done by this request matters here, so its reply is dropped.
        State();

        Assert.True(
            game.Read(call => call.World.All<HuntRun>().Any(run => run.Walkers.ContainsKey(call.Key.AccountId))),
            "He did not join the hunt under way."
        );
        Assert.Equal(attempts, Attempts());
    }

    /// <summary>
    /// Joining and filling come apart here: the push may join him, but his stock changes only in a
    /// call that he makes himself.
    /// </summary>
    [Fact]
    public void A_newcomer_joined_by_what_he_is_told_over_the_socket_gets_his_first_attempts_in_a_reply_of_his_own()
    {
        game.Arrange(call =>
        {
            foreach (var run in call.World.All<HuntRun>())
                run.Walkers.Remove(call.Key.AccountId);
            call.State.Remove<HuntRefill>();
            call.SetAmount(TreasureHuntTable.Attempts, 3);
        });
        // Another member's call tells him of the hunt, as its turns and the camps solved do to every member listening.
        using var other = game.Another();
        // The call belongs to the other member. As turns it into one for the newcomer, and what
        // Tell produces goes to his push channel instead of a reply.
        other.Arrange(call =>
        {
            var newcomer = call.As(game.PlayerId);
            TreasureHuntFeature.Tell(newcomer, newcomer.Push);
        });

        // The game takes no stock from a push: the fill waits for his own call, whose reply reports it.
        Assert.Equal(3, Attempts());
        var reply = game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }));
        // The entries of the reply's stock updates are flattened into pairs of id and amount. The
        // amount is the new total and not the gain, so a fill from 3 is reported as the full
        // store.
        Assert.Contains(
            (TreasureHuntTable.Attempts, (long)TreasureHuntTable.AttemptStore),
            reply
                .Content.OfType<InventoryUpdateDTO>()
                .SelectMany(update => update.Entries)
                .Select(entry => (entry.Definition.Unpack<ResourceDefinitionDTO>().Id, entry.Amount))
        );
        Assert.Equal(TreasureHuntTable.AttemptStore, Attempts());
    }

    [Fact]
    public void A_chest_opens_only_as_the_next_stop_and_moves_the_walker_on()
    {
        State();
        // With the walker at position 1 the next stop is 2, so the request for stop 6 fails on
        // order alone.
        Walk((_, walker) => walker.Position = 1);

        Assert.Contains("next stop is", game.Refused(RequestMapping.TreasureHuntOpenChest(Open(Stop(0, 6)))));
        var reply = game.Call(RequestMapping.TreasureHuntOpenChest(Open(Stop(0, 2), "nothing_the_server_drew")));

        Assert.Equal(2, reply.One<TreasureHuntDTO>().Position);
        // A reward that the game claims and the server did not draw sets the game's stock right.
        Assert.NotEmpty(reply.Content.OfType<InventoryDTO>());
        // Stop 3 is now the next one, so the order is right and the refusal comes from its kind.
        Assert.Contains("is a camp", game.Refused(RequestMapping.TreasureHuntOpenChest(Open(Stop(0, 3)))));
    }

    /// <summary>
    /// The expected battle is worked out from the seed in the player's own state, so the test fails
    /// if the server's choice departs from the shared rule.
    /// </summary>
    [Fact]
    public void The_battle_of_a_camp_is_chosen_by_the_shared_rule_and_costs_an_attempt()
    {
        var state = State();
        var held = Attempts();

        // The call that chooses the battle also takes the attempt, even though it runs inside
        // Read. The stock therefore has to be noted before it.
        var (field, waves) = game.Read(TreasureHuntFeature.BattleOf);

        var index = TreasureHuntRules.BattleIndex(state.Seed, 1, 2);
        // Just one of the two ids is filled and the other stays empty: index 0 gives the field,
        // any other index the waves.
        Assert.Equal(
            index == 0 ? (TreasureHuntTable.FieldId(0, 1), "") : ("", TreasureHuntTable.WavesId(0, 1)),
            (field, waves)
        );
        Assert.Equal(held - 1, Attempts());
    }

    /// <summary>
    /// Two conditions are kept apart: the alliance's total is set high from the start, so the first
    /// refusal can only come from the player's own short walk.
    /// </summary>
    [Fact]
    public void Checkpoint_chests_are_collected_in_order_once_each_after_the_players_own_first_encounters()
    {
        State();
        // The alliance has 30 camps solved while the player stands at stop 1. Moving him to 9
        // further down, with the total unchanged, is enough to open the first chest.
        Walk((run, walker) => (run.Solved, walker.Position) = (30, 1));
        OpenTreasureHuntCheckpointChestRequest Claim(int checkpoint) =>
            new() { OpenAt = game.Now, Checkpoint = checkpoint };

        Assert.Contains("not solved enough", game.Refused(RequestMapping.TreasureHuntOpenCheckpointChest(Claim(1))));
        Walk((_, walker) => walker.Position = 9);
        // Chest 2 is refused while chest 1 is untaken, and the same claim succeeds once chest 1
        // has been collected.
        Assert.Contains(
            "that of checkpoint 1, not 2",
            game.Refused(RequestMapping.TreasureHuntOpenCheckpointChest(Claim(2)))
        );
        Assert.Equal(
            1,
            game.Call(RequestMapping.TreasureHuntOpenCheckpointChest(Claim(1)))
                .One<TreasureHuntDTO>()
                .LastCollectedCheckpointChest
        );
        Assert.Equal(
            2,
            game.Call(RequestMapping.TreasureHuntOpenCheckpointChest(Claim(2)))
                .One<TreasureHuntDTO>()
                .LastCollectedCheckpointChest
        );
        Assert.Contains("No checkpoint chest", game.Refused(RequestMapping.TreasureHuntOpenCheckpointChest(Claim(3))));
    }

    /// <summary>
    /// The amounts lie just outside the allowed range of 1 to the 10 held. The stock is checked
    /// afterwards because a refused donation must take nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "more than none")]
    [InlineData(11, "no more than the 10 held")]
    public void A_donation_of_none_or_of_more_than_is_held_is_refused(int amount, string reason)
    {
        State();
        var request = new DonateTreasureHuntAttemptsRequest { DonatedAt = game.Now, DonatedAmount = amount };
        Assert.Contains(reason, game.Refused(RequestMapping.TreasureHuntDonateAttempts(request)));
        Assert.Equal(10, Attempts());
    }

    [Fact]
    public void The_next_difficulty_opens_after_the_40th_stop_once_every_ranked_members_share_is_donated()
    {
        State();
        // One request is sent three times, and only the state behind it changes: first the path is
        // unfinished, then the donations are missing, then both are met.
        var raise = RequestMapping.TreasureHuntIncreaseDifficulty(new() { RequestedAt = game.Now });
        Assert.Contains("is not done", game.Refused(raise));
        Walk((_, walker) => walker.Position = 40);
        Assert.Contains("donated attempts", game.Refused(raise));

        // The share is owed for each ranked member, so the number of ranks gives the expected
        // total: 20 members giving 5 each make 100.
        var ranked = game.Call(RequestMapping.TreasureHuntRanking()).One<TreasureHuntRankingDTO>().Ranks.Count;
        Walk(
            (run, _) =>
            {
                foreach (var walker in run.Walkers.Keys)
                    run.Donations[walker] = 5;
            }
        );
        var donated = game.Call(RequestMapping.TreasureHuntDonations()).One<TreasureHuntDonationsDTO>();
        Assert.Equal(ranked * 5, donated.Donations.Sum(donation => donation.DonatedAmount));

        var state = game.Call(raise).One<TreasureHuntDTO>();
        // Raising the difficulty also sends the walker back before the first stop, so the new path
        // starts at position 0.
        Assert.Equal((1, 0), (state.Difficulty, state.Position));
    }

    [Fact]
    public void The_hunts_questline_opens_with_the_hunt_and_counts_the_path_finished_by_its_last_chest()
    {
        State();
        game.Call(RequestMapping.QuestlineAccept(new() { Id = HuntQuests.Id, AcceptedAt = game.Now }));
        var second = $"{HuntQuests.Id}_Quest2";
        // The questline is moved straight to its second quest, whose task counts finished paths,
        // without playing the first.
        game.Arrange(call => call.State.Get<QuestlineDTO>(HuntQuests.Id).QuestComponentId = second);
        // Reads the questline afresh at each use and clones it, so the checks do not hold on to
        // the stored object.
        QuestlineDTO Quest() => game.Read(call => call.State.Get<QuestlineDTO>(HuntQuests.Id).Clone());

        // Stop 38 is a chest but not the last of the path, so opening it must leave the task's
        // progress at 0 or absent.
        Walk((_, walker) => walker.Position = 37);
        game.Call(RequestMapping.TreasureHuntOpenChest(Open(Stop(0, 38))));
        Assert.Equal(
            (QuestlineState.Accepted, 0L),
            (Quest().State, Quest().Progress.GetValueOrDefault(second + "_Task1"))
        );

        // Stop 39 is skipped by placing the walker on it, which makes 40, the last chest, his next
        // stop.
        Walk((_, walker) => walker.Position = 39);
        game.Call(RequestMapping.TreasureHuntOpenChest(Open(Stop(0, 40))));
        Assert.Equal(1, Quest().Progress[second + "_Task1"]);
    }

    [Fact]
    public void Attempts_bought_for_coins_grow_dearer_and_premium_buys_one_or_what_is_missing()
    {
        State();
        // Starting from 4, the two attempts bought for coins bring the stock to 6, which leaves 4
        // missing from the full 10.
        game.Arrange(call => call.SetAmount(TreasureHuntTable.Attempts, 4));
        var coins = game.Read(call => call.Amount("coins"));

        game.Call(RequestMapping.TreasureHuntBuyAttemptWithResource(new() { BuyAt = game.Now }));
        // Each price is read from the drop in coins. A stock of 1,000 falling to 900 and then to
        // 775 would give a first price of 100 and a second of 125.
        var first = coins - game.Read(call => call.Amount("coins"));
        game.Call(RequestMapping.TreasureHuntBuyAttemptWithResource(new() { BuyAt = game.Now }));
        var second = coins - first - game.Read(call => call.Amount("coins"));

        Assert.Equal(TreasureHuntRules.AttemptPrice(1.25f, 1, first), second);
        Assert.Equal(2, State().BoughtAttempts);
        var per = game.Read(call => (long)call.Design.Constants.TreasureHunt.PremiumCostPerAttempt);
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        // An amount of 0 is refused, and the message names the 4 missing, which confirms the stock
        // that the refill below relies on.
        Assert.Contains(
            "the 4 missing",
            game.Refused(RequestMapping.TreasureHuntBuyAttemptsWithPremium(new() { BuyAt = game.Now, Amount = 0 }))
        );
        // A refill asked for more than are missing now buys those missing, at their price.
        game.Call(
            RequestMapping.TreasureHuntBuyAttemptsWithPremium(
                new()
                {
                    BuyAt = game.Now,
                    Amount = 5,
                    ExpectedPremium = (int)(5 * per),
                }
            )
        );
        Assert.Equal(10, Attempts());
        // He asked for 5 and expected to pay for 5, but only 4 fit, so 4 times the price of one is
        // what leaves his premium.
        Assert.Equal(premium - 4 * per, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public void The_alliances_people_walk_beside_the_player_and_race_in_the_members_ranking()
    {
        State();
        // The alliance's other people solve camps as time passes, so the clock must move before
        // their progress can show.
        game.Clock.Advance(TimeSpan.FromHours(1));

        var ranking = game.Call(RequestMapping.TreasureHuntRanking()).One<TreasureHuntRankingDTO>();
        var state = State();

        Assert.Contains(ranking.Ranks, rank => rank.PlayerId == game.PlayerId && rank.SolvedEncounters == 0);
        Assert.True(state.EncountersSolvedByAlliance > 0);
        // The alliance's total must equal the sum over its members. Solve keeps the same rule when
        // it adds camps by hand.
        Assert.Equal(state.EncountersSolvedByAlliance, ranking.Ranks.Sum(rank => rank.SolvedEncounters));
        var group = game.Call(RequestMapping.TreasureHuntGroupRanking()).One<TreasureHuntGroupRankingsDTO>();
        Assert.Equal(5, group.Ranks.Count);
        // A group holds five alliances, ranked from 1 to 5 in list order with no shared or missing
        // rank.
        Assert.Equal([1, 2, 3, 4, 5], group.Ranks.Select(rank => rank.Rank));
    }

    /// <summary>
    /// Each person looks at the group from his own alliance, so a ranking that followed only the
    /// viewer's camps would fail for one of the two.
    /// </summary>
    [Fact]
    public void Two_persons_in_two_alliances_of_one_group_see_the_camps_each_other_solved()
    {
        State();
        var own = game.OwnAlliance().Id;
        using var rival = InRivalAlliance(out var theirs);
        Solve(game, 7);
        Solve(rival, 11);

        foreach (var (viewer, mine, other) in new[] { (game, own, theirs), (rival, theirs, own) })
        {
            var group = Group(viewer);
            // The runs' own totals are read through the viewer and compared with the ranking he is
            // sent, for his alliance and for the other.
            var solved = viewer.Read(call =>
                call.World.All<HuntRun>().ToDictionary(run => run.AllianceId, run => run.Solved)
            );
            Assert.Equal(solved[mine], group.Single(rank => rank.AllianceId == mine).SolvedEncounters);
            Assert.Equal(solved[other], group.Single(rank => rank.AllianceId == other).SolvedEncounters);
        }
        // These exact totals hold only while nobody else in the two alliances has solved a camp,
        // so the clock should not be advanced before this point.
        Assert.Equal(11, Group(game).Single(rank => rank.AllianceId == theirs).SolvedEncounters);
        Assert.Equal(7, Group(rival).Single(rank => rank.AllianceId == own).SolvedEncounters);
    }

    [Fact]
    public async Task A_person_of_a_rival_alliance_is_pushed_the_group_ranking_when_the_other_alliance_solves_a_camp()
    {
        State();
        var own = game.OwnAlliance().Id;
        using var rival = InRivalAlliance(out _);
        // The preset's start-up gave him a new push login.
        using var socket = await PushListener.Open(rival.Call(RequestMapping.Startup()).One<SocketLoginResponse>());
        // The count is taken before the win, because the pushed ranking is judged by the one camp
        // it adds.
        var before = Group(rival).Single(rank => rank.AllianceId == own).SolvedEncounters;

        // The player wins the negotiation of his next camp.
        game.Arrange(call =>
        {
            // Passes over chests until the next stop is a camp. From position 1, with stop 2 a
            // chest and stop 3 a camp, he ends at 2.
            var walker = call.World.All<HuntRun>().Single(run => run.AllianceId == own).Walkers[call.Key.AccountId];
            while (TreasureHuntTable.IsChest(walker.Position + 1))
                walker.Position++;
            // Raising the event stands for a negotiation won, so the hunt's own handling counts
            // the camp and pushes the ranking. Solve changes the numbers without raising it.
            call.Raise(new NegotiationWon(new(), new TreasureHuntLocationDTO()));
        });

        var pushed = (await socket.NextWith<TreasureHuntGroupRankingsDTO>())
            .OfType<TreasureHuntGroupRankingsDTO>()
            .Single();
        Assert.Equal(before + 1, pushed.Ranks.Single(rank => rank.AllianceId == own).SolvedEncounters);
        // The pushed ranks must match, entry by entry, what the same person gets when he asks for
        // them.
        Assert.Equal(Group(rival), pushed.Ranks);
    }

    [Fact]
    public async Task Every_rival_of_the_player_s_group_races_in_the_same_group_and_its_person_is_pushed_his_camps()
    {
        State();
        var own = game.OwnAlliance().Id;
        var rivals = Group(game).Select(rank => rank.AllianceId).Where(id => id != own).ToList();

        Assert.Equal(4, rivals.Count);
        // Each round brings a new person into another of the four rivals and disposes of him at
        // its end. The player's wins add up over the rounds, so the count before is read anew each
        // time.
        foreach (var rivalId in rivals)
        {
            using var rival = InRivalAlliance(rivalId);
            // Both lists are sorted because only membership of the group is compared, not the
            // ranking's order.
            Assert.Equal(
                Group(game).Select(rank => rank.AllianceId).Order(),
                Group(rival).Select(rank => rank.AllianceId).Order()
            );
            using var socket = await PushListener.Open(rival.Call(RequestMapping.Startup()).One<SocketLoginResponse>());
            var before = Group(rival).Single(rank => rank.AllianceId == own).SolvedEncounters;

            WinNextCamp(own);

            var pushed = (await socket.NextWith<TreasureHuntGroupRankingsDTO>())
                .OfType<TreasureHuntGroupRankingsDTO>()
                .Single();
            Assert.Equal(before + 1, pushed.Ranks.Single(rank => rank.AllianceId == own).SolvedEncounters);
        }
    }

    /// <summary>The player wins the negotiation of his next camp.</summary>
    private void WinNextCamp(long own) =>
        game.Arrange(call =>
        {
            // The id must be that of the alliance whose run the player walks in, or the lookup of
            // his walker fails.
            var walker = call.World.All<HuntRun>().Single(run => run.AllianceId == own).Walkers[call.Key.AccountId];
            while (TreasureHuntTable.IsChest(walker.Position + 1))
                walker.Position++;
            call.Raise(new NegotiationWon(new(), new TreasureHuntLocationDTO()));
        });

    /// <summary>
    /// A newcomer who takes the hunt preset and leaves for a rival alliance of the player's group in place of one of
    /// its people, so that every size stays as it was, and walks the hunt there.
    /// </summary>
    private ServerFixture InRivalAlliance(out long theirs)
    {
        // Picks the first alliance in the ranking that is not the player's own and hands its id
        // back for later lookups. The caller owns the returned fixture and disposes of it.
        var own = game.OwnAlliance().Id;
        theirs = Group(game).First(rank => rank.AllianceId != own).AllianceId;
        return InRivalAlliance(theirs);
    }

    private ServerFixture InRivalAlliance(long rivalId)
    {
        var rival = game.Another();
        rival.Call(RequestMapping.CheatStartup(new() { Preset = "BronzeAge_TreasureHunt" }));
        rival.Arrange(call =>
        {
            // He first leaves the alliance that the preset gave him. A bot is then dismissed to
            // free the place he takes, so the rival alliance needs at least one bot.
            AllianceFeature.Leave(call);
            var alliance = call.AllianceById(rivalId);
            call.Dismiss(alliance, alliance.Members.First(member => call.IsBot(member.PlayerId)));
            call.Admit(alliance, call.Key.AccountId);
        });
        // This request, made after the move, is what gives him a walker in the rival's run. Solve
        // and the rankings he reads afterwards depend on it.
        var rivalState = rival
            .Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }))
            .One<TreasureHuntDTO>();
        Assert.Equal(TreasureHuntPhase.Hunt, rivalState.CurrentPhase);
        return rival;
    }

    /// <summary>
    /// Asks as the given person, so the result is the group of his alliance at that moment, copied
    /// into a list.
    /// </summary>
    private static List<TreasureHuntGroupRankingDTO> Group(ServerFixture viewer) =>
        [.. viewer.Call(RequestMapping.TreasureHuntGroupRanking()).One<TreasureHuntGroupRankingsDTO>().Ranks];

    /// <summary>The person wins camps of his path, as a won battle counts them.</summary>
    private static void Solve(ServerFixture person, int camps) =>
        person.Arrange(call =>
        {
            // The member's count and the run's total rise together, because the ranking of members
            // has to add up to the alliance's figure. His position on the path stays where it was.
            var alliance = call.AllianceOf(call.Key.AccountId)!.Id;
            var run = call.World.All<HuntRun>().Single(run => run.AllianceId == alliance);
            run.Walkers[call.Key.AccountId].Solved += camps;
            run.Solved += camps;
        });

    [Fact]
    public void At_the_rest_the_final_rank_is_kept_the_attempts_fill_up_and_the_group_chest_is_claimed_once()
    {
        State();
        // The stock is lowered first, so that the 10 found at the rest can only come from the
        // fill.
        game.Arrange(call => call.SetAmount(TreasureHuntTable.Attempts, 2));
        game.Call(RequestMapping.Cheat(new() { Type = "TreasureHuntNextPhase" }));

        var rest = State();
        Assert.Equal(TreasureHuntPhase.Rest, rest.CurrentPhase);
        Assert.Equal(10, Attempts());
        Assert.InRange(rest.LastGroupRankingRank, 1, 5);
        // The group decides the real rank, which may be one without a chest. The stored result is
        // then set to 1 so that there is something to claim.
        if (rest.LastGroupRankingRank > TreasureHuntTable.RewardedRanks)
            game.Arrange(call => call.State.Get<HuntResult>().Rank = 1);
        // Has to follow the same condition as the change above, or the claim would name a chest of
        // another rank than the stored one. Were 3 ranks rewarded, rank 2 would stay 2 and rank 4
        // would become 1.
        var rank = rest.LastGroupRankingRank <= TreasureHuntTable.RewardedRanks ? rest.LastGroupRankingRank : 1;
        var claim = RequestMapping.TreasureHuntOpenGroupRankingChest(
            new()
            {
                OpenAt = game.Now,
                GroupRankingDefinitionId = TreasureHuntTable.GroupChestId(rank),
                GroupRankingSeed = 1,
            }
        );

        var claimed = game.Call(claim).One<TreasureHuntDTO>();
        Assert.True(claimed.HasCollectedGroupRankingChest);
        // The game sent a seed of 1, and the reply must carry a different one, so the server does
        // not take over the game's value.
        Assert.NotEqual(1, claimed.GroupRankingSeed);
        Assert.Contains("has been collected", game.Refused(claim));
    }

    /// <summary>
    /// Takes the last indicator message of the reply and looks for the mark by the context's name
    /// in lower case, such as "treasurehunt". Null means that no such mark was sent, while 0 means
    /// that it was sent with nothing new, and the test below tells the two apart.
    /// </summary>
    private static int? Marked(Reply reply, IndicatorContext context) =>
        reply
            .Content.OfType<PlayerStatusIndicatorsDTO>()
            .LastOrDefault()
            ?.Indicators.SingleOrDefault(mark => mark.IndicatorId == context.ToString().ToLowerInvariant())
            ?.Indicator.Updates;

    /// <summary>
    /// The hunt he is told of from outside its map is news until the hunt rests, and then the group chest of a rewarded
    /// rank is, until he takes it.
    /// </summary>
    [Fact]
    public void A_hunt_joined_from_the_city_and_then_its_group_chest_mark_the_hunt_until_the_rest_and_until_taken()
    {
        Assert.Equal(1, Marked(game.StartUp, IndicatorContext.TreasureHunt));
        // Before the rest the chest's mark is absent, not 0, both at the start-up and at a
        // wake-up.
        Assert.Null(Marked(game.StartUp, IndicatorContext.TreasureHuntGroupRankingReward));
        Assert.Null(Marked(game.Call(RequestMapping.Wakeup()), IndicatorContext.TreasureHuntGroupRankingReward));

        // Far ahead of the group, for its first chest.
        Solve(game, 1_000);
        game.Call(RequestMapping.Cheat(new() { Type = "TreasureHuntNextPhase" }));
        Assert.Equal(1, State().LastGroupRankingRank);
        var rested = game.Call(RequestMapping.Wakeup());

        // At the rest the news changes over in a single reply: the hunt's mark falls to 0 as the
        // chest's rises to 1.
        Assert.Equal(0, Marked(rested, IndicatorContext.TreasureHunt));
        Assert.Equal(1, Marked(rested, IndicatorContext.TreasureHuntGroupRankingReward));
        // Taken, wherever from, the chest is no news any more.
        game.Call(
            RequestMapping.TreasureHuntOpenGroupRankingChest(
                new() { OpenAt = game.Now, GroupRankingDefinitionId = TreasureHuntTable.GroupChestId(1) }
            )
        );
        Assert.Equal(0, Marked(game.Call(RequestMapping.Wakeup()), IndicatorContext.TreasureHuntGroupRankingReward));
    }

    /// <summary>
    /// The member's own last call comes before the rest, so the settling must be done by the
    /// world's turn and not by his return.
    /// </summary>
    [Fact]
    public void The_world_s_turn_to_the_rest_settles_the_hunt_of_a_member_who_makes_no_call()
    {
        var rest = State().NextRestPhaseAt.ToDateTime();
        using var other = game.Another();
        // Moves the clock by the time still left and one minute more, which puts it just past the
        // start of the rest.
        game.Clock.Advance(rest - game.Now.ToDateTime() + TimeSpan.FromMinutes(1));

        // Any call in the world runs what has fallen due, the calendar's turn among it.
        other.Call(RequestMapping.Startup());

        // Read through the other, whose calls leave the member's own catching up alone.
        var run = other.Read(call => call.World.All<HuntRun>().Single(run => run.Walkers.ContainsKey(game.PlayerId)));
        Assert.True(run.Settled, "The hunt that ended was left unsettled.");
    }
}
