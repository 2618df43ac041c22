using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Requirements;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>One entry of a pool: its tasks, which one or all of must be done, and the action that collecting performs.</summary>
public sealed class PoolTaskComponent
{
    public string Id { get; init; } = "";

    /// <summary>One task done is enough.</summary>
    public bool OrCondition { get; init; }
    public List<Task> Tasks { get; init; } = [];
    public List<Requirement> Requirements { get; init; } = [];
    public List<string> Traits { get; init; } = [];
    public ActionComponent Finish { get; init; } = new();
}
