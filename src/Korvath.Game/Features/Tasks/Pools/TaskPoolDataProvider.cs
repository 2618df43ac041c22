/*
 * Answers questions about the player's drawn entries from PoolTaskModel, joining them with
 * selector definitions. Collectable entries are worked out from progress on each call, while the
 * counts of new and progressed tasks come from the status indicators.
 */
using Korvath.Game.Features.Indicators;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Tasks.Pools;

public sealed class TaskPoolDataProvider(
    PoolTaskModel model,
    IGameDefinitionDataProvider definitions,
    IStatusIndicatorDataProvider indicators,
    ITaskDataProvider taskData,
    IDateTimeProvider dateTime
) : ITaskPoolDataProvider
{
    public const string SeasonalSelector = "SeasonPass_Seasonal_SelectorPool";
    public const string TaskProgressKey = "taskprogress";
    public const string NewTaskKey = "newtask";

    /// <summary>
    /// For the seasonal selector collectable entries sort as 0 and the rest as 1; for any other
    /// selector all sort as 1, so the ordinal entry id alone decides.
    /// </summary>
    public List<PoolTaskVO> GetTasksForSelectorId(string selectorId) =>
        [
            .. model
                .GetTasks()
                .Where(task => task.DefinitionId == selectorId)
                .OrderBy(task => selectorId == SeasonalSelector && task.IsTaskCollectable(taskData) ? 0 : 1)
                .ThenBy(task => task.TaskPoolEntryId, StringComparer.Ordinal),
        ];

    public List<T> GetAllTasks<T>(IReadOnlyList<string>? optionalSelectorIds = null)
        where T : Task
    {
        // Only null means every selector; an empty list gives no tasks.
        var selectors =
            optionalSelectorIds
            ?? definitions.GetAll<TaskPoolSelectorDefinition>().Select(selector => selector.DefinitionId);
        return
        [
            .. selectors
                .SelectMany(GetTasksForSelectorId)
                .SelectMany(task => task.GetSelectedTaskComponent()?.Tasks ?? [])
                .OfType<T>(),
        ];
    }

    /// <summary>
    /// Null when the player holds no entry with this id.
    /// </summary>
    public string? GetFeatureMainType(string taskEntryId) =>
        model.GetTasks().FirstOrDefault(task => task.TaskPoolEntryId == taskEntryId)?.Definition.FeatureMainType;

    public int CountTaskProgress() =>
        indicators.GetUpdates(new BaseIndicatorContextModel(IndicatorContext.SeasonpassTasks, TaskProgressKey));

    public int CountCollectableTasks() => model.GetTasks().Count(task => task.IsTaskCollectable(taskData));

    public int CountNewTasks() =>
        indicators.GetUpdates(new BaseIndicatorContextModel(IndicatorContext.SeasonpassTasks, NewTaskKey));

    public DateTime GetUpdateTimeForSelector(DateTime startedAt, string selectorId)
    {
        var now = dateTime.UtcNow;
        var cooldown = definitions.GetOrCreate<TaskPoolSelectorDefinition>(selectorId).Cooldown;
        var elapsed = now - startedAt;
        // Started 50 hours ago with a cooldown of 24, the remainder is 2 hours, so the result is
        // 22 hours from now, 72 after the start. Exactly on a multiple the remainder is zero and a
        // full cooldown follows. A zero cooldown takes all the elapsed time as remainder, which
        // gives back startedAt and avoids a division by zero.
        var remainder = cooldown == TimeSpan.Zero ? elapsed : TimeSpan.FromTicks(elapsed.Ticks % cooldown.Ticks);
        return now + (cooldown - remainder);
    }
}
