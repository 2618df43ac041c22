using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

/// <summary>A squad placed on a battlefield: which unit, in which cell, how many.</summary>
public sealed record BattleUnitVO(UnitDefinition UnitDefinition, int X, int Y, int SquadSize);
