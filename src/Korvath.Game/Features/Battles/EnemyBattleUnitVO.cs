using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>A squad that a battlefield sets against the player: of no city, building or slot.</summary>
public sealed record EnemyBattleUnitVO : BattleUnitVO
{
    public EnemyBattleUnitVO(UnitDefinition unitDefinition, int x, int y, int squadSize)
        : base(unitDefinition, x, y, squadSize) => Enemy = true;
}
