using Korvath.Game.Features.Battles;

namespace Korvath.Game.Tests.Features.Battles;

public sealed class BattleIdTests
{
    [Fact]
    public void Games_that_set_up_battles_at_once_never_share_a_squad_or_obstacle_id()
    {
        const int Games = 8;
        const int Each = 20_000;
        using var start = new Barrier(Games);
        var squads = new long[Games][];
        var obstacles = new long[Games][];
        Parallel.For(
            0,
            Games,
            new ParallelOptions { MaxDegreeOfParallelism = Games },
            game =>
            {
                (squads[game], obstacles[game]) = (new long[Each], new long[Each]);
                start.SignalAndWait();
                for (var i = 0; i < Each; i++)
                {
                    squads[game][i] = new BattleUnitVO(null!, 0, 0, 1).SquadId;
                    obstacles[game][i] = new ObstacleVO("rock", 0, 0, 1, 1).ObstacleId;
                }
            }
        );

        Assert.Equal(Games * Each, squads.SelectMany(ids => ids).Distinct().Count());
        Assert.Equal(Games * Each, obstacles.SelectMany(ids => ids).Distinct().Count());
    }
}
