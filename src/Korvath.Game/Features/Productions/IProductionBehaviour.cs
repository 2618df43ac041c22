using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Productions;

/// <summary>Something that a production does besides producing.</summary>
public interface IProductionBehaviour;

public sealed record WorkerProductionBehaviour(RequiredWorkers RequiredWorkers) : IProductionBehaviour
{
    public WorkerType WorkerType => RequiredWorkers.WorkerType;
}

public sealed record CultureProductionBehaviour(int ActiveCultureProductionHappiness) : IProductionBehaviour;

public sealed record WonderBonusBehaviour(string Tag, List<IReward> Rewards) : IProductionBehaviour;
