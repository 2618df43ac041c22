using Korvath.Rules.Events;

namespace Korvath.Game.Features.SeasonPass;

/// <summary>A track of checkpoints with a free and a premium lane. An endless one starts over, dearer each cycle.</summary>
public sealed class SeasonPassDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>What picks the tasks that pay the pass's progress.</summary>
    public List<Tasks.Pools.TaskPoolSelectorDefinition> PoolSelectors { get; set; } = [];
    public List<SeasonPassCheckpointDefinition> Checkpoints { get; set; } = [];
    public string EventType { get; set; } = "";
    public string ResourceDefinitionId { get; set; } = "";
    public string ShopOfferDefinitionId { get; set; } = "";
    public bool IsEndless { get; set; }
    public long CostIncrease { get; set; }

    /// <summary>The checkpoints of one cycle, numbered and totalled from the very start.</summary>
    public List<SeasonPassCheckpointVO> GetLadder(int cycle)
    {
        var ordered = Checkpoints.OrderBy(checkpoint => checkpoint.Order).ToList();
        return PassLadder
            .Cycle(
                [.. ordered.Select(checkpoint => (checkpoint.Order, checkpoint.RequiredProgress))],
                CostIncrease,
                cycle
            )
            .ConvertAll(step => new SeasonPassCheckpointVO(
                ordered[step.Index],
                step.Order,
                step.RequiredProgress,
                step.TotalRequiredProgress
            ));
    }
}

public sealed class SeasonPassCheckpointDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The place within a cycle, from 1.</summary>
    public int Order { get; set; }

    /// <summary>The progress needed beyond the checkpoint before, in the first cycle.</summary>
    public long RequiredProgress { get; set; }
    public bool Highlighted { get; set; }
    public List<IReward> PremiumRewards { get; set; } = [];
    public List<IReward> RegularRewards { get; set; } = [];
}

public sealed record SeasonPassCheckpointVO(
    SeasonPassCheckpointDefinition Definition,
    int Order,
    long RequiredProgress,
    long TotalRequiredProgress
);
