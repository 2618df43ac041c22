/*
 * Starts the battle or negotiation behind a task, and works out task progress in dictionaries that
 * the caller owns. Initialize builds such a dictionary, keyed by task id; UpdateProgress then asks
 * an updater for a signed change and writes the clamped sum back. The service keeps no progress
 * itself.
 */
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Battle;

namespace Korvath.Game.Features.Tasks;

/// <summary>The signed change that an event makes to a task; zero when the event does not concern it.</summary>
public delegate long TaskProgressUpdater<in T>(T task, long progress)
    where T : Task;

public sealed class TaskService(
    ITaskDataProvider taskData,
    Lazy<INegotiationGameService> negotiations,
    Lazy<IUiService> ui,
    GameStateChartModel gameState,
    IMessageHubService hub
) : ITaskService
{
    public void StartTaskEncounter(Task task, ITaskOrigin? origin)
    {
        // The origin decides how a negotiation starts; with neither a questline nor a pool entry
        // nothing happens. A battle goes ahead with any origin, but its popup then gets a null
        // payload.
        if (task is QuestBattleTask battle)
            StartBattleEncounter(battle, origin);
        else if (task is NegotiationTask && origin is QuestlineVO)
            StartQuestNegotiation(task);
        else if (task is NegotiationTask && origin is PoolTaskVO { } entry)
            StartPoolNegotiation(task, entry);
    }

    /// <summary>The popup shows the enemy and the rewards, and starts the battle when the player chooses to fight.</summary>
    private void StartBattleEncounter(QuestBattleTask battle, ITaskOrigin? origin)
    {
        if (battle.BattlefieldDefinition is null && battle.BattlefieldWavesDefinition is null)
            return;

        ui.Value.OpenUi(
            UiViews.PopupsCatalogue.BattlePopup,
            UiLayers.Popups,
            new BattlePopupUiData
            {
                HeaderText = Loca.GetText("Base.CampaignPanel.Battle"),
                Battlefield = battle.BattlefieldDefinition,
                BattlefieldWaves = battle.BattlefieldWavesDefinition,
                BattlePayload = origin switch
                {
                    QuestlineVO => (Battles.BattleSourceVO)new QuestlinesBattleSourceVO(battle),
                    PoolTaskVO entry => new TaskPoolBattleSourceVO(
                        battle,
                        entry.GetSelectedTaskComponent(),
                        entry.TaskPoolSelectorDefinition
                    ),
                    _ => null,
                },
            }
        );
    }

    /// <summary>A negotiation is played over the city, which is entered first from anywhere else.</summary>
    private void StartQuestNegotiation(Task task)
    {
        if (gameState.ActiveGameContextState != GameContext.City)
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        negotiations.Value.StartGame(new QuestlineNegotiationLocationVO(task.Id));
    }

    /// <summary>A pool entry's negotiation is played inside the season pass screen, wherever that stands.</summary>
    private void StartPoolNegotiation(Task task, PoolTaskVO entry) =>
        negotiations.Value.StartGame(
            new TaskPoolNegotiationLocationVO(task.Id, entry.GetSelectedTaskComponent()?.Id ?? entry.TaskPoolEntryId)
        );

    /// <summary>
    /// Each task is swapped for its actual task first, so key and starting value both come from
    /// that one. Two that share an id make ToDictionary throw.
    /// </summary>
    public Dictionary<string, long> Initialize(IEnumerable<Task> tasks) =>
        tasks.Select(taskData.GetActualTask).ToDictionary(task => task.Id, taskData.GetInitialValue);

    /// <summary>
    /// A trial run: the updater sees the stored progress, or 0 for an unknown id, and nothing is
    /// written.
    /// </summary>
    public bool IsConcerned<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task => updater(task, progression.GetValueOrDefault(task.Id)) != 0;

    public long UpdateProgress<T>(Dictionary<string, long> progression, T task, TaskProgressUpdater<T> updater)
        where T : Task
    {
        var progress = progression.GetValueOrDefault(task.Id);
        var delta = updater(task, progress);
        // Leaving before the write means that a task without an entry does not gain one.
        if (delta == 0)
            return 0;

        var amount = taskData.GetAmount(task);
        // Keeps the stored value between 0 and the task's amount: with an amount of 10, 8 + 5 is
        // stored as 10 and 3 - 5 as 0.
        progression[task.Id] = Math.Max(Math.Min(progress + delta, amount), 0);
        // The change is returned as the updater gave it, not as clamped: 8 + 5 towards 10 returns
        // 5. A gain on a task already full returns 0, while a loss from there is still reported.
        return progress >= amount && delta > 0 ? 0 : delta;
    }
}
