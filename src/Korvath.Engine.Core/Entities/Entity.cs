namespace Korvath.Engine.Entities;

/// <summary>
/// A handle on an entity of one <see cref="EntityManager"/>. An index is reused once its entity is gone, with a
/// higher version, so a kept handle of a removed entity never reaches its successor. Index 0 is never given out.
/// </summary>
public readonly record struct Entity(int Index, int Version)
{
    public static readonly Entity Null = default;

    public bool IsNull => Index == 0 && Version == 0;
}
