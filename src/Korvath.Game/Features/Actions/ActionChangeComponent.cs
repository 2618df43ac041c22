namespace Korvath.Game.Features.Actions;

/// <summary>What an action adds, takes and grants. Shared design data: resolve it, never change it.</summary>
public sealed class ActionChangeComponent
{
    /// <summary>Gains are positive, losses negative.</summary>
    public List<ResourceVO> ResourceChanges { get; set; } = [];
    public List<DynamicGoodVO> DynamicGoods { get; set; } = [];
    public List<ICostVO> Costs { get; set; } = [];
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>Further changes that depend on the state of the game. They add to the lists, never replace them.</summary>
    public DynamicActionChangeDefinition? DynamicChange { get; set; }

    public bool IsDynamicChangeTypeOf<T>() => DynamicChange?.Mapping.Exists(change => change is T) ?? false;
}
