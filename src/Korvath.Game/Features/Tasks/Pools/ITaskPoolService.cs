using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>The only writer of the player's drawn entries.</summary>
public interface ITaskPoolService
{
    /// <summary>Replaces the entries of every selector that the list names; others stay.</summary>
    void InitState(List<PoolTaskVO> poolTasks);
    void AddOrUpdateTask(PoolTaskVO poolTask);

    void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task;

    void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task;

    /// <summary>Tells the server first, then grants the entry's reward and takes the entry away.</summary>
    void CollectTaskPoolTask(PoolTaskVO poolTask, DateTime completedAt);

    void PartialPay(
        PoolTaskComponent component,
        PayResourceTask payResourceTask,
        ResourceVO resource,
        DateTime investedAt,
        PartialPaymentType paymentType,
        long investedPremium
    );

    void PartialPay(
        PoolTaskComponent component,
        PayUnitTask payUnitTask,
        UnitDefinition unitDefinition,
        long investedAmount,
        long investedPremium,
        DateTime investedAt,
        PartialPaymentType paymentType
    );

    void DeleteTask(PoolTaskComponent component);

    /// <summary>A stacking selector keeps its entries; any other loses them, with the battle or negotiation of one.</summary>
    void CancelTasks(string selectorId);
}
