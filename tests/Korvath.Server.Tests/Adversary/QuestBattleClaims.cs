/*
 * Fights a battle of two waves at a quest's place and at a season-pass challenge's place, and
 * checks that both are judged alike. OnTheQuest and InTheSeasonPass each put the task into the
 * player's state and return a Place, which holds the location to send and a way to read the task's
 * progress. The test then claims false wins, wins one wave only, and at last wins both, and the
 * progress must move from 0 to 1 only at the end. A battle must be started before a wave can be
 * judged, each wave completed before the next begins, and the finish comes last.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Events;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A quest's battle and a season-pass challenge's battle are fought on fields of their own, wave by wave: a liar
/// claims them as he would a region's, and looks for a judge who knows only the campaign.
/// </summary>
public sealed class QuestBattleClaims
{
    [Theory]
    [InlineData("quest")]
    [InlineData("season pass")]
    public void A_task_s_battle_is_judged_wave_by_wave_as_any_other(string kind)
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        // The largest squad is chosen because it has to win both waves when placed whole.
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().MaxBy(squad => squad.Amount)!;
        var place = kind == "quest" ? OnTheQuest(game) : InTheSeasonPass(game);

        Assert.Contains("at least one squad", liar.Refused(Start(game, BattleIds.Of(1), place, new BattleDataDTO())));
        var alone = BattleIds.Of(2);
        // One soldier alone is sent against the wave. The claimed win is refused but the battle
        // stays open, so the same battle can then be completed as lost.
        game.Call(Start(game, alone, place, Placed(squad, amount: 1)));
        // A minute passes first, so that the claim is refused for the squad's weakness and not for
        // its speed, which is tried separately below.
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Contains("cannot have won", liar.Refused(Complete(game, alone, BattleState.Won)));
        game.Call(Complete(game, alone, BattleState.Lost));

        var army = BattleIds.Of(3);
        // The squad is read again from its barracks, since the lost battle may have cost soldiers
        // and the startup copy would show too many.
        game.Call(Start(game, army, place, Placed(Standing(game, squad))));
        // No time has passed since the start, so even a squad strong enough to win is refused for
        // winning in 0.0 s.
        Assert.Contains("cannot have been won in 0.0 s", liar.Refused(Complete(game, army, BattleState.Won)));
        Win(game, army, Standing(game, squad));
        // The first of two waves won is no battle won, however the finish is signed.
        game.Call(Finish(game, army));
        Assert.Equal(0, place.Progress());

        // Fought out to its last wave, it counts.
        var whole = BattleIds.Of(4);
        // A new battle under a new id begins again at the first wave; the wave won in the battle
        // before does not carry over.
        game.Call(Start(game, whole, place, Placed(Standing(game, squad))));
        Win(game, whole, Standing(game, squad));
        // The next wave needs a placement of its own, with the squad as the first wave's losses
        // left it.
        game.Call(
            RequestMapping.BattleStartNextWave(
                new() { BattleId = whole.AsUuid(), Data = Placed(Standing(game, squad)) }
            )
        );
        Win(game, whole, Standing(game, squad));
        game.Call(Finish(game, whole));
        Assert.Equal(1, place.Progress());
    }

    /// <summary>A place of a task's battle, and how far the player's task has come.</summary>
    private sealed record Place(Any Location, Func<long> Progress);

    /// <summary>The story's quest of the outlaws' camp, under way.</summary>
    private static Place OnTheQuest(ServerFixture game)
    {
        // Finds the quest line, the step and the task that are fought on the outlaws' camp; all
        // three ids are needed to put the quest under way.
        var (line, quest, task) = game.Read(call =>
            (
                from definition in call.Design.All<QuestlineDefinitionDTO>()
                from step in definition.Quests
                from battle in step.Tasks.Unpacked().OfType<QuestBattleTaskDTO>()
                where battle.BattlefieldWaveDefinitionId == Battlefields.OutlawCamp
                select (definition.Id, step.Id, battle.Id)
            ).First()
        );
        var location = Any.Pack(new QuestBattleLocationDTO { QuestTaskId = task });
        // Before the quest is held its battle must be refused, which shows that the location alone
        // does not open the field.
        Assert.Contains("No quest", Refusal(game, location));
        game.Arrange(call =>
        {
            call.State.RemoveAll<QuestlineDTO>(held => held.DefinitionId == line);
            call.State.Put(
                line,
                new QuestlineDTO
                {
                    Id = 90,
                    DefinitionId = line,
                    State = QuestlineState.Accepted,
                    QuestComponentId = quest,
                    Progress = { [task] = 0 },
                }
            );
        });
        // Progress is read from the state at each call, so the test sees the value after the
        // latest battle and not the one arranged here.
        return new(location, () => game.Read(call => call.State.Find<QuestlineDTO>(line)!.Progress[task]));
    }

    /// <summary>The season pass's challenge of the outlaws' camp, drawn for the player.</summary>
    private static Place InTheSeasonPass(ServerFixture game)
    {
        const string Entry = "SeasonPass_Challenge_Battle";
        var task = game.Read(call =>
            call.Design.All<TaskPoolDefinitionDTO>()
                .SelectMany(pool => pool.TaskEntries)
                .Single(entry => entry.Id == Entry)
                .Tasks.Unpacked()
                .OfType<QuestBattleTaskDTO>()
                .Single()
                .Id
        );
        var location = Any.Pack(new TaskPoolBattleLocationDTO { TaskPoolEntryId = Entry, TaskId = task });
        // As with the quest, the battle is refused while the player holds no such entry, even
        // though the design has it.
        Assert.Contains("No pool entry", Refusal(game, location));
        // The season's pools draw at the first call after the pass opens; the challenge is put among them after.
        game.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.SeasonPass));
        game.Call(RequestMapping.Wakeup());
        game.Arrange(call =>
            call.State.Put(
                Entry,
                new PoolTaskDTO
                {
                    PlayerId = game.PlayerId,
                    Selector = TaskPoolTable.Challenge,
                    TaskPoolEntryId = Entry,
                    Progress = { [task] = 0 },
                }
            )
        );
        return new(location, () => game.Read(call => call.State.Find<PoolTaskDTO>(Entry)!.Progress[task]));
    }

    /// <summary>
    /// Tries to start a battle at a location and returns the refusal's text. Start uses only the
    /// location of a Place, so the progress given here is a dummy; id 9 keeps clear of the test's
    /// battles 1 to 4.
    /// </summary>
    private static string Refusal(ServerFixture game, Any location)
    {
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().MaxBy(squad => squad.Amount)!;
        return game.Refused(Start(game, BattleIds.Of(9), new(location, () => 0), Placed(squad)));
    }

    /// <summary>Claims the wave under way when the server's own run would have won it, with the run's losses.</summary>
    private static void Win(ServerFixture game, Guid id, UnitSquadDTO squad)
    {
        // Reads the server's own run of the wave under way, so the battle or its next wave must
        // have been started already.
        var outcome = game.Read(call => WaveJudge.Fight(call, call.RunningBattle(id.AsUuid()), [])!);
        Assert.True(outcome.Won, "The squad cannot win the wave: the test needs a stronger one.");
        // The clock moves one second past the length of that run, so the claim is not too early: a
        // run of 20 seconds gives 21.
        game.Clock.Advance(TimeSpan.FromSeconds(outcome.Seconds + 1));
        game.Call(Complete(game, id, BattleState.Won, squad, outcome.Losses.Sum()));
    }

    /// <summary>The squad as it stands in its barracks after the battles before.</summary>
    private static UnitSquadDTO Standing(ServerFixture game, UnitSquadDTO squad) =>
        game.Read(call =>
        {
            // The garrison is found by the squad's station and cloned, so the test holds a copy
            // that later losses do not change.
            var (building, slot) = RunningBattles.Station(squad.StationedBuilding);
            return call.Garrison(building, slot)!.Clone();
        });

    /// <summary>
    /// Places one squad on a fixed field, whole unless an amount is given. The squad is copied
    /// before its amount is set, so the caller's own keeps its number.
    /// </summary>
    private static BattleDataDTO Placed(UnitSquadDTO squad, int? amount = null) =>
        new()
        {
            Squads =
            {
                new BattleUnitSquadDataDTO
                {
                    Squad = new(squad) { Amount = amount ?? squad.Amount },
                    X = 3,
                    Y = 4,
                    FrontendId = 1,
                },
            },
        };

    private static NetworkCall Start(ServerFixture game, Guid id, Place place, BattleDataDTO data) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = data,
                Location = place.Location,
            }
        );

    /// <summary>
    /// Claims an end for the wave under way. Without a squad or without losses the casualties stay
    /// empty; otherwise one row charges the whole loss to the squad's barracks slot. The lost
    /// reason is sent with a win too.
    /// </summary>
    private static NetworkCall Complete(
        ServerFixture game,
        Guid id,
        BattleState state,
        UnitSquadDTO? squad = null,
        int lost = 0
    ) =>
        RequestMapping.BattleCompleteWave(
            new()
            {
                CompleteAt = game.Now,
                BattleId = id.AsUuid(),
                Result = new() { State = state, LostReason = BattleLostReason.TimeIsUp },
                Casualties =
                {
                    (squad is null || lost == 0 ? [] : new[] { squad }).Select(fallen => new UnitCasualtiesDTO
                    {
                        BuildingId = fallen.StationedBuilding.BuildingId,
                        Slot = fallen.StationedBuilding.Slot,
                        UnitDefinitionId = fallen.UnitDefinitionId,
                        Amount = lost,
                    }),
                },
            }
        );

    /// <summary>
    /// The signature is made from the battle's id and the seconds of the same clock that dates the
    /// finish, so the two agree.
    /// </summary>
    private static NetworkCall Finish(ServerFixture game, Guid id) =>
        RequestMapping.BattleFinish(
            new()
            {
                FinishedAt = game.Now,
                BattleId = id.AsUuid(),
                Signature = BattleSignature.Sign(id, game.Now.Seconds, BattleSignature.DefaultKey),
            }
        );
}
