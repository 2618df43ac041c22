/*
 * Checks a battle's course from its start through its waves to the signed finish, and the refusal
 * of requests that do not fit it. The constructor opens the campaign as far as a part with two
 * waves, and the helpers at the end build the requests from one squad of the save. A battle is
 * started, each wave is completed before the next begins, and the log is validated before the
 * finish. Completing a wave also moves the test clock on by a minute, so the order in which
 * requests are built matters. Most checks compare the squad's amount and the running battles in
 * the state.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Campaign;
using Microsoft.Extensions.Time.Testing;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Battles;

public sealed class BattleTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture game;
    /// <summary>
    /// The squad from the start-up reply. Its amount stays that of the beginning, and the tests
    /// count losses from it.
    /// </summary>
    private readonly UnitSquadDTO squad;

    public BattleTests()
    {
        game = new("BronzeAge_TestBattle", dataFolder: folder.FullName);
        // At least 6 soldiers, because the longest test loses 2 + 3 = 5 and then still places a
        // squad of one or more.
        squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        // A part of two waves, in the region after the first.
        game.Arrange(call =>
        {
            // The first region has to be won with all its parts before the battles in the next one
            // can be fought.
            var first = CampaignFeature.Region(call, "Region_Flintwood");
            first.State = RegionState.Acquired;
            foreach (var part in first.Parts)
                part.State = PartState.Acquired;
            CampaignFeature.Region(call, "Region_Mosslake").State = RegionState.Discovered;
        });
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Each_wave_books_its_losses_once_and_the_signed_finish_ends_the_battle()
    {
        var id = BattleIds.Of(1);
        var size = squad.Amount;

        game.Call(Start(id, Placed(size)));
        game.Call(Complete(id, BattleState.Won, losses: 2));
        // The wave is over, so telling its end again must not take another 2 soldiers.
        game.Refused(Complete(id, BattleState.Won, losses: 2));
        Assert.Equal(size - 2, Owned());

        // A wave is started with the survivors only, as the server refuses more soldiers than the
        // player owns.
        game.Call(NextWave(id, Placed(size - 2)));
        game.Call(Complete(id, BattleState.Won, losses: 3));
        game.Refused(Complete(id, BattleState.Won, losses: 1));
        Assert.Equal(size - 5, Owned());
        // The part has two waves, and both are fought.
        Assert.Contains("no wave follows it", game.Refused(NextWave(id, Placed(size - 5))));

        game.Call(Validate(id, 0, 1200, 90_000));
        // Signed for the same second that the request names, as the clock does not move while it
        // is built.
        game.Call(Finish(id, BattleSignature.DefaultKey));
        // The first finish removed the battle, so neither a second finish nor a further wave finds
        // it.
        game.Refused(Finish(id, BattleSignature.DefaultKey));
        game.Refused(NextWave(id, Placed(size - 5)));
        Assert.Empty(game.Read(call => call.State.All<RunningBattleDTO>()));
    }

    /// <summary>
    /// While a clock that was set back stands still, the player's calls all happen at his last call's time; a wave's
    /// length is still told by the calls' own times.
    /// </summary>
    [Fact]
    public void A_wave_won_while_the_players_time_stands_still_is_not_too_quick()
    {
        var id = BattleIds.Of(2);
        // Made before the other clock moves on, so it starts ten minutes behind the player's last
        // call.
        var setBack = new FakeTimeProvider(game.Clock.GetUtcNow());
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        // Gives the player a last call at the later time. Without it the clock that is set back
        // would not lie behind anything.
        game.Call(RequestMapping.Wakeup());
        game.Restart(setBack);

        game.Call(Start(id, Placed(squad.Amount)));
        // The wave lasts a minute by the calls' own times, though the clock is still minutes short
        // of the player's last call. Measured by the player's time the wave would have taken none.
        setBack.Advance(TimeSpan.FromMinutes(1));
        game.Call(Complete(id, BattleState.Won, losses: 0));
    }

    [Fact]
    public void A_quest_battle_is_fought_only_for_a_task_of_a_quest_that_the_player_is_on()
    {
        var start = RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = BattleIds.Of(3).AsUuid(),
                Data = Data(0, Placed(squad.Amount)),
                Location = Any.Pack(new QuestBattleLocationDTO { QuestTaskId = "no_such_task" }),
            }
        );
        // The refusal comes before anything is stored, so no battle is left running.
        Assert.Contains("No quest that the player is on", game.Refused(start));
        Assert.Empty(game.Read(call => call.State.All<RunningBattleDTO>()));
    }

    [Fact]
    public void A_running_battle_and_its_losses_outlast_a_restart_and_its_wave_begins_again()
    {
        var id = BattleIds.Of(4);
        game.Call(Start(id, Placed(squad.Amount)));
        // In the first wave no earlier one has used a unit type yet.
        Assert.Empty(game.Read(call => call.State.All<RunningBattleDTO>().Single().Data.UsedUnitTypes));
        game.Call(Complete(id, BattleState.Won, losses: 1));
        game.Call(NextWave(id, Placed(squad.Amount - 1)));

        game.Restart();
        var running = game.Call(RequestMapping.Startup()).One<RunningBattleDTO>();

        // Waves count from 0, so 1 is the second, which was under way when the server stopped.
        Assert.Equal(
            (id.ToString(), 1, BattleState.Started),
            (running.BattleId.Value, running.Data.Wave, running.Result.State)
        );
        Assert.Equal(1, running.Data.KilledInPreviousWaves.Sum(killed => killed.Amount));
        // The requests name neither the wave nor the unit types: the server keeps both from what it knows, the types
        // of the waves before the one under way.
        Assert.Equal(
            [game.Read(call => call.Design.Find<UnitDefinitionDTO>(squad.UnitDefinitionId)!.UnitType)],
            running.Data.UsedUnitTypes
        );
        Assert.Equal(squad.Amount - 1, Owned());
        // The second wave was started before the restart and is started once more here, which must
        // be allowed and must not count as a third.
        game.Call(NextWave(id, Placed(squad.Amount - 1)));
        game.Call(Complete(id, BattleState.Lost, losses: squad.Amount - 1));
        // All remaining soldiers fall, and the squad stays in the state with an amount of 0; Owned
        // would fail if it were removed.
        Assert.Equal(0, Owned());
    }

    /// <summary>
    /// Each pair holds the name of a fault, which the test turns into a request, and a piece of the
    /// reason that the server must give.
    /// </summary>
    public static TheoryData<string, string> Refusals() =>
        new()
        {
            { "foreign squad", "has no 1" },
            { "too many units", "has no" },
            { "no location", "no known location" },
            { "later first wave", "first wave" },
            { "wave after a lost one", "No wave can follow" },
            { "losses over the squad", "cannot lose" },
            { "negative losses", "cannot lose" },
            { "unknown squad lost", "fought this wave" },
            { "wrong key", "not signed" },
            { "stale time", "not signed" },
            { "log out of order", "out of order" },
            { "log past the time", "past the battle time" },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Implausible_battles_are_refused_and_change_nothing(string fault, string reason)
    {
        var id = BattleIds.Of(5);
        var size = squad.Amount;
        // These four faults lie in the battle's first start, so no battle may be running before
        // them or after them.
        var started = fault is not ("foreign squad" or "too many units" or "no location" or "later first wave");
        if (started)
            game.Call(Start(id, Placed(size)));
        if (fault is "wave after a lost one")
            game.Call(Complete(id, BattleState.Lost, losses: 1));
        // Signature and log are checked after a wave that was won. It costs one soldier, which the
        // expected amount below takes into account.
        if (fault is "wrong key" or "stale time" or "log out of order" or "log past the time")
            game.Call(Complete(id, BattleState.Won, losses: 1));

        // Each request has one fault to be refused for. A squad of size + 1 is one soldier too
        // many, the stale signature is one second old, the unordered log goes from 500 back to
        // 400, and the last case logs an entry at 200 seconds.
        var refusal = game.Refused(
            fault switch
            {
                "foreign squad" => Start(id, Placed(1, slot: 7)),
                "too many units" => Start(id, Placed(size + 1)),
                "no location" => RequestMapping.BattleStart(
                    new() { BattleId = id.AsUuid(), Data = Data(0, Placed(1)) }
                ),
                "later first wave" => RequestMapping.BattleStart(
                    new()
                    {
                        BattleId = id.AsUuid(),
                        Data = Data(1, Placed(1)),
                        Location = Location,
                    }
                ),
                "wave after a lost one" => NextWave(id, Placed(1)),
                "losses over the squad" => Complete(id, BattleState.Lost, losses: size + 1),
                "negative losses" => Complete(id, BattleState.Won, losses: -1),
                "unknown squad lost" => Complete(id, BattleState.Won, losses: 1, slot: 7),
                "wrong key" => Finish(id, "SomeOtherKeyOfTwentyThr"),
                "stale time" => Finish(id, BattleSignature.DefaultKey, signedSecondsEarlier: 1),
                "log out of order" => Validate(id, 500, 400),
                _ => Validate(id, 0, 200_000),
            }
        );

        Assert.Contains(reason, refusal);
        // Only the soldier lost in an accepted wave may be missing. Where the refused request was
        // itself the start or the wave's end, the squad is still whole.
        Assert.Equal(
            size
                - (
                    fault
                        is "wave after a lost one"
                            or "wrong key"
                            or "stale time"
                            or "log out of order"
                            or "log past the time"
                        ? 1
                        : 0
                ),
            Owned()
        );
        // A refused start leaves no battle behind, and a refused later request does not end the
        // one that runs.
        Assert.Equal(started ? 1 : 0, game.Read(call => call.State.All<RunningBattleDTO>().Count));
    }

    private int Owned() =>
        game.Read(call =>
            call.State.All<UnitSquadDTO>()
                .Single(owned => owned.StationedBuilding.Equals(squad.StationedBuilding))
                .Amount
        );

    /// <summary>
    /// The part that the constructor opens, with its two waves.
    /// </summary>
    private static readonly Any Location = Any.Pack(
        new CampaignMapBattleLocationDTO
        {
            RegionDefinitionId = "Region_Mosslake",
            PartComponentId = "Region_Mosslake_Part2",
        }
    );

    /// <summary>
    /// Changes a copy of the squad and of its station, since the tests go on comparing with the
    /// original. A slot given here stands for a squad that the player does not own.
    /// </summary>
    private BattleUnitSquadDataDTO Placed(int amount, int? slot = null) =>
        new()
        {
            Squad = new(squad)
            {
                Amount = amount,
                StationedBuilding = new(squad.StationedBuilding) { Slot = slot ?? squad.StationedBuilding.Slot },
            },
            X = 3,
            Y = 4,
            FrontendId = 1,
        };

    /// <summary>
    /// The wave is named only in a battle's start, where it must be 0; the tests pass 1 to be
    /// refused.
    /// </summary>
    private static BattleDataDTO Data(int wave, BattleUnitSquadDataDTO placed) =>
        new() { Wave = wave, Squads = { placed } };

    private NetworkCall Start(Guid id, BattleUnitSquadDataDTO placed) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = Data(0, placed),
                Location = Location,
            }
        );

    /// <summary>A further wave's start, which names no wave: the server knows which one comes.</summary>
    private NetworkCall NextWave(Guid id, BattleUnitSquadDataDTO placed) =>
        RequestMapping.BattleStartNextWave(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = new() { Squads = { placed } },
            }
        );

    /// <summary>A wave's end, a minute of fighting after its start: the server knows how long a win takes at least.</summary>
    private NetworkCall Complete(Guid id, BattleState state, int losses, int? slot = null)
    {
        // The clock moves before the request takes its time from it, and it does so for requests
        // that are refused as well.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        return RequestMapping.BattleCompleteWave(
            new()
            {
                CompleteAt = game.Now,
                BattleId = id.AsUuid(),
                Result = new() { State = state, LostReason = BattleLostReason.TimeIsUp },
                Casualties =
                {
                    new UnitCasualtiesDTO
                    {
                        BuildingId = squad.StationedBuilding.BuildingId,
                        Slot = slot ?? squad.StationedBuilding.Slot,
                        UnitDefinitionId = squad.UnitDefinitionId,
                        Amount = losses,
                    },
                },
            }
        );
    }

    /// <summary>
    /// Makes one log entry for each time, in the order given, so a test can also send times that
    /// run backwards.
    /// </summary>
    private NetworkCall Validate(Guid id, params long[] millis) =>
        RequestMapping.BattleValidate(
            new()
            {
                BattleId = id.AsUuid(),
                ValidateAt = game.Now,
                Log = new() { LogEntry = { millis.Select(at => new BattleLogEntry { MillisSinceWaveStart = at }) } },
            }
        );

    /// <summary>
    /// The signature covers the battle's id and the time in whole seconds. Signing for an earlier
    /// second than FinishedAt names makes the two disagree.
    /// </summary>
    private NetworkCall Finish(Guid id, string key, int signedSecondsEarlier = 0) =>
        RequestMapping.BattleFinish(
            new()
            {
                FinishedAt = game.Now,
                BattleId = id.AsUuid(),
                Signature = BattleSignature.Sign(id, game.Now.Seconds - signedSecondsEarlier, key),
            }
        );
}
