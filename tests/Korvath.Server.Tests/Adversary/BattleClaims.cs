using Korvath.Game.Features.Battles.Simulation;
using Korvath.Rules.Battles;
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Features.Tutorials;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Hunts;
using Korvath.Server.World.Design.Wonders;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>A battle is fought on the client, so a liar claims victories that it never fought for.</summary>
public sealed class BattleClaims
{
    private const string Region = "Region_Flintwood",
        Part = "Region_Flintwood_Part1";

    [Fact]
    public void A_new_player_without_an_army_wins_nothing_by_saying_so()
    {
        using var liar = new Adversary();
        var game = liar.Game;
        var coins = Coins(game);
        var id = BattleIds.Of(1);

        // The battle tutorial lends squads that the server never sees, for the first region alone.
        var elsewhere = Start(game, BattleIds.Of(2), new BattleDataDTO());
        ((StartBattleRequest)elsewhere.Body!).Location = Any.Pack(
            new CampaignMapBattleLocationDTO
            {
                RegionDefinitionId = "Region_Mosslake",
                PartComponentId = "Region_Mosslake_Part1",
            }
        );
        Assert.Contains("at least one squad", liar.Refused(elsewhere));
        game.Call(Start(game, id, new BattleDataDTO()));
        game.Call(Complete(game, id, BattleState.Won));
        Assert.Equal((coins, PartState.Unlocked), (Coins(game), PartOf(game)));

        game.Call(RequestMapping.TutorialFinish(new() { TutorialKey = TutorialFeature.BattleTutorial }));
        Assert.Contains("at least one squad", liar.Refused(Start(game, BattleIds.Of(3), new BattleDataDTO())));
    }

    [Fact]
    public void A_won_wave_grants_its_part_only_with_the_signed_finish()
    {
        using var liar = new Adversary("BronzeAge_TestBattle");
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var coins = Coins(game);
        var id = BattleIds.Of(4);

        game.Call(Start(game, id, Placed(squad)));
        game.Clock.Advance(Fighting);
        game.Call(Complete(game, id, BattleState.Won));
        Assert.Equal((coins, PartState.Unlocked), (Coins(game), PartOf(game)));

        liar.Refused(Finish(game, id, "NotTheGamesOwnSigningKey"));
        game.Call(Finish(game, id, BattleSignature.DefaultKey));
        Assert.Equal(PartState.Acquired, PartOf(game));
        Assert.True(Coins(game) > coins);
    }

    [Theory]
    [InlineData(nameof(TreasureHuntBattleLocationDTO), "not open to the player")]
    [InlineData(nameof(TaskPoolBattleLocationDTO), "No pool entry")]
    [InlineData(nameof(PlayerEncountersBattleLocationDTO), "not open to the player")]
    public void No_battle_starts_at_a_place_that_the_player_cannot_reach(string place, string refusal)
    {
        using var liar = new Adversary("BronzeAge_TestBattle");
        var squad = liar.Game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        IMessage location = place switch
        {
            nameof(TreasureHuntBattleLocationDTO) => new TreasureHuntBattleLocationDTO(),
            nameof(TaskPoolBattleLocationDTO) => new TaskPoolBattleLocationDTO(),
            _ => new PlayerEncountersBattleLocationDTO(),
        };

        var start = Start(liar.Game, BattleIds.Of(5), Placed(squad));
        ((StartBattleRequest)start.Body!).Location = Any.Pack(location);

        Assert.Contains(refusal, liar.Refused(start));
    }

    [Fact]
    public void A_mercenary_commander_who_fought_is_used_up_and_a_stranger_cannot_be_named()
    {
        using var liar = new Adversary("BronzeAge_TestBattle");
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var (mercenary, hired) = Hired(game);
        var id = BattleIds.Of(6);
        game.Call(Start(game, id, Placed(squad)));
        game.Clock.Advance(Fighting);

        var stranger = Complete(game, id, BattleState.Won);
        ((CompleteBattleWaveRequest)stranger.Body!).CommanderNamesUsed.Add("Nobody the Unknown");
        Assert.Contains("Nobody the Unknown", liar.Refused(stranger));

        var used = Complete(game, id, BattleState.Won);
        ((CompleteBattleWaveRequest)used.Body!).CommanderNamesUsed.Add(mercenary.Name);
        game.Call(used);
        game.Restart();
        game.Call(RequestMapping.Startup());

        Assert.Equal(hired - 1, game.Read(call => call.Amount(mercenary.Id)));
    }

