/*
 * Moves the player's questlines through their states and keeps the progress of their active
 * quests. They enter the model through InitState or Unlock, are accepted with Accept, and go on by
 * one step with each Complete until the last quest makes them Completable and a further call makes
 * them Completed. Accept and Complete change the local state first, publish it, and then send the
 * request without waiting for the answer. UpdateProgress is the way by which play advances the
 * tasks, and other features learn of changes through the messages on the hub.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.CrossPromotion;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Social;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineService(
    QuestlineModel model,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IGameDefinitionDataProvider definitions,
    ITaskService tasks,
    ITaskDataProvider taskData,
    TaskPartPayments payments,
    IActionService actions,
    IActionDataProvider actionData,
    IStatusIndicatorService indicators,
    Lazy<ICrossPromotionService> crossPromotion,
    ITrackingService tracking
) : IQuestlineService, IInitializable, IDisposable
{
    /// <summary>The occasion under which a quest that sends the player to another game asks for the device's id.</summary>
    public const string QUESTLINE_CROSS_KEY = "cross-selling-quest-unlocked";

    public void Initialize() => hub.Subscribe<CrossPromotionMessages.ReceivedVendorIDMessage>(OnVendorIdReceived, this);

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// Merges into the model instead of replacing it: questlines missing from the list stay, and
    /// UpdateQuestline ignores those that lie behind the stored ones.
    /// </summary>
    public void InitState(List<QuestlineVO> questlines) => questlines.ForEach(UpdateQuestline);

    public void Unlock(string definitionId)
    {
        var questline = new QuestlineVO(definitions.GetOrCreate<QuestlineDefinition>(definitionId));
        // Does nothing if the definition has no quest to begin with or the requirements of its
        // start are not met.
        if (
            GetNextQuestComponent(questline) is not { } first
            || !actionData.IsPerformable(questline.Definition.Start, questline)
        )
            return;

        // The start is performed before AcceptQuest sets up the first quest's tasks, and the
        // questline enters the model last, with its quest already in place.
        actions.Perform("questline", questline.Definition.Start, questline);
        AcceptQuest(questline, first);
        UpdateQuestline(questline);
    }

    public void Accept(string definitionId, DateTime acceptedAt)
    {
        var questline = GetStored(definitionId);
        // Only an unseen questline changes state here. For any other the dates and introduction
        // stay, while the message and the request below still go out.
        if (questline.State == QuestlineState.Unseen)
        {
            SetIntroduction(questline);
            questline.LastUpdate = questline.AcceptedAt = acceptedAt;
            questline.State = QuestlineState.Accepted;
        }

        // The id asked for here comes back as a message, which OnVendorIdReceived turns into a
        // tracking event.
        if (questline.ActiveQuestComponent?.Tasks.Exists(task => task is CrossSellingTask) == true)
            crossPromotion.Value.RequestVendorId(QUESTLINE_CROSS_KEY);
        hub.Publish(new QuestlineMessages.QuestlineUpdated(questline));
        gateway.Request(
            RequestMapping.QuestlineAccept(new() { Id = definitionId, AcceptedAt = acceptedAt.ToTimestamp() })
        );
    }

    public void Complete(string definitionId, DateTime completedAt, Action? onSuccess = null)
    {
        var questline = GetStored(definitionId);
        // Built before anything changes, because it copies the current progress. The messages and
        // AcceptQuest below may alter or replace that progress, and the request would then carry
        // the next quest's numbers.
        var request = new CompleteQuestRequest
        {
            Id = definitionId,
            CompletedAt = completedAt.ToTimestamp(),
            ExpectedProgress = new() { Progress = { questline.Progress } },
        };
        // A Completable questline has no quests left, so this call finishes the questline itself.
        // In the other case it finishes just the active quest.
        if (questline.State == QuestlineState.Completable)
            CompleteQuestline(questline);
        else
        {
            // A quest is done: told here, where its completion is asked for, as the server tells it in the same call,
            // so that what it pays (a wonder's bonus for a completed quest) is foreseen however the quest is completed.
            hub.Publish(new QuestlineMessages.QuestCompleted());
            ContinueQuestline(questline);
        }

        hub.Publish(new QuestlineMessages.QuestlineUpdated(questline));
        // The callback runs when the server has answered with success, long after the local state
        // has moved on.
        gateway.Request(RequestMapping.QuestlineComplete(request), successCallback: (_, _) => onSuccess?.Invoke());
    }

    /// <summary>
    /// Null clears both quest and text. Otherwise the text is the closing story once all quests are
    /// done, and the opening one before that.
    /// </summary>
    public void SetIntroduction(QuestlineVO? questline)
    {
        model.IntroductionQuest = questline;
        model.IntroductionText = questline switch
        {
            null => null,
            { AreAllQuestsDone: true } => Loca.GetQuestlineStoryFinish(questline.DefinitionId),
            _ => Loca.GetQuestlineStoryStart(questline.DefinitionId),
        };
    }

    /// <summary>
    /// Compares the exact type, so a task of a class derived from T is not reached.
    /// </summary>
    public void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task => UpdateProgress(task => task.GetType() == typeof(T), updater);

    /// <summary>
    /// The filter must accept nothing but tasks of type T, since those it lets through are cast to
    /// T and another kind would throw.
    /// </summary>
    public void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task
    {
        // Every resource change comes here: one that no task counts makes nothing, not even the lists.
        List<QuestlineVO>? changed = null,
            risen = null;
        // This is the live collection, which throws if it changes while being read. Changed
        // questlines are therefore gathered first and published after the loop, when listeners may
        // add or remove some.
        foreach (var questline in model.Questlines)
        {
            if (questline is not { State: QuestlineState.Accepted, ActiveQuestComponent: { } quest })
                continue;
            // A quest whose finish cannot be performed at present takes no progress.
            if (!IsConcerned(questline, quest, taskFilter, updater) || !actionData.IsPerformable(quest.Finish))
                continue;

            var (anyChange, anyGain) = (false, false);
            foreach (var task in quest.Tasks)
            {
                // A fallback that stands in decides the quest, so it must also get the progress.
                var actual = taskData.GetActualTask(task);
                if (!taskFilter(actual))
                    continue;
                // A loss is a change but not a gain: a delta of -2 alone leads to
                // QuestlineUpdated, while -2 and +1 in the same quest lead to
                // QuestlineProgressUpdated as well.
                var delta = tasks.UpdateProgress(questline.Progress, (T)actual, updater);
                (anyChange, anyGain) = (anyChange || delta != 0, anyGain || delta > 0);
            }
            if (!anyChange)
                continue;

            // The lookups in QuestlineDataProvider sort by this time, so the questline just
            // advanced becomes the latest.
            questline.LastUpdate = dateTime.UtcNow;
            (changed ??= []).Add(questline);
            if (anyGain)
                (risen ??= []).Add(questline);
        }

        // Counts questlines, not tasks: two tasks rising in one quest make 1. Zero is passed on
        // too when nothing rose.
        indicators.UpdateIndicator(IndicatorContext.Quests, risen?.Count ?? 0);
        changed?.ForEach(questline => hub.Publish(new QuestlineMessages.QuestlineUpdated(questline)));
        risen?.ForEach(questline => hub.Publish(new QuestlineMessages.QuestlineProgressUpdated(questline)));
    }

    private bool IsConcerned<T>(
        QuestlineVO questline,
        QuestComponent quest,
        Predicate<Task> taskFilter,
        TaskProgressUpdater<T> updater
    )
        where T : Task
    {
        foreach (var task in quest.Tasks)
            if (taskData.GetActualTask(task) is var actual && taskFilter(actual))
                if (tasks.IsConcerned(questline.Progress, (T)actual, updater))
                    return true;
        return false;
    }

    public void PartialPay(
        QuestlineVO? questline,
        PayResourceTask task,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    )
    {
        // A missing questline, or one not in the Accepted state, is passed over in silence: no
        // payment is made and no request sent.
        if (questline is not { State: QuestlineState.Accepted })
            return;

        payments.PayGoods(
            RequestMapping.QuestlinePartialPay,
            questline.DefinitionId,
            task,
            investResource,
            investedAt,
            partialPaymentType,
            investedPremium
        );
    }

    public void PartialPay(
        QuestlineVO? questline,
        PayUnitTask task,
        UnitDefinition unitDefinition,
        long investedAmount,
        long investedPremium,
        DateTime investedAt,
        PartialPaymentType partialPaymentType
    )
    {
        if (questline is not { State: QuestlineState.Accepted })
            return;

        payments.PayUnits(
            RequestMapping.QuestlinePartialPayUnit,
            questline.DefinitionId,
            task,
            unitDefinition,
            investedAmount,
            investedPremium,
            investedAt,
            partialPaymentType
        );
    }

    public void RemoveEventQuestlines(string eventName)
    {
        if (model.RemoveEventQuestlines(eventName))
            hub.Publish(new QuestlineMessages.AllQuestlinesUpdated());
    }

    public void RemoveQuestline(string questlineDefinitionId)
    {
        if (model.RemoveQuestline(questlineDefinitionId))
            hub.Publish(new QuestlineMessages.AllQuestlinesUpdated());
    }

    /// <summary>
    /// Throws for an id the player does not hold, which stops Accept and Complete before they
    /// change or send anything.
    /// </summary>
    private QuestlineVO GetStored(string definitionId) =>
        model.GetByDefinitionId(definitionId)
        ?? throw new InvalidOperationException($"The player does not have questline {definitionId}.");

    private void UpdateQuestline(QuestlineVO questline)
    {
        var stored = model.GetByDefinitionId(questline.DefinitionId);
        // Keeps a late or older state from undoing local progress: if the stored questline is at
        // quest order 3, one at order 2 is dropped. The comparison of states relies on
        // QuestlineState being declared in the order a questline passes through it. Equal states
        // go on and replace the stored one.
        if (
            stored is not null
            && (questline.State < stored.State || questline.ActiveQuestOrder < stored.ActiveQuestOrder)
        )
            return;

        model.AddOrUpdate(questline);
        // The whole state, as a start or a refused purchase brings it, holds every questline: those that stand as they
        // were are no news, and the quest buttons would otherwise each show the last of them, finished ones too.
        if (stored is null || !StandsAsItWas(stored, questline))
            hub.Publish(new QuestlineMessages.QuestlineUpdated(questline, IsNew: stored is null));
    }

    /// <summary>
    /// Equal counts and a match for each stored entry mean the same progress. The default of -1
    /// keeps a missing entry from passing as a stored zero. LastUpdate is not compared, so a new
    /// time alone is no news.
    /// </summary>
    private static bool StandsAsItWas(QuestlineVO stored, QuestlineVO questline) =>
        stored.State == questline.State
        && stored.ActiveQuestComponentId == questline.ActiveQuestComponentId
        && stored.Progress.Count == questline.Progress.Count
        && stored.Progress.All(entry => questline.Progress.GetValueOrDefault(entry.Key, -1) == entry.Value);

    private void ContinueQuestline(QuestlineVO questline)
    {
        // Must come before AcceptQuest, which moves the active quest on; the next quest's finish
        // would be performed otherwise.
        actions.Perform("quest", questline.ActiveQuestComponent?.Finish, questline);
        if (GetNextQuestComponent(questline) is { } next)
            AcceptQuest(questline, next);
        else
            questline.State = QuestlineState.Completable;
    }

    private void CompleteQuestline(QuestlineVO questline)
    {
        SetIntroduction(questline);
        // Set before the finish is performed, so that a follow-up questline unlocked by it and
        // requiring this one already finds it Completed in QuestlineRequirementChecker.
        questline.State = QuestlineState.Completed;
        actions.Perform("questline", questline.Definition.Finish, questline);
    }

    /// <summary>
    /// Replaces the progress as a whole, so nothing carries over from the quest before. The state
    /// is left to the caller.
    /// </summary>
    private void AcceptQuest(QuestlineVO questline, QuestComponent quest)
    {
        questline.ActiveQuestComponentId = quest.Id;
        questline.Progress = tasks.Initialize(quest.Tasks);
    }

    /// <summary>
    /// Takes the lowest order above the active one, so gaps do no harm: with orders 1, 2 and 5 and
    /// the active order 2, the next is 5. Null means that the last quest has been reached.
    /// </summary>
    private static QuestComponent? GetNextQuestComponent(QuestlineVO questline) =>
        questline
            .Definition.Quests.Where(quest => quest.Order > questline.ActiveQuestOrder)
            .MinBy(quest => quest.Order);

    private void OnVendorIdReceived(CrossPromotionMessages.ReceivedVendorIDMessage message)
    {
        // Ids requested on other occasions arrive by the same message and are not for this event.
        if (message.Origin != QUESTLINE_CROSS_KEY)
            return;

        tracking.SendTrackingEvent(TrackingEventId.CrossSell, TrackingPayload.Of(("device_id", message.VendorID)));
    }
}
