/*
 * Checks the identity of battle squads and obstacles. One test creates them in eight hosts at once
 * and expects the ids in each host to run from 0 to 4,999. The other compares one squad with its
 * copies and with a separate squad of the same unit and values. Both rest on the id that a squad
 * gets when it is constructed and that a copy keeps.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Tests.Features.Battles;

public sealed class BattleIdTests
{
    [Fact]
    public void Each_game_numbers_its_squads_and_obstacles_from_0_without_a_gap_or_a_repeat()
    {
        const int Games = 8;
        const int Each = 5_000;
        using var start = new Barrier(Games);
        var squads = new long[Games][];
        var obstacles = new long[Games][];
        // All eight bodies must run at once, since the barrier lets none go until eight have
        // arrived.
        Parallel.For(
            0,
            Games,
            new ParallelOptions { MaxDegreeOfParallelism = Games },
            game =>
            {
                using var host = new HeadlessHost();
                (squads[game], obstacles[game]) = (new long[Each], new long[Each]);
                start.SignalAndWait();
                for (var i = 0; i < Each; i++)
                {
                    squads[game][i] = new BattleUnitVO(null!, 0, 0, 1).SquadId;
                    obstacles[game][i] = new ObstacleVO("rock", 0, 0, 1, 1).ObstacleId;
                }
            }
        );

        long[] expected = [.. Enumerable.Range(0, Each).Select(id => (long)id)];
        Assert.All(squads, ids => Assert.Equal(expected, ids));
        Assert.All(obstacles, ids => Assert.Equal(expected, ids));
    }

    [Fact]
    public void A_squad_is_itself_however_it_moves_or_shrinks_and_another_squad_of_its_unit_is_not()
    {
        var spearmen = new Game.Features.Units.UnitDefinition("spearmen");
        var squad = new BattleUnitVO(spearmen, 2, 3, 10);
        var copy = squad.Copy();
        (copy.X, copy.SquadSize) = (7, 4);
        // The set finds the copy only if the hash code, too, ignores position and size.
        var known = new HashSet<BattleUnitVO> { squad };

        Assert.Equal(
            (true, true, false, false),
            (
                copy.Equals(squad),
                known.Contains(copy),
                new BattleUnitVO(spearmen, 2, 3, 10).Equals(squad),
                (squad with { UnitDefinition = new("archers") }).Equals(squad)
            )
        );
    }
}