    [Fact]
    public void One_soldier_who_says_that_he_won_a_wave_wins_nothing()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var (far, alone, army) = (BattleIds.Of(7), BattleIds.Of(8), BattleIds.Of(9));

        // Set up far beyond the field, where the enemy would never reach him.
        game.Call(Start(game, far, Placed(squad, amount: 1, x: -500)));
        game.Clock.Advance(Fighting);
        Assert.Contains("outside the set-up area", liar.Refused(Complete(game, far, BattleState.Won)));
        game.Call(Complete(game, far, BattleState.Lost, BattleLostReason.Retreated));

        game.Call(Start(game, alone, Placed(squad, amount: 1)));
        game.Clock.Advance(Fighting);
        Assert.Contains("cannot have won", liar.Refused(Complete(game, alone, BattleState.Won)));
        Assert.Contains(
            "loses all 1 soldiers",
            liar.Refused(Complete(game, alone, BattleState.Lost, BattleLostReason.Defeated))
        );

        game.Call(Complete(game, alone, BattleState.Lost, BattleLostReason.TimeIsUp));
        game.Call(Start(game, army, Placed(squad)));
        Assert.Contains("cannot have been won in 0.0 s", liar.Refused(Complete(game, army, BattleState.Won)));
        Assert.Equal(PartState.Unlocked, PartOf(game));
    }

    /// <summary>A mercenary who is not named keeps nobody from finding that his volleys won the wave.</summary>
    [Fact]
    public void A_mercenary_whom_the_win_needs_is_used_up_unnamed()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var (mercenary, hired) = Hired(game);
        game.Call(RequestMapping.CommanderSaveDeck(new() { CommanderNames = { mercenary.Name } }));
        var id = BattleIds.Of(10);
        // Two soldiers fall with more than half of the enemy standing; his volleys bring them within reach of a win,
        // which costs one of them.
        game.Call(Start(game, id, Placed(squad, amount: 2)));
        game.Clock.Advance(Fighting);

        game.Call(Complete(game, id, BattleState.Won, lost: Placed(squad, amount: 1)));

        Assert.Equal(hired - 1, game.Read(call => call.Amount(mercenary.Id)));
    }

    /// <summary>
    /// A claimed win is judged by a run made before the call's transaction, which stands for the battle only where
    /// nothing that the run fought on has changed since it was read: a second claim in between finds another battle.
    /// </summary>
    [Fact]
    public void A_run_made_before_the_claim_stands_only_for_the_battle_as_it_was_read()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var id = BattleIds.Of(11);
        game.Call(Start(game, id, Placed(squad)));

        var (read, again, changed) = game.Read(call =>
        {
            var battle = call.RunningBattle(id.AsUuid());
            string Print(RunningBattleDTO fought, params string[] commanders) =>
                WaveJudge.SetUpOf(call, fought, commanders)!.Value.Fingerprint;
            RunningBattleDTO With(Action<RunningBattleDTO> change)
            {
                var other = battle.Clone();
                change(other);
                return other;
            }
            return (
                Print(battle),
                Print(battle.Clone()),
                new[]
                {
                    Print(With(other => other.Data.Squads[0].DeadAmount++)),
                    Print(With(other => other.Data.Squads[0].X++)),
                    Print(With(other => other.Data.Squads[0].Squad.Amount--)),
                    Print(battle, "Someone"),
                }
            );
        });

        Assert.Equal(read, again);
        Assert.DoesNotContain(read, changed);
        Assert.Equal(changed.Length, changed.Distinct().Count());
    }

    /// <summary>
    /// The judge fights with the boosts that the server holds for the player: a win that comes a little sooner than
    /// unboosted soldiers could bring it stands when the Colossus makes the infantry stronger, and one sooner than
    /// even the boosted fight is still refused.
    /// </summary>
    [Fact]
    public void A_win_that_a_wonder_s_soldier_boost_speeds_up_is_judged_with_that_boost()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        var id = BattleIds.Of(12);
        // Six soldiers fight long enough for stronger blows to tell.
        game.Call(Start(game, id, Placed(squad, amount: 6)));
        var unboosted = Quickest(game, id);

        game.Arrange(call =>
        {
            call.AddSlots(SlotType.Capital, 1);
            call.Gain(WonderTable.BlueprintOf(Colossus), 1);
            var wonder = call.FindWonder(Colossus)!;
            (wonder.IsActive, wonder.Level) = (true, WonderTable.MaximumWonderLevel);
        });
        var boosted = Quickest(game, id);
        var tooQuick = TimeSpan.FromSeconds((boosted * WaveJudge.QuickestShare) - 0.5);
        game.Clock.Advance(tooQuick);
        Assert.Contains("cannot have been won in", liar.Refused(Complete(game, id, BattleState.Won)));

        // Short of the line that the unboosted fight draws.
        game.Clock.Advance(TimeSpan.FromSeconds((unboosted * WaveJudge.QuickestShare) - 0.1) - tooQuick);
        game.Call(Complete(game, id, BattleState.Won));
        game.Call(Finish(game, id, BattleSignature.DefaultKey));
        Assert.Equal(PartState.Acquired, PartOf(game));
    }

    /// <summary>
    /// The game's own battle throws other dice than the server's run, and a short fight takes a volley more or less by
    /// them: a win as quick as the run brings with another battle's dice stands on the battle whose own dice the run
    /// wins slowest with, and one much quicker is still refused.
    /// </summary>
    [Fact]
    public void A_win_as_quick_as_the_server_s_run_with_other_dice_stands_whatever_the_wave_s_own_dice()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        // Two squads of archers, whose volleys a few soldiers of the enemy fall to.
        var archers = game
            .StartUp.Content.OfType<UnitSquadDTO>()
            .Where(squad => squad.Amount > 0 && squad.UnitDefinitionId.Contains("Ranged"))
            .ToList();
        Assert.Equal(2, archers.Count);
        var army = Placed([.. archers.Select((squad, index) => (squad, squad.Amount, 1 + index * 2, 2))]);
        var first = BattleIds.Of(40);
        game.Call(Start(game, first, army));
        // The same wave under other battles' ids, each throwing its own dice.
        var runs = game.Read(call =>
        {
            var battle = call.RunningBattle(first.AsUuid());
            return Enumerable
                .Range(40, 24)
                .Select(BattleIds.Of)
                .Select(id =>
                {
                    var other = battle.Clone();
                    other.BattleId = id.AsUuid();
                    return (Id: id, Outcome: WaveJudge.Fight(call, other, [])!);
                })
                .ToList();
        });
        Assert.All(runs, run => Assert.True(run.Outcome.Won));
        var (slow, fast) = (runs.MaxBy(run => run.Outcome.Seconds), runs.Min(run => run.Outcome.Seconds));
        Assert.True(
            fast < slow.Outcome.Seconds * WaveJudge.QuickestShare,
            "The dice hardly tell: the test needs a shorter fight."
        );

        if (slow.Id != first)
        {
            game.Call(Complete(game, first, BattleState.Lost, BattleLostReason.Retreated));
            game.Call(Start(game, slow.Id, army));
        }
        var lost = Placed([
            .. army.Squads.Select((squad, index) => (squad.Squad, slow.Outcome.Losses[index], squad.X, squad.Y)),
        ]);
        game.Clock.Advance(TimeSpan.FromSeconds(fast * WaveJudge.QuickestShare * 0.5));
        Assert.Contains("cannot have been won in", liar.Refused(Complete(game, slow.Id, BattleState.Won, lost: lost)));
        game.Clock.Advance(TimeSpan.FromSeconds(fast * (1 - WaveJudge.QuickestShare * 0.5)));
        game.Call(Complete(game, slow.Id, BattleState.Won, lost: lost));
        game.Call(Finish(game, slow.Id, BattleSignature.DefaultKey));

        Assert.Equal(PartState.Acquired, PartOf(game));
    }

    /// <summary>
    /// Three soldiers, whom the server's own run sees fall with less than a quarter of the enemy standing: a win told
    /// at once is refused; one that comes after they would have held out and costs them all, as the game's own luck
    /// could bring it, wins the part.
    /// </summary>
    [Fact]
    public void A_win_of_squads_that_the_server_s_run_sees_fall_comes_no_sooner_than_their_fall()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var id = BattleIds.Of(13);
        var (placed, outcome) = FallingNarrowly(
            game,
            id,
            data => Start(game, id, data),
            from squad in game.StartUp.Content.OfType<UnitSquadDTO>()
            from x in new[] { 1, 3, 5 }
            select Placed(squad, amount: 3, x: x)
        );

        game.Clock.Advance(TimeSpan.FromSeconds(0.3));
        Assert.Contains("cannot have been won in 0.3 s", liar.Refused(Complete(game, id, BattleState.Won)));
        game.Clock.Advance(TimeSpan.FromSeconds(outcome.Seconds));
        game.Call(Complete(game, id, BattleState.Won, lost: placed));
        game.Call(Finish(game, id, BattleSignature.DefaultKey));

        Assert.Equal(PartState.Acquired, PartOf(game));
    }

    /// <summary>
    /// Three soldiers, of one squad or of two, whom the server's own run sees all fall narrowly: the losses that the
    /// dice may spare never let such a win come unharmed, however long it waited; at the cost of one of them, as the
    /// game's own luck could bring it, it wins the part.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_of_a_few_soldiers_whom_the_server_s_run_sees_all_fall_costs_one_of_them(bool twoSquads)
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        var id = BattleIds.Of(14);
        var squads = game.StartUp.Content.OfType<UnitSquadDTO>().ToList();
        var (placed, outcome) = FallingNarrowly(
            game,
            id,
            data => Start(game, id, data),
            twoSquads
                ? from first in squads
                from second in squads
                where first != second
                from x in new[] { 1, 3, 5 }
                select Placed((first, 1, x, 2), (second, 2, x, 6))
                : from squad in squads
                from x in new[] { 1, 3, 5 }
                select Placed(squad, amount: 3, x: x),
            allFall: true
        );
        game.Clock.Advance(TimeSpan.FromSeconds(outcome.Seconds));

        Assert.Contains("it costs at least 1", liar.Refused(Complete(game, id, BattleState.Won)));
        game.Call(Complete(game, id, BattleState.Won, lost: Placed((placed.Squads[0].Squad, 1, 0, 0))));
        game.Call(Finish(game, id, BattleSignature.DefaultKey));

        Assert.Equal(PartState.Acquired, PartOf(game));
    }

    /// <summary>
    /// A few soldiers against the easiest defence of the encounters, whom the server's own run sees lose narrowly:
    /// a win that says they lost nobody is refused however long it took, and brings neither league points nor
    /// arsenal orders; one that costs them all, as the run lost them, stands.
    /// </summary>
    [Fact]
    public void A_few_soldiers_who_say_that_they_beat_the_easiest_defence_unharmed_win_nothing()
    {
        using var liar = new Adversary("BronzeAge_Encounters", debugTools: false);
        var game = liar.Game;
        var easiest = game.Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>()
            .Results.Single(result => result.Difficulty == PlayerEncountersDifficulty.VeryEasy);
        var squads = game.Read(call =>
            call.State.All<UnitSquadDTO>().Where(squad => squad.Amount >= 4).Select(squad => squad.Clone()).ToList()
        );
        game.Call(RequestMapping.PlayerEncountersEnterEncounter());
        var id = BattleIds.Of(20);
        NetworkCall Attack(BattleDataDTO data)
        {
            var start = Start(game, id, data);
            ((StartBattleRequest)start.Body!).Location = Any.Pack(
                new PlayerEncountersBattleLocationDTO
                {
                    PlayerEncountersDefense = new() { PlayerId = easiest.Defender.Id },
                }
            );
            return start;
        }
        var (placed, outcome) = FallingNarrowly(
            game,
            id,
            Attack,
            from soldiers in new[] { 5, 6, 7, 8 }
            from first in squads
            from second in squads
            where first != second
            from split in new[] { soldiers - 1, soldiers / 2, soldiers }
            where split <= first.Amount && soldiers - split <= second.Amount
            from x in new[] { 1, 3, 5 }
            select split == soldiers
                ? Placed((first, soldiers, x, 4))
                : Placed((first, split, x, 2), (second, soldiers - split, x, 6))
        );
        var least = (int)((outcome.Losses.Sum() - WaveJudge.LossSlack) * WaveJudge.LossShare);
        Assert.True(least > 0);
        game.Clock.Advance(TimeSpan.FromSeconds(outcome.Seconds));

        Assert.Contains($"it costs at least {least}", liar.Refused(Complete(game, id, BattleState.Won)));
        game.Call(Complete(game, id, BattleState.Won, lost: placed));
        var finished = game.Call(Finish(game, id, BattleSignature.DefaultKey));

        Assert.Equal(easiest.WinScoreIncrease, finished.One<LeagueDTO>().Score);
    }

    /// <summary>
    /// A camp of the treasure hunt that is fought in two waves: a win of its first, and the battle ended there as a
    /// retreat ends it, solves no camp, moves the walker nowhere and counts as no won battle for the rankings or the
    /// Colossus; both waves won solve it.
    /// </summary>
    [Fact]
    public void A_camp_of_two_waves_is_solved_only_by_its_second()
    {
        using var liar = new Adversary("BronzeAge_TreasureHunt", debugTools: false);
        var game = liar.Game;
        game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }));
        game.Arrange(call =>
        {
            call.AddSlots(SlotType.Capital, 1);
            call.Gain(WonderTable.BlueprintOf(Colossus), 1);
            call.FindWonder(Colossus)!.IsActive = true;
            var (run, walker) = Walking(call);
            // The next camp whose battle the hunt's seed chose to be fought in waves, with a chest after it.
            walker.Position =
                Enumerable
                    .Range(walker.Position + 1, TreasureHuntRules.EntitiesPerDifficulty - walker.Position)
                    .First(stop =>
                        !TreasureHuntTable.IsChest(stop)
                        && TreasureHuntTable.IsChest(stop + 1)
                        && TreasureHuntRules.BattleIndex(TreasureHuntFeature.SeedOf(call, run.Hunt, 0), stop, 2) == 1
                    ) - 1;
        });
        var squads = game.StartUp.Content.OfType<UnitSquadDTO>().Where(squad => squad.Amount > 0).ToList();
        var army = Placed([
            .. squads.Select((squad, index) => (squad, squad.Amount, 1 + index % 3 * 2, 2 + index / 3 * 2)),
        ]);
        var counted = Counted(game);

        var id = BattleIds.Of(30);
        var start = Start(game, id, army);
        ((StartBattleRequest)start.Body!).Location = Any.Pack(new TreasureHuntBattleLocationDTO());
        game.Call(start);
        Assert.Equal(
            TreasureHuntTable.WavesId(0, 1)[..^1],
            game.Read(call => call.RunningBattle(id.AsUuid()).BattlefieldWaveDefinitionId)[..^1]
        );
        WinWave(game, id);
        game.Call(Finish(game, id, BattleSignature.DefaultKey));
        Assert.Equal(counted, Counted(game));
        var chest = TreasureHuntTable.EntityId(0, counted.Position + 2);
        Assert.Contains(
            $"The next stop is {TreasureHuntTable.EntityId(0, counted.Position + 1)}",
            liar.Refused(
                RequestMapping.TreasureHuntOpenChest(new() { OpenAt = game.Now, MapEntityDefinitionId = chest })
            )
        );

        var again = BattleIds.Of(31);
        start = Start(game, again, army);
        ((StartBattleRequest)start.Body!).Location = Any.Pack(new TreasureHuntBattleLocationDTO());
        game.Call(start);
        WinWave(game, again);
        game.Call(
            RequestMapping.BattleStartNextWave(
                new()
                {
                    StartedAt = game.Now,
                    BattleId = again.AsUuid(),
                    Data = Survivors(game, again),
                }
            )
        );
        WinWave(game, again);
        game.Call(Finish(game, again, BattleSignature.DefaultKey));
        Assert.Equal(
            counted with
            {
                Position = counted.Position + 1,
                Solved = counted.Solved + 1,
                AllianceSolved = counted.AllianceSolved + 1,
                BattlesWon = counted.BattlesWon + 1,
                Bonuses = counted.Bonuses + 1,
            },
            Counted(game)
        );
    }

    /// <summary>What a won battle at a camp counts: the walker's stop and camps, his alliance's, and his ranking and bonus.</summary>
    private sealed record Camps(int Position, int Solved, int AllianceSolved, long BattlesWon, long Bonuses);

    private static Camps Counted(ServerFixture game) =>
        game.Read(call =>
        {
            var (run, walker) = Walking(call);
            return new Camps(
                walker.Position,
                walker.Solved,
                // The alliance's people solve camps of their own meanwhile.
                run.Solved
                    - run.Walkers.Where(other => other.Key != call.Key.AccountId).Sum(other => other.Value.Solved),
                call.State.Get<RankingCounters>().BattlesWon,
                call.State.All<ConditionalBonusCapDTO>().Sum(cap => (long)cap.RewardedToday)
            );
        });

    private static (HuntRun Run, HuntWalker Walker) Walking(GameCall call)
    {
        var run = call.World.All<HuntRun>().Single(run => run.Walkers.ContainsKey(call.Key.AccountId));
        return (run, run.Walkers[call.Key.AccountId]);
    }

    /// <summary>Claims the wave under way won, once its quickest win is past, at the cost that the server's run counts.</summary>
    private static void WinWave(ServerFixture game, Guid id)
    {
        var (fought, outcome) = game.Read(call =>
        {
            var battle = call.RunningBattle(id.AsUuid());
            return (battle.Data.Clone(), WaveJudge.Fight(call, battle, [])!);
        });
        game.Clock.Advance(Fighting);
        var lost = Placed([
            .. fought.Squads.Select((squad, index) => (squad.Squad, outcome.Losses[index], squad.X, squad.Y)),
        ]);
        game.Call(Complete(game, id, BattleState.Won, lost: lost));
    }

    /// <summary>The squads of the wave that has ended, with the soldiers who still stand, set up where they stood.</summary>
    private static BattleDataDTO Survivors(ServerFixture game, Guid id) =>
        game.Read(call =>
            Placed([
                .. call.RunningBattle(id.AsUuid())
                    .Data.Squads.Where(squad => squad.Squad.Amount > squad.DeadAmount)
                    .Select(squad => (squad.Squad, squad.Squad.Amount - squad.DeadAmount, squad.X, squad.Y)),
            ])
        );

    /// <summary>
    /// Starts the battle with the first set-up whose squads the server's own run sees fall with no more than a quarter
    /// of the enemy standing: a loss narrow enough that the game's own luck could turn it into a win. With
    /// <paramref name="allFall"/>, one that loses every soldier, not one that runs out of time.
    /// </summary>
    private static (BattleDataDTO Placed, HeadlessOutcome Outcome) FallingNarrowly(
        ServerFixture game,
        Guid id,
        Func<BattleDataDTO, NetworkCall> start,
        IEnumerable<BattleDataDTO> setUps,
        bool allFall = false
    )
    {
        foreach (var placed in setUps)
        {
            // A first wave that has not ended is set up anew under the same battle.
            game.Call(start(placed));
            var outcome = game.Read(call => WaveJudge.Fight(call, call.RunningBattle(id.AsUuid()), [])!);
            var fallen = outcome.Losses.Sum() == placed.Squads.Sum(squad => squad.Squad.Amount);
            if (!outcome.Won && outcome.EnemyShare <= WaveJudge.FarShare && (fallen || !allFall))
                return (placed, outcome);
        }
        throw new InvalidOperationException("No set-up falls narrowly: the test needs another.");
    }

    private const string Colossus = "Wonder_BronzeColossus";

    /// <summary>The seconds of the judge's quickest win of the battle's wave as it stands.</summary>
    private static float Quickest(ServerFixture game, Guid id) =>
        game.Read(call =>
        {
            var outcome = WaveJudge.Quickest(call, call.RunningBattle(id.AsUuid()), [])!;
            Assert.True(outcome.Won);
            return outcome.Seconds;
        });

    /// <summary>Long enough for any wave of the first region to be won.</summary>
    private static readonly TimeSpan Fighting = TimeSpan.FromSeconds(60);

    /// <summary>A mercenary whom the player holds, and how many times.</summary>
    private static (CommanderDefinitionDTO Mercenary, long Hired) Hired(ServerFixture game) =>
        game.Read(call =>
        {
            var mercenary = call
                .Design.All<CommanderDefinitionDTO>()
                .First(commander => commander.Mercenary && call.Amount(commander.Id) > 0);
            return (mercenary, call.Amount(mercenary.Id));
        });

    private static long Coins(ServerFixture game) => game.Read(call => call.Amount(Currencies.Coins));

    private static PartState PartOf(ServerFixture game) =>
        game.Read(call => CampaignFeature.Region(call, Region).Parts.Single(known => known.ComponentId == Part).State);

    private static BattleDataDTO Placed(UnitSquadDTO squad, int? amount = null, int x = 3) =>
        new()
        {
            Squads =
            {
                new BattleUnitSquadDataDTO
                {
                    Squad = new(squad) { Amount = amount ?? squad.Amount },
                    X = x,
                    Y = 4,
                    FrontendId = 1,
                },
            },
        };

    private static BattleDataDTO Placed(params (UnitSquadDTO Squad, int Amount, int X, int Y)[] squads) =>
        new()
        {
            Squads =
            {
                squads.Select(
                    (placed, index) =>
                        new BattleUnitSquadDataDTO
                        {
                            Squad = new(placed.Squad) { Amount = placed.Amount },
                            X = placed.X,
                            Y = placed.Y,
                            FrontendId = index + 1,
                        }
                ),
            },
        };

    private static NetworkCall Start(ServerFixture game, Guid id, BattleDataDTO data) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = data,
                Location = Any.Pack(
                    new CampaignMapBattleLocationDTO { RegionDefinitionId = Region, PartComponentId = Part }
                ),
            }
        );

    /// <param name="lost">Squads whose soldiers all fell.</param>
    private static NetworkCall Complete(
        ServerFixture game,
        Guid id,
        BattleState state,
        BattleLostReason reason = BattleLostReason.Defeated,
        BattleDataDTO? lost = null
    ) =>
        RequestMapping.BattleCompleteWave(
            new()
            {
                CompleteAt = game.Now,
                BattleId = id.AsUuid(),
                Result = new() { State = state, LostReason = reason },
                Casualties =
                {
                    (lost?.Squads ?? []).Select(fallen => new UnitCasualtiesDTO
                    {
                        BuildingId = fallen.Squad.StationedBuilding.BuildingId,
                        Slot = fallen.Squad.StationedBuilding.Slot,
                        UnitDefinitionId = fallen.Squad.UnitDefinitionId,
                        Amount = fallen.Squad.Amount,
                    }),
                },
            }
        );

    private static NetworkCall Finish(ServerFixture game, Guid id, string key) =>
        RequestMapping.BattleFinish(
            new()
            {
                FinishedAt = game.Now,
                BattleId = id.AsUuid(),
                Signature = BattleSignature.Sign(id, game.Now.Seconds, key),
            }
        );
}
