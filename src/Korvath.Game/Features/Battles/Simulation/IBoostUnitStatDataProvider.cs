namespace Korvath.Game.Features.Battles.Simulation;

public interface IBoostUnitStatDataProvider
{
    /// <summary>A new record of the squad's unit type with its side's boosts applied.</summary>
    UnitData CalculateBoostedUnitData(BattleUnitVO battleUnit);

    /// <summary>The skills with the side's charge boosts applied.</summary>
    List<GameDesignDefinition> CalculateBoostedSkills(
        bool isEnemy,
        UnitData unitData,
        List<GameDesignDefinition> skills
    );
}
