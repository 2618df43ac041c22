/*
 * Answers questions about a task, such as its description, target amount or whether it can still
 * be completed, by passing them to the handler registered for its type. GetHandler builds the
 * lookup table on first use and falls back to an empty handler. The class also follows fallback
 * tasks and prepares the picker data for paying resources or units.
 */
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Picking;

namespace Korvath.Game.Features.Tasks;

/// <param name="handlers">Lazy, since handlers use services that in turn ask about tasks.</param>
public sealed class TaskDataProvider(
    Lazy<IReadOnlyList<ITaskHandler>> handlers,
    IResourcesDataProvider resources,
    IActionChangeService changes,
    IUnitDataProvider units,
    ICostDataProvider costs
) : ITaskDataProvider
{
    private readonly EmptyTaskHandler emptyTaskHandler = new();
    private Dictionary<Type, ITaskHandler>? taskHandlers;

    public string GetDescription(Task task) => GetHandler(task).GetDescription(task);

    public Action? GetHelpAction(Task task) => GetHandler(task).GetHelpAction(task);

    public long GetInitialValue(Task task) => GetHandler(task).GetInitialValue(task);

    public long GetAmount(Task task) => GetHandler(task).GetAmount(task);

    public bool IsCompletable(Task task) => GetHandler(task).IsCompletable(task);

    /// <summary>
    /// Follows the fallbacks until a task is completable or has no further fallback. The last task
    /// of the chain is returned even if it cannot be completed.
    /// </summary>
    public Task GetActualTask(Task task)
    {
        while (task.FallbackTask is { } fallback && !IsCompletable(task))
            task = fallback;
        return task;
    }

    public ResourceItemPickerData GetItemPickerDataForPayResourceTask(PayResourceTask payTask, long paidAmount)
    {
        var total = payTask.GetResource(resources, changes, costs);
        var payable = Payable(total.Amount, paidAmount, resources.GetResourceAmount(total.DefinitionId));
        return new(new(total.Definition, payable), new(total.Definition, paidAmount), total);
    }

    public UnitItemPickerData GetItemPickerDataForPayUnitTask(PayUnitTask payTask, long paidAmount)
    {
        // Resolves the designed cost to a unit type that the player has unlocked; without one
        // there is nothing to pick, so it throws.
        var total =
            units.ResolveCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(payTask.DynamicUnitCost)
            ?? throw new InvalidOperationException($"The player has no unit that could pay task {payTask.Id}.");
        var payable = Payable(total.Amount, paidAmount, units.GetUnitAmount(total.DefinitionId));
        return new(
            new(total.Definition) { Amount = (int)payable },
            new(total.Definition) { Amount = (int)paidAmount },
            total
        );
    }

    /// <summary>
    /// The open rest, never below zero, capped by what the player owns: total 100, paid 30 and
    /// owned 50 give 50, while paid 120 gives 0.
    /// </summary>
    private static long Payable(long total, long paid, long owned) => Math.Min(Math.Max(total - paid, 0), owned);

    private ITaskHandler GetHandler(Task task)
    {
        // Built once and then reused. Handlers without a type are skipped, and the last one
        // registered for a type wins. Lookup is by exact type, so a derived task needs its own
        // handler.
        taskHandlers ??= handlers
            .Value.Where(handler => handler.HandledTaskType is not null)
            .GroupBy(handler => handler.HandledTaskType!)
            .ToDictionary(kind => kind.Key, kind => kind.Last());
        return taskHandlers.GetValueOrDefault(task.GetType(), emptyTaskHandler);
    }
}
