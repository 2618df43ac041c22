using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>A journey may fix the battles' dice, so that a fight whose end it counts on goes alike on every run.</summary>
public sealed class BattleDiceJourneys
{
    [Fact]
    public void Two_games_with_the_same_dice_fight_the_camp_alike_and_other_dice_fight_it_otherwise()
    {
        var (first, again, other) = (Health(seed: 7), Health(seed: 7), Health(seed: 8));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Every soldier's health, squad by squad, a few seconds into the camp's first wave.</summary>
    private static string Health(uint seed)
    {
        using var game = OutlawCamp.Start();
        game.FixBattleDice(seed);
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        OutlawCamp.Fight(game, states);
        game.Run(8);
        var simulation = game.Get<BattleSimulationController>();
        return string.Join(
            " | ",
            game.Get<UnitPresenter>()
                .SquadViews.Values.OrderBy(squad => (squad.BattleUnit.Enemy, squad.BattleUnit.X, squad.BattleUnit.Y))
                .Select(squad =>
                    string.Join(
                        " ",
                        squad.EntityViews.Select(soldier =>
                            soldier.Entity == Korvath.Engine.Entities.Entity.Null
                                ? "-"
                                : $"{simulation.EntityManager.Get<Health>(soldier.Entity).Value:F1}"
                        )
                    )
                )
        );
    }
}
