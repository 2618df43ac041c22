/*
 * Checks where SquadViewLayout puts the soldiers of a squad and which way the squad faces. The
 * local Place helper fixes the gaps and the radius, so the expected distances follow from those
 * numbers. Positions carry a random jitter, so most tests compare ranges widened by it, while the
 * seeded test compares exactly.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Tests.Features.Battles.Simulation;

namespace Korvath.Game.Tests.Features.Battles.Views;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, so none of them can draw random
/// numbers between a seed and its use here.
/// </summary>
[Collection(BattleCollection.Name)]
public sealed class SquadViewLayoutTests
{
    private const float Jitter = SquadViewLayout.UnitPositionVariance;

    [Fact]
    public void Seven_soldiers_in_two_rows_stand_four_in_front_and_three_behind_both_centred()
    {
        // Rows are 0.1 + 2 × 0.15 = 0.4 apart, so two rows lie 0.2 either side of the centre: x
        // 5.2 in front and 4.8 behind when facing positive x.
        var positions = Place(7, unitsPerRow: 4, rows: 2, facesPositiveX: true, centre: new(5, 3));

        // Positions are filled from the front row backwards, so the short row of three comes last.
        var front = positions[..4];
        var back = positions[4..];
        Assert.All(front, p => Assert.InRange(p.X, 5.2f - Jitter, 5.2f + Jitter));
        Assert.All(back, p => Assert.InRange(p.X, 4.8f - Jitter, 4.8f + Jitter));
        Assert.InRange(front.Average(p => p.Z), 3 - Jitter, 3 + Jitter);
        Assert.InRange(back.Average(p => p.Z), 3 - Jitter, 3 + Jitter);
        Assert.All(positions, p => Assert.Equal(0, p.Y));
    }

    [Fact]
    public void Neighbours_stand_apart_by_two_radii_and_the_gaps_before_the_jitter()
    {
        // A radius of 0.15 with gaps of 0.1 between rows and 0.3 within one: 0.4 between rows, 0.6 along a row.
        var positions = Place(4, unitsPerRow: 2, rows: 2, facesPositiveX: false, centre: default);

        // Both soldiers may be shifted, in opposite directions, so a distance can be off by twice
        // the jitter.
        Assert.InRange(positions[1].Z - positions[0].Z, 0.6f - 2 * Jitter, 0.6f + 2 * Jitter);
        // Facing negative x puts the front row at the lower x, so the row behind has the higher
        // one.
        Assert.InRange(positions[2].X - positions[0].X, 0.4f - 2 * Jitter, 0.4f + 2 * Jitter);
    }

    [Fact]
    public void A_single_row_runs_along_z()
    {
        var positions = Place(5, unitsPerRow: 5, rows: 1, facesPositiveX: true, centre: new(2, 2));

        Assert.All(positions, p => Assert.InRange(p.X, 2 - Jitter, 2 + Jitter));
        // Five soldiers leave four spaces of 0.6, which makes 2.4 from end to end.
        Assert.InRange(positions[^1].Z - positions[0].Z, 2.4f - 2 * Jitter, 2.4f + 2 * Jitter);
    }

    [Theory]
    [InlineData(false, BattleModel.BattleSetups.Attack, true)]
    [InlineData(true, BattleModel.BattleSetups.Attack, false)]
    [InlineData(false, BattleModel.BattleSetups.Defense, false)]
    [InlineData(true, BattleModel.BattleSetups.Defense, false)]
    public void Only_the_players_attacking_squads_face_positive_x(
        bool isEnemy,
        BattleModel.BattleSetups setup,
        bool facesPositiveX
    )
    {
        Assert.Equal(facesPositiveX, SquadViewLayout.FacesPositiveX(isEnemy, setup));
        // Models look along positive z before turning, so the rotation must carry that axis onto
        // positive or negative x.
        var forward = Vector3.Transform(Vector3.UnitZ, SquadViewLayout.RotationOf(facesPositiveX));
        Assert.Equal(facesPositiveX ? 1 : -1, forward.X, 4);
    }

    [Fact]
    public void A_seeded_battle_lays_a_squad_out_alike()
    {
        MathHelpers.Seed(42);
        var first = Place(6, 3, 2, true, default);
        // The first layout has used up random numbers, so the seed is set again to repeat the same
        // sequence.
        MathHelpers.Seed(42);

        Assert.Equal(first, Place(6, 3, 2, true, default));
    }

    private static Vector3[] Place(int soldiers, int unitsPerRow, int rows, bool facesPositiveX, Vector2 centre)
    {
        // Place writes into the caller's array, one slot for each soldier. The centre is a ground
        // point, its Y becoming the world's z.
        var positions = new Vector3[soldiers];
        SquadViewLayout.Place(positions, unitsPerRow, rows, 0.1f, 0.3f, 0.15f, centre, facesPositiveX);
        return positions;
    }
}
