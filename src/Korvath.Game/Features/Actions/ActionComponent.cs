using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Actions;

/// <summary>One thing that the player can do: what it needs and what it changes.</summary>
public sealed class ActionComponent
{
    /// <summary>Conditions besides the resources, costs and workers.</summary>
    public List<Requirement> Requirements { get; set; } = [];
    public ActionChangeComponent ActionChange { get; set; } = new();
    public RequiredWorkers RequiredWorkers { get; set; } = new();

    /// <summary>How many times the action is performed at once.</summary>
    public int RewardsMultiplier { get; set; } = 1;

    public List<T> GetRequirementsByType<T>()
        where T : Requirement => [.. Requirements.OfType<T>()];

    public bool IsDynamicChangeTypeOf<T>() => ActionChange.IsDynamicChangeTypeOf<T>();
}
