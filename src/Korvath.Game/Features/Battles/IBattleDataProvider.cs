using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Battles;

/// <summary>The battle being fought, as the battle flow has set it up.</summary>
public interface IBattleDataProvider
{
    BattleModel.BattleTypes BattleType { get; }

    /// <summary>The battle area in cells: x columns, y rows.</summary>
    Vector2Int GetBattleArea();

    /// <summary>Every squad of the current wave, own and enemy.</summary>
    List<BattleUnitVO> GetAllUnits();

    List<CommanderDefinition> GetEnemyCommanders();

    List<ObstacleVO> GetObstacles();

    /// <summary>The time limit of a wave, in seconds.</summary>
    float GetBattleTime();
}
