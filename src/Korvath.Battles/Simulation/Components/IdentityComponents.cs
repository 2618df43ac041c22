namespace Korvath.Game.Features.Battles.Simulation;

// Who an entity is and whom it sides with. Team and Squad are shared: queries narrow to one value of them.

public record struct Team(BattleTeam Value);

/// <summary>The battle squad a unit or squad entity belongs to.</summary>
public record struct Squad(long SquadId);

/// <summary>The key of the unit's combat numbers: one a unit type and side.</summary>
public record struct Unit(int Uid);

/// <summary>Marks the battle timer and the team counters.</summary>
public record struct Battle;

/// <summary>Units alive on a team.</summary>
public record struct UnitCount(int Value);

/// <summary>Position and facing on the battlefield; y is up, units move on x and z.</summary>
public record struct LocalTransform(Vector3 Position, Quaternion Rotation, float Scale = 0);

/// <summary>Kept for views; no battle system reads it.</summary>
public record struct LocalToWorld(Matrix4x4 Value);
