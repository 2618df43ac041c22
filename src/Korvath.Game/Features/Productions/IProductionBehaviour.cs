using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Productions;

/// <summary>Something that a production does besides producing.</summary>
public interface IProductionBehaviour;

public sealed record WorkerProductionBehaviour(RequiredWorkers RequiredWorkers) : IProductionBehaviour
{
    public WorkerType WorkerType => RequiredWorkers.WorkerType;
}

public sealed record CultureProductionBehaviour(int ActiveCultureProductionHappiness) : IProductionBehaviour;

/// <param name="DynamicFactor">The factor on each resource reward's amount, by the producing wonder's level.</param>
public sealed record WonderBonusBehaviour(
    string Tag,
    List<IReward> Rewards,
    DynamicFloatValueDefinition? DynamicFactor = null
) : IProductionBehaviour;
