using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>A squad placed on a battlefield: which unit, in which cell, how many, and on which side.</summary>
public sealed record BattleUnitVO(UnitDefinition UnitDefinition, int X, int Y, int SquadSize)
{
    public long SquadId { get; init; }

    /// <summary>Set for the enemy's squads.</summary>
    public bool Enemy { get; init; }

    public int InitialSquadSize { get; init; } = SquadSize;

    /// <summary>Lowered as its soldiers fall; the casualties are the initial size minus this.</summary>
    public int SquadSize { get; set; } = SquadSize;

    /// <summary>Seconds that a summoned squad stays; 0 for one that stays.</summary>
    public int InitialLifetime { get; init; }

    /// <summary>One key a unit type and side: the squads of a type on one side share their combat numbers.</summary>
    public string UniqueIdWithTeam => $"{UnitDefinition.DefinitionId}{(Enemy ? "True" : "False")}";
}
