/*
 * Plays a quest's two-wave battle through a running game and checks what the client keeps of it.
 * Both tests record state entries and battle ends into lists, then take each wave through setup,
 * combat and result by waiting on those lists. The recorded state entries are cleared between
 * waves, while the list of ends keeps growing and is indexed by wave. One test wins both waves and
 * reads the quest's progress before and after a restart; the other restarts in the middle of the
 * second wave. The private helpers stand in for the buttons of the result screen.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>The outlaw camp of the first chapter, fought from its quest in the real window against the real server.</summary>
public sealed class QuestBattleJourneys
{
    [Fact]
    public void Both_waves_of_the_outlaw_camp_are_set_up_fought_and_won_once_for_the_quest()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        Open(game, picture: "battle-popup-quest");
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        game.Picture("battle-setup");

        for (var wave = 0; wave < 2; wave++)
        {
            // The first wave's setup was already awaited before the loop, for the picture; only
            // the second has to be waited for here.
            if (wave > 0)
                game.WaitUntil(() => Entered(states, "BattleSetupState"));
            PlaceTheArmy(game);
            game.Do(() => Battles(game).StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
            game.WaitUntil(() => Entered(states, "BattleCombatState"));
            game.Run(3);
            if (wave == 0)
                game.Picture("battle-combat");
            // Ends are never cleared, so wave 0 waits for a count of 1 and wave 1 for a count of
            // 2, and the same index then picks this wave's end.
            game.WaitUntil(() => ended.Count == wave + 1, withinSeconds: 200);
            Assert.Equal(BattleState.Won, ended[wave].Result.State);
            game.WaitUntil(() => Entered(states, "BattleResultState"));
            // Without this, the setup and combat entries of the first wave would still be in the
            // list when the second wave waits for its own.
            states.Clear();
            if (wave == 0)
                HealTheArmy(game);
            LeaveTheResult(game, ended[wave].WasLastWave);
        }

        game.WaitUntilPlaying();
        Assert.Equal([false, true], ended.Select(end => end.WasLastWave));
        // Both waves must belong to one battle, so their two ends carry the same id.
        Assert.Single(ended.Select(end => end.BattleId).Distinct());
        Assert.Equal(1, Questlines(game).GetQuestline(Questline)!.Progress[BattleTask]);
        // The progress is read again after a restart, so that a count held only in memory, or one
        // counted again on loading, would be noticed.
        game.Restart();
        Assert.Equal(1, Questlines(game).GetQuestline(Questline)!.Progress[BattleTask]);
    }

    [Fact]
    public void A_battle_left_in_its_second_wave_starts_again_at_that_wave_and_keeps_the_losses_of_the_first()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        PlaceTheArmy(game);
        game.Do(() => Battles(game).StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        var battleId = ended[0].BattleId;
        var lost = ended[0].Casualties.Sum(squad => squad.Casualties);
        // The army is counted after the first wave's losses and before the second wave, as the
        // figure that the restart has to bring back.
        var army = Army(game);
        game.WaitUntil(() => Entered(states, "BattleResultState"));
        states.Clear();
        LeaveTheResult(game, wasLastWave: false);
        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        PlaceTheArmy(game);
        game.Do(() => Battles(game).StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(2);

        game.Restart();
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.Battle);
        game.Settle();
        var data = game.Get<IBattleDataProvider>();
        // The wave index counts from zero, so 1 is the second wave.
        Assert.Equal((battleId, 1), (data.BattleId, data.CurrentWaveIndex));
        // The units placed before the restart are gone from the field: the wave is set up anew.
        Assert.Empty(data.GetOwnUnits());
        Assert.Equal(army, Army(game));
        Assert.True(lost > 0 || army > 0, "The first wave was fought with the army.");
        game.Picture("battle-resumed-setup");
    }

    /// <summary>As the result screen's heal does: the squads are full again, here and on the server.</summary>
    private static void HealTheArmy(Journey game)
    {
        var damaged = game.Get<IBattleDataProvider>().GetDamagedPlayerSquads();
        if (damaged.Count == 0)
            return;
        var before = Army(game);
        // The casualties are summed before the heal, because the heal sets them to 0 on these same
        // squad objects. An army of 20 with 3 missing must come out as 23.
        var missing = damaged.Sum(squad => squad.Casualties);
        var premium = game.Amount(Korvath.Server.World.Design.Currencies.Premium);
        game.Do(() => Battles(game).HealUnitsForPremium(damaged, game.Get<IDateTimeProvider>().UtcNow));
        game.Settle();
        Assert.Equal(before + missing, Army(game));
        Assert.All(damaged, squad => Assert.Equal(0, squad.Casualties));
        Assert.True(game.Amount(Korvath.Server.World.Design.Currencies.Premium) <= premium);
    }

    /// <summary>As the result screen's buttons do: the last wave signs the battle's finish.</summary>
    private static void LeaveTheResult(Journey game, bool wasLastWave)
    {
        // The finish has to be called before the switch below leaves the battle; after an earlier
        // wave the switch alone leads on to the next setup.
        if (wasLastWave)
            game.Do(() => Battles(game).FinishBattle(game.Get<IDateTimeProvider>().UtcNow));
        game.SwitchTo(game.Get<BattleStateChartModel>().StateAfterBattle);
    }

    private static IBattleService Battles(Journey game) => game.Get<IBattleService>();

    private static IQuestlineDataProvider Questlines(Journey game) => game.Get<IQuestlineDataProvider>();
}
