namespace Korvath.Modules.Pools;

/// <summary>What a pool does when it has no idle object.</summary>
public enum ObjectPoolType
{
    /// <summary>Makes one, but keeps no more idle objects than it started with.</summary>
    FixedSize,

    /// <summary>Gives nothing.</summary>
    Dynamic,

    /// <summary>Makes one.</summary>
    AutoExpand,
}
