/*
 * Plays the outlaw camp's battle of two waves through the game's own buttons, restarts the game at
 * chosen moments, and compares the restarted game with what it showed before and with the server's
 * state. Both tests win the first wave with losses, come back through `RestartIntoTheBattle`,
 * fight the second wave and check that the quest's task counts exactly once. The message lists and
 * the battle provider are taken anew after that restart, because the waits that follow count only
 * what the restarted game reports.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Questlines;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Server.Features.Rankings;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>Quitting the outlaw camp's battle at its waves' results and in their midst, and starting the game again.</summary>
public sealed class BattleResumeJourneys
{
    [Fact]
    public void A_wave_won_before_a_restart_is_not_fought_again_and_the_battle_goes_on_with_the_next()
    {
        using var game = OutlawCamp.Start();
        // Recording has to begin before the first fight: `Fight` looks for state names in
        // `states`, and the win is recognised by `ended` reaching a count of 1.
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        WinTheFirstWaveWithLosses(game, states, ended);
        game.Settle();
        var (id, army) = (battle.BattleId, Army(game));
        var survivors = Survivors(battle);
        // The server still holds the battle as running although its stored result is already won,
        // since a second wave is left.
        Assert.Equal(BattleState.Won, Stored(game).Result.State);

        (states, ended, var errors) = RestartIntoTheBattle(game);
        battle = game.Get<IBattleDataProvider>();
        // Waves count from 0, so index 1 is the second wave; the unchanged id shows that the same
        // battle goes on.
        Assert.Equal((id, 1), (battle.BattleId, battle.CurrentWaveIndex));
        Assert.IsType<QuestlinesBattleSourceVO>(battle.GetSourcePayload());
        Assert.Equal(survivors, Survivors(battle));
        Assert.Equal(army, Army(game));
        // Game and server must both keep the count from after the first wave's losses, so the
        // restart neither revives the fallen nor deducts them twice.
        Assert.Equal(army, ServerArmy(game));
        game.Picture("battle-resume-next-wave");

        Fight(game, states);
        // This list was started after the restart, so a count of 1 means the second wave; the
        // first wave's message went to the old list.
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        Assert.Empty(errors);
        Assert.Equal((1, true, BattleState.Won), (ended[0].FoughtWave, ended[0].WasLastWave, ended[0].Result.State));
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        game.Click("ConfirmButton");
        game.WaitUntilPlaying();
        game.Settle();

        Assert.Equal((1L, 1L), (Progress(game), ServerProgress(game)));
        Assert.Empty(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));
        // Another start must not count the finished battle again: the progress stays at 1 instead
        // of rising to 2.
        game.Restart();
        Assert.Equal((1L, 1L), (Progress(game), ServerProgress(game)));
    }

    [Fact]
    public void A_restart_amid_the_second_wave_returns_to_its_set_up_and_one_at_its_won_result_pays_the_quest()
    {
        using var game = OutlawCamp.Start();
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        WinTheFirstWaveWithLosses(game, states, ended);
        FightTheNextWave(game, states);
        game.Run(1);
        game.Settle();
        // Only the first wave has ended, which proves that the restart falls in the midst of the
        // second.
        Assert.Single(ended);
        var (id, army) = (battle.BattleId, Army(game));
        // Takes the squads' sizes at the wave's start, because soldiers may have fallen since: a
        // squad of 9 with 7 left is compared as 9. Sorting makes the comparison independent of the
        // provider's order.
        var placed = battle
            .GetOwnUnits()
            .Where(squad => squad.Slot >= 0)
            .Select(squad => (squad.BuildingId, squad.Slot, squad.InitialSquadSize))
            .Order()
            .ToList();

        (states, ended, var errors) = RestartIntoTheBattle(game);
        battle = game.Get<IBattleDataProvider>();
        Assert.Equal((id, 1), (battle.BattleId, battle.CurrentWaveIndex));
        Assert.Equal(placed, Survivors(battle));
        Assert.Equal(army, Army(game));

        Fight(game, states);
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        Assert.Empty(errors);
        Assert.Equal((true, BattleState.Won), (ended[0].WasLastWave, ended[0].Result.State));
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Settle();
        // The won result alone does not advance the quest; the progress is still 0 while the
        // button is unclicked.
        Assert.Equal(0L, ServerProgress(game));

        // The finish that the result's button would have sent comes with the next start, and the city follows; the
        // player is told of the result that he never saw, and the rankings count the battle.
        game.Restart();
        game.Settle();
        game.Find(
            "Your battle was won before the game closed. What it won is yours, and the rankings count it from their next count."
        );
        game.Picture("battle-won-before-closing");
        // Index 0 and no set-up panel show that the won battle is not taken up again.
        Assert.Equal(0, game.Get<IBattleDataProvider>().CurrentWaveIndex);
        Assert.False(game.Sees("BattleSetupPanel"));
        Assert.Equal((1L, 1L), (Progress(game), ServerProgress(game)));
        Assert.Equal(1, game.Server.Act(game.PlayerId, call => call.State.Find<RankingCounters>()?.BattlesWon ?? 0));
        Assert.Empty(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));
        game.Restart();
        Assert.Equal((1L, 1L), (Progress(game), ServerProgress(game)));
    }

    /// <summary>Starts the game again and waits for the set-up of the battle that it takes up.</summary>
    private static (
        List<EnteringStateMessage> States,
        List<BattleMessages.BattleEnded> Ended,
        List<BattleMessages.BattleError> Errors
    ) RestartIntoTheBattle(Journey game)
    {
        // The game comes up in the battle's set-up, so the usual wait for play is left out.
        // Recording starts before the wait for the button, or `Fight` could miss the entry into
        // BattleSetupState and wait in vain.
        game.Restart(waitUntilPlaying: false);
        var recorded = (
            game.Record<EnteringStateMessage>(),
            game.Record<BattleMessages.BattleEnded>(),
            game.Record<BattleMessages.BattleError>()
        );
        game.WaitUntil(() => game.Sees("BattleSetupPanel/StartBattleButton"));
        game.Settle();
        return recorded;
    }

    /// <summary>The player's squads that the next wave's set-up offers, by their station and size.</summary>
    private static List<(Guid, int, int)> Survivors(IBattleDataProvider battle) =>
        [.. battle.GetOwnUnitsFromLastWave().Select(squad => (squad.BuildingId, squad.Slot, squad.SquadSize)).Order()];

    /// <summary>
    /// Fails unless the server holds exactly one running battle.
    /// </summary>
    private static RunningBattleDTO Stored(Journey game) =>
        Assert.Single(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));

    private static int ServerArmy(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.State.All<UnitSquadDTO>().Sum(squad => squad.Amount));

    /// <summary>
    /// A task without an entry reads as 0, but a missing questline throws.
    /// </summary>
    private static long ServerProgress(Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call => call.State.Find<QuestlineDTO>(Questline)!.Progress.GetValueOrDefault(BattleTask)
        );

    private static long Progress(Journey game) =>
        game.Get<IQuestlineDataProvider>().GetQuestline(Questline)!.Progress.GetValueOrDefault(BattleTask);
}
