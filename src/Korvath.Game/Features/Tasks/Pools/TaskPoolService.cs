/*
 * Keeps the player's pool entries up to date and tells the rest of the game about it. InitState
 * and AddOrUpdateTask store entries in PoolTaskModel, UpdateProgress counts game events towards
 * their tasks, and CollectTaskPoolTask turns an entry into its reward and removes it. Part
 * payments are passed on to TaskPartPayments with the request that fits. CancelTasks clears a
 * selector's entries, but first ends a negotiation or battle that was started from one of them.
 * Changes are stored before the matching hub message is published.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>
/// The lazy dependencies are resolved only inside CancelTasks, when a negotiation or battle has to
/// be looked up or ended.
/// </summary>
public sealed class TaskPoolService(
    PoolTaskModel model,
    ITaskService tasks,
    ITaskPoolDataProvider pools,
    IMessageHubService hub,
    IActionDataProvider actionData,
    IActionService actions,
    INetworkGateway gateway,
    IStatusIndicatorService indicators,
    TaskPartPayments payments,
    IGameDefinitionDataProvider definitions,
    Lazy<IBattleDataProvider> battles,
    Lazy<IBattleService> battleService,
    Lazy<INegotiationGameDataProvider> negotiations,
    Lazy<TaskPoolNegotiationLocationHandler> negotiationLocations
) : ITaskPoolService
{
    public const string RewardFeature = "task_pool";

    /// <summary>
    /// One shared context serves the whole class; its key comes from TaskPoolDataProvider, so both
    /// sides must keep using the same constant.
    /// </summary>
    private static readonly BaseIndicatorContextModel TaskProgress = new(
        IndicatorContext.SeasonpassTasks,
        TaskPoolDataProvider.TaskProgressKey
    );

    /// <summary>
    /// Replaces entries selector by selector. If the list holds entries of selectors A, A and B,
    /// the old entries of A and B go and those of a selector C stay. An empty list clears nothing,
    /// yet the message is still published.
    /// </summary>
    public void InitState(List<PoolTaskVO> poolTasks)
    {
        foreach (var selector in poolTasks.Select(task => task.DefinitionId).Distinct().ToList())
            ClearTasksForSelector(selector);
        // Adding must follow the clearing, which would otherwise delete the new entries along with
        // the old ones.
        poolTasks.ForEach(model.AddOrUpdate);
        hub.Publish(new TaskPoolMessages.PoolTasksInitialized(poolTasks));
    }

    public void AddOrUpdateTask(PoolTaskVO poolTask)
    {
        model.AddOrUpdate(poolTask);
        hub.Publish(new TaskPoolMessages.PoolTaskUpdated(poolTask));
    }

    /// <summary>
    /// Compares the exact runtime type, so a task of a class derived from T is not counted by this
    /// overload.
    /// </summary>
    public void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task => UpdateProgress(task => task.GetType() == typeof(T), updater);

    /// <summary>The news of a pass, changed or not: one message serves every pass, since it holds nothing.</summary>
    private static readonly TaskPoolMessages.PoolTaskProgressUpdated Passed = new();

    /// <summary>Every resource change comes here: an entry that it concerns not is passed over without a list.</summary>
    public void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        foreach (var entry in model.GetTasks())
        foreach (var component in GetPoolTaskComponents(entry))
            UpdatePoolTaskComponents(taskFilter, entry, component, updater);
        hub.Publish(Passed);
    }

    /// <summary>The components of the entry's pool that it stands for, in the pool's order.</summary>
    public static PoolTaskComponents GetPoolTaskComponents(PoolTaskVO entry) => new(entry);

    /// <summary>Nothing is counted while the entry's reward cannot be had; the reward is asked only of a change that moves a task.</summary>
    private void UpdatePoolTaskComponents<T>(
        Predicate<Task> taskFilter,
        PoolTaskVO entry,
        PoolTaskComponent component,
        TaskProgressUpdater<T> updater
    )
        where T : Task
    {
        // A component that no task change concerns leaves here before its reward is looked at.
        if (!IsConcerned(entry, component, taskFilter, updater) || !actionData.IsPerformable(component.Finish))
            return;

        var changed = false;
        // The filter must accept only tasks of type T, or the cast throws. The update stands on
        // the right of |=, so it runs for each accepted task even after one has changed. Results
        // of 0, 3 and 0 raise the indicator once, by 1.
        foreach (var task in component.Tasks)
            if (taskFilter(task))
                changed |= tasks.UpdateProgress(entry.Progress, (T)task, updater) != 0;
        if (changed)
            indicators.UpdateIndicator(TaskProgress, 1);
    }

    /// <summary>
    /// Stops at the first task that the updater concerns; a component without tasks, or with none
    /// that pass the filter, gives false.
    /// </summary>
    private bool IsConcerned<T>(
        PoolTaskVO entry,
        PoolTaskComponent component,
        Predicate<Task> taskFilter,
        TaskProgressUpdater<T> updater
    )
        where T : Task
    {
        foreach (var task in component.Tasks)
            if (taskFilter(task) && tasks.IsConcerned(entry.Progress, (T)task, updater))
                return true;
        return false;
    }

    public void CollectTaskPoolTask(PoolTaskVO poolTask, DateTime completedAt)
    {
        // Without a selected component there is no id to send and no reward to give, so nothing
        // happens at all.
        if (poolTask.GetSelectedTaskComponent() is not { } component)
            return;

        // The request carries the client's own progress as the expected one. Its result is not
        // used here: the reward, the removal and the message follow at once.
        gateway.Request(
            RequestMapping.TaskpoolCollect(
                new()
                {
                    Id = component.Id,
                    CompletedAt = completedAt.ToTimestamp(),
                    ExpectedProgress = new() { Progress = { poolTask.Progress } },
                }
            )
        );
        // The reward is performed while the entry is still in the model; subscribers hear of the
        // collection only after its removal.
        actions.Perform(RewardFeature, component.Finish, component);
        model.Delete(component.Id);
        hub.Publish(new TaskPoolMessages.PoolTaskCollected(component.Id));
    }

    public void PartialPay(
        PoolTaskComponent component,
        PayResourceTask payResourceTask,
        ResourceVO resource,
        DateTime investedAt,
        PartialPaymentType paymentType,
        long investedPremium
    ) =>
        payments.PayGoods(
            RequestMapping.TaskpoolPartialPay,
            component.Id,
            payResourceTask,
            resource,
            investedAt,
            paymentType,
            investedPremium
        );

    public void PartialPay(
        PoolTaskComponent component,
        PayUnitTask payUnitTask,
        UnitDefinition unitDefinition,
        long investedAmount,
        long investedPremium,
        DateTime investedAt,
        PartialPaymentType paymentType
    ) =>
        payments.PayUnits(
            RequestMapping.TaskpoolPartialPayUnit,
            component.Id,
            payUnitTask,
            unitDefinition,
            investedAmount,
            investedPremium,
            investedAt,
            paymentType
        );

    /// <summary>
    /// Only removes the entry: no request is sent, no reward given and no message published from
    /// here.
    /// </summary>
    public void DeleteTask(PoolTaskComponent component) => model.Delete(component.Id);

    public void CancelTasks(string selectorId)
    {
        if (definitions.GetOrCreate<TaskPoolSelectorDefinition>(selectorId).Stacking)
            return;

        // The active negotiation is ended only if its task is among this selector's tasks, so one
        // that belongs to another selector goes on. This and the battle check run while the
        // entries are still in the model.
        if (
            negotiations.Value.GetActiveGame() is { Location: TaskPoolNegotiationLocationVO location }
            && pools.GetAllTasks<NegotiationTask>([selectorId]).Exists(task => task.Id == location.TaskId)
        )
            negotiationLocations.Value.RemoveEventNegotiation();

        // The same test for a battle: its source must be a pool entry with a quest battle task,
        // and that task's id must occur under this selector.
        if (
            battles.Value.GetSourcePayload() is TaskPoolBattleSourceVO { QuestBattleTask: { } battle }
            && pools.GetAllTasks<QuestBattleTask>([selectorId]).Exists(task => task.Id == battle.Id)
        )
            battleService.Value.CancelBattle(cancelImmediately: true);

        ClearTasksForSelector(selectorId);
    }

    private void ClearTasksForSelector(string selectorId)
    {
        // ToList completes the filtering before the first Delete, so the model is not changed
        // while it is being enumerated.
        foreach (var entry in model.GetTasks().Where(task => task.DefinitionId == selectorId).ToList())
            model.Delete(entry.TaskPoolEntryId);
    }
}
