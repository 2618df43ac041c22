using Brindlewood.Journeys.Battles;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Videos;

/// <summary>
/// A battle's outcome has no video of its own, won or lost: the result offers a video only to heal the squads that it
/// hurt, and a battle that hurt none offers nothing to watch.
/// </summary>
public sealed class BattleOutcomeVideoJourneys
{
    [Fact]
    public void A_battle_won_without_a_loss_offers_no_video()
    {
        using var game = OutlawCamp.Start();
        // These dice let both waves fall without a loss of the player's.
        game.FixBattleDice(3);
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        Open(game);
        Fight(game, states);
        FightToTheEnd(game, ended, waves: 1);
        FightTheNextWave(game, states);
        FightToTheEnd(game, ended, waves: 2);

        Assert.Equal((true, BattleState.Won), (ended[^1].WasLastWave, ended[^1].Result.State));
        Assert.Empty(game.Get<IBattleDataProvider>().GetDamagedPlayerSquads());
        game.Picture("battle-result-victory");
        Assert.Empty(game.FindAll("BattleResultPanel/VideoPlacementButton"));
    }

    [Fact]
    public void A_battle_lost_by_time_without_a_loss_offers_no_video()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        game.Do(() =>
            game.Get<IBattleSimulationChannel>().Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTime))
        );
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);

        var battle = game.Get<IBattleDataProvider>();
        Assert.Equal(
            (BattleState.Lost, BattleLostReason.TimeIsUp),
            (battle.GetResult().State, battle.GetResult().LostReason)
        );
        Assert.Empty(battle.GetDamagedPlayerSquads());
        game.Picture("battle-result-defeat");
        Assert.Empty(game.FindAll("BattleResultPanel/VideoPlacementButton"));
    }

    /// <summary>Lets the wave be fought to its end and waits for its result.</summary>
    private static void FightToTheEnd(Journey game, List<BattleMessages.BattleEnded> ended, int waves)
    {
        game.WaitUntil(() => ended.Count == waves, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
    }
}
