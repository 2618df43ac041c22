/*
 * Plays two battles of two waves each through network calls and checks four season pass tasks
 * after the waves. The constructor opens the region to fight in and places the tasks at zero, so
 * Counts can be compared with absolute numbers. A battle follows a fixed order: Start, Complete
 * for the first wave, NextWave, then Complete again, all with the same battle id. The commander
 * task moves with each won wave of a battle he joined, while the other three wait for the battle's
 * last wave.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Campaign;
using static Korvath.Server.Tests.Features.Tasks.HeldPoolTasks;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Tasks;

/// <summary>The season pass's battle tasks, counted by the server from the waves that the player reports.</summary>
public sealed class BattleTaskTests : IDisposable
{
    private const string Victories = "SeasonPass_Challenge_Victories";
    private const string Streak = "SeasonPass_Challenge_Streak";
    private const string Footmen = "SeasonPass_Challenge_Footmen";
    private const string Hilda = "SeasonPass_Challenge_Hilda";

    private readonly ServerFixture game = new("BronzeAge_TestBattle");
    private readonly UnitSquadDTO squad;

    public BattleTaskTests()
    {
        // First throws if the start-up content has no squad of six or more, so the test stops here
        // rather than in a battle.
        squad = game.StartUp.Content.OfType<UnitSquadDTO>().First(squad => squad.Amount >= 6);
        // A part of two waves, in the region after the first.
        game.Arrange(call =>
        {
            // The first region and all its parts are marked as acquired, and the next one as
            // discovered, so that the battle can be placed in Region_Mosslake.
            var first = CampaignFeature.Region(call, "Region_Flintwood");
            first.State = RegionState.Acquired;
            foreach (var part in first.Parts)
                part.State = PartState.Acquired;
            CampaignFeature.Region(call, "Region_Mosslake").State = RegionState.Discovered;
        });
        // Opening the season pass draws tasks of its own, so the four entries are put in
        // afterwards, each with progress 0.
        Hold(game, Victories, Streak, Footmen, Hilda);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_battle_counts_when_its_last_wave_is_won_a_lost_wave_breaks_the_streak_and_a_commander_counts_his_waves()
    {
        // The squad is picked by size alone, so its type is checked before any battle is sent.
        var type = game.Read(call => call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId).UnitType);
        Assert.NotEqual("cavalry", type);

        // Hilda leads the first wave; the second, won without her, is still a wave of a battle that she fought in.
        game.Call(Start(BattleIds.Of(1)));
        game.Call(Complete(BattleIds.Of(1), BattleState.Won, "Hilda"));
        Assert.Equal((0L, 0L, 0L, 1L), Counts());
        game.Call(NextWave(BattleIds.Of(1)));
        game.Call(Complete(BattleIds.Of(1), BattleState.Won));
        Assert.Equal((1L, 1L, 1L, 2L), Counts());

        // A new battle forgets the commanders of the last; its lost wave sets the streak back, and nothing else.
        game.Call(Start(BattleIds.Of(2)));
        game.Call(Complete(BattleIds.Of(2), BattleState.Won));
        Assert.Equal((1L, 1L, 1L, 2L), Counts());
        game.Call(NextWave(BattleIds.Of(2)));
        game.Call(Complete(BattleIds.Of(2), BattleState.Lost));
        Assert.Equal((1L, 0L, 1L, 2L), Counts());
    }

    /// <summary>
    /// The order is victories, streak, footmen, Hilda: (1, 0, 1, 2) at the end means one victory, a
    /// broken streak, and two waves for Hilda.
    /// </summary>
    private (long Victories, long Streak, long Footmen, long Hilda) Counts() =>
        (Progress(game, Victories), Progress(game, Streak), Progress(game, Footmen), Progress(game, Hilda));

    /// <summary>
    /// Each request gets its own message built from the stored squad, so the shared field is not
    /// placed in a request itself.
    /// </summary>
    private BattleUnitSquadDataDTO Placed() =>
        new()
        {
            Squad = new(squad),
            X = 3,
            Y = 4,
            FrontendId = 1,
        };

    private NetworkCall Start(Guid id) =>
        RequestMapping.BattleStart(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = new() { Wave = 0, Squads = { Placed() } },
                Location = Any.Pack(
                    new CampaignMapBattleLocationDTO
                    {
                        RegionDefinitionId = "Region_Mosslake",
                        PartComponentId = "Region_Mosslake_Part2",
                    }
                ),
            }
        );

    /// <summary>
    /// No location or wave number is sent here; the battle id links the request to the battle that
    /// Start opened.
    /// </summary>
    private NetworkCall NextWave(Guid id) =>
        RequestMapping.BattleStartNextWave(
            new()
            {
                StartedAt = game.Now,
                BattleId = id.AsUuid(),
                Data = new() { Squads = { Placed() } },
            }
        );

    private NetworkCall Complete(Guid id, BattleState state, params string[] commanders)
    {
        // The clock moves on before CompleteAt is read, so a wave ends a minute after it started.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        return RequestMapping.BattleCompleteWave(
            new()
            {
                CompleteAt = game.Now,
                BattleId = id.AsUuid(),
                Result = new() { State = state, LostReason = BattleLostReason.TimeIsUp },
                CommanderNamesUsed = { commanders },
            }
        );
    }
}
