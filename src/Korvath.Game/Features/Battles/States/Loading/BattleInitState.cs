/*
 * Ends the camera's flight at the mean position of the enemy units, not at the grid centre it is
 * handed.
 */
namespace Korvath.Game.Features.Battles.States;

/// <summary>An attack's opening flight ends over the enemy's squads.</summary>
public sealed class BattleInitState : BattleInitBaseState
{
    protected override Vector3 GetCameraEndPosition(Vector3 gridCenter)
    {
        var enemies = BattleData.GetEnemyUnits();
        var sum = Vector2.Zero;
        foreach (var enemy in enemies)
            sum += enemy.CenterPosition2;
        // Without enemies the divisor is 1, giving the origin instead of NaN.
        var average = sum / Math.Max(enemies.Count, 1);
        return new(average.X, 0, average.Y);
    }
}
