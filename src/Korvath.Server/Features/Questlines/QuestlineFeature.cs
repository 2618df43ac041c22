/*
 * Takes a player's questlines from unseen through accepted and completable to completed. Unlock
 * adds one and Begin sets it on a quest; once it is accepted, deeds, payments and recounts fill
 * its Progress, which CompleteQuest checks before it begins the next quest or makes the questline
 * completable. Progress belongs to the current quest alone, so Begin clears it together with the
 * FulfilledQuest mark. Report recounts the running quests and sends the questlines that changed.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Tasks;

namespace Korvath.Server.Features.Questlines;

public sealed class QuestlineFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.QuestlineAccept, Accept);
        server.On(RequestMapping.QuestlineComplete, Complete);
        server.On(RequestMapping.QuestlinePartialPay, Pay);
        server.On(RequestMapping.QuestlinePartialPayUnit, PayUnits);
        server.NewPlayer.Add(TellUpTo, Phase.Late);
        // Must come before the list below is sent, so that the list holds the questlines opened
        // here.
        server.StartUp.Add(OpenResearched, Phase.First);
        server.StartUp.Add(call => call.Send(new QuestlinesDTO { Questlines = { call.State.All<QuestlineDTO>() } }));
        server.Report.Add(Report, Phase.Early);
        server.Observe<Deed>(Advance);

        server.Reward<UnlockQuestlineRewardDTO>(
            (call, reward, _) => Unlock(call, call.Design.Get<QuestlineDefinitionDTO>(reward.RewardId))
        );
        server.Reward<CompleteQuestRewardDTO>((call, reward, _) => Fulfil(call, reward));
        server.Requirement<QuestlineCompletedRequirementDTO>((call, needed, _) => IsCompleted(call, needed.Id));
        // An age without questlines meets this, since All is true of an empty sequence.
        server.Requirement<QuestsInAgeRequirementDTO>(
            (call, needed, _) =>
                call
                    .Design.All<QuestlineDefinitionDTO>()
                    .Where(questline => questline.Age == needed.Id)
                    .All(questline => IsCompleted(call, questline.Id))
        );
    }

    private static void Accept(GameCall call, AcceptQuestRequest request)
    {
        var questline = Owned(call, request.Id);
        // Accepting again does nothing, which keeps the first AcceptedAt, from which OriginOf
        // derives its seed.
        if (questline.State != QuestlineState.Unseen)
            return;

        questline.State = QuestlineState.Accepted;
        questline.AcceptedAt = questline.LastUpdated = call.Now.AsTimestamp();
    }

    /// <summary>The server's own count decides. The progress that the request expects is not trusted.</summary>
    private static QuestlinesDTO Complete(GameCall call, CompleteQuestRequest request)
    {
        var questline = Owned(call, request.Id);
        // The finish of the questline takes a request of its own: one with two quests needs three,
        // two for the quests and a third that lands here.
        if (questline.State == QuestlineState.Completable)
        {
            // The state changes before the finish is performed, so a questline that the finish
            // unlocks can already require this one as completed.
            questline.State = QuestlineState.Completed;
            call.Perform(DefinitionOf(call, questline).Frame.Finish, OriginOf(call, questline, "questline"));
        }
        else
        {
            CompleteQuest(call, questline);
        }

        return new() { Questlines = { questline } };
    }

    private static void CompleteQuest(GameCall call, QuestlineDTO questline)
    {
        Refusal.Unless(questline.State == QuestlineState.Accepted, $"{questline.DefinitionId} has no quest under way.");
        var quest = QuestOf(call, questline);
        var tasks = quest.Tasks.Unpacked().ToList();
        // Counts afresh so that the check rests on what the player has now. A fulfilled quest is
        // left out, because a recount could lower the progress that the reward set.
        if (!IsFulfilled(call, questline))
            call.Recount(tasks, questline.Progress);
        // The indexer throws for a task without an entry in Progress; it does not read it as zero.
        var done = tasks.Count(task => questline.Progress[task.TaskId] >= call.TargetOf(task));
        // With two of three tasks done, the quest passes only under OrCondition. A quest without
        // tasks passes, unless it has OrCondition, which asks for one done.
        Refusal.Unless(done >= (quest.OrCondition ? 1 : tasks.Count), $"{quest.Id} is not done yet.");

        call.Raise(new QuestCompleted(quest));
        // Must precede Begin, because OriginOf reads the current quest, which Begin replaces.
        call.Perform(quest.Finish, OriginOf(call, questline, "quest"));
        // Quests come sorted, so this finds the nearest later one. Orders must differ within a
        // questline: a quest that shares the current one's Order would be passed over.
        if (DefinitionOf(call, questline).Quests.Find(later => later.Order > quest.Order) is { } next)
            Begin(call, questline, next);
        else
            questline.State = QuestlineState.Completable;
    }

    /// <summary>
    /// Paying only adds to the progress; the quest still has to be completed by its own request.
    /// </summary>
    private static void Pay(GameCall call, PartialPayQuestRequest request)
    {
        var questline = Owned(call, request.Id);
        Refusal.Unless(questline.State == QuestlineState.Accepted, $"{request.Id} has no quest under way.");
        TaskPayments.PayResources(
            call,
            QuestOf(call, questline).Tasks.Unpacked(),
            questline.Progress,
            request,
            "The quest"
        );
        questline.LastUpdated = call.Now.AsTimestamp();
    }

    private static void PayUnits(GameCall call, PartialPayUnitQuestRequest request)
    {
        var questline = Owned(call, request.Id);
        Refusal.Unless(questline.State == QuestlineState.Accepted, $"{request.Id} has no quest under way.");
        TaskPayments.PayUnits(
            call,
            QuestOf(call, questline).Tasks.Unpacked(),
            questline.Progress,
            request,
            "The quest"
        );
        questline.LastUpdated = call.Now.AsTimestamp();
    }

    private static void Unlock(GameCall call, QuestlineDefinitionDTO definition)
    {
        var start = definition.Frame.Start ?? new();
        // An owned questline or an unmet requirement ends this quietly, without a refusal, so
        // callers may try the same definition repeatedly.
        if (
            call.State.Find<QuestlineDTO>(definition.Id) is not null
            || !start.Requirements.Unpacked().All(needed => call.Meets(needed, Origin.Plain))
        )
            return;

        var questline = Add(call, definition);
        // The questline is added first, so a start action that leads back here finds it and stops.
        // Begin follows, so its count includes what the start gave.
        call.Perform(start, Origin.Plain with { ReportAs = "questline" });
        Begin(call, questline, definition.Quests[0]);
    }

    /// <summary>
    /// Opens the questlines that research done opens, where the player's city has none of them yet: a world whose
    /// content grew gives a questline to a technology that the player had researched before, and he would otherwise
    /// never see it.
    /// </summary>
    private static void OpenResearched(GameCall call)
    {
        // Running this at every start is harmless, since Unlock passes over questlines that the
        // player has. Rewards that name no known definition are skipped.
        foreach (
            var technology in call
                .Design.All<TechnologyDefinitionDTO>()
                .Where(technology => ResearchFeature.IsUnlocked(call, technology.Id))
        )
        foreach (
            var reward in technology
                .Components.Find<ResearchComponentDTO>()
                ?.Finish?.Rewards.Unpacked()
                .OfType<UnlockQuestlineRewardDTO>()
                ?? []
        )
            if (call.Design.Find<QuestlineDefinitionDTO>(reward.RewardId) is { } definition)
                Unlock(call, definition);
    }

    /// <summary>
    /// The story of the ages behind a preset is told already, without its rewards, and the next chapter waits. So are
    /// the questlines beside the story, which research opens, of those ages.
    /// </summary>
    private static void TellUpTo(GameCall call, Preset preset)
    {
        // Research opens those beside the story: one of an age still ahead waits for its technology, not for the story.
        var researched = call
            .Design.All<TechnologyDefinitionDTO>()
            .SelectMany(technology =>
                technology.Components.Find<ResearchComponentDTO>()?.Finish?.Rewards.Unpacked() ?? []
            )
            .OfType<UnlockQuestlineRewardDTO>()
            .Select(reward => reward.RewardId)
            .ToHashSet();
        // Only the first story chapter of an age still ahead is tried. With ages A and B behind
        // the preset and C and D ahead, A and B are told, C is unlocked and D is left out.
        var isWaiting = false;
        foreach (
            var chapter in call
                .Design.All<QuestlineDefinitionDTO>()
                .Where(questline => questline is { Group: "", Age: not "" })
                .OrderBy(questline => questline.Order)
        )
        {
            if (!preset.HasCompleted(chapter.Age))
            {
                if (researched.Contains(chapter.Id))
                    continue;
                if (!isWaiting)
                    Unlock(call, chapter);
                isWaiting = true;
                continue;
            }

            // Uses Add and not Unlock, so neither requirements nor the start action come into
            // play. The chapter needs at least one quest, as the last becomes its current one.
            var told = Add(call, chapter);
            (told.State, told.QuestComponentId) = (QuestlineState.Completed, chapter.Quests[^1].Id);
        }
    }

    /// <summary>
    /// Counts every task of the quest as done, as the client does, while it is the questline's quest: the player then
    /// completes it as any other. The mark keeps a census of what he has from counting the tasks back down.
    /// </summary>
    private static void Fulfil(GameCall call, CompleteQuestRewardDTO reward)
    {
        // A reward for a quest other than the current one does nothing. The state is not asked, so
        // a questline not yet accepted can be fulfilled too.
        if (
            call.State.Find<QuestlineDTO>(reward.QuestlineDefinitionId) is not { } questline
            || questline.QuestComponentId != reward.QuestComponentDefinitionId
        )
            return;

        // Only tasks that already have an entry are marked, so this relies on Begin having counted
        // them. The keys are copied because the loop writes to the same map.
        foreach (var task in questline.Progress.Keys.ToList())
            questline.Progress[task] = int.MaxValue;
        questline.LastUpdated = call.Now.AsTimestamp();
        call.State.Put(questline.DefinitionId, new FulfilledQuest { QuestId = questline.QuestComponentId });
    }

    /// <summary>
    /// The mark counts only while it names the current quest.
    /// </summary>
    private static bool IsFulfilled(GameCall call, QuestlineDTO questline) =>
        call.State.Find<FulfilledQuest>(questline.DefinitionId)?.QuestId == questline.QuestComponentId;

    private static void Advance(GameCall call, Deed deed) => UpdateRunning(call, deed.Advance);

    private static void Report(GameCall call)
    {
        // The recount goes first, so that its changes are among those sent below.
        UpdateRunning(call, call.Recount);
        if (call.State.Changed<QuestlineDTO>() is { Count: > 0 } changed)
            call.Send(new QuestlinesDTO { Questlines = { changed } });
    }

    private static void UpdateRunning(GameCall call, Action<IEnumerable<IMessage>, IDictionary<string, long>> update)
    {
        foreach (
            var questline in call
                .State.All<QuestlineDTO>()
                .Where(questline => questline.State == QuestlineState.Accepted && !IsFulfilled(call, questline))
        )
        {
            // The update writes into the map itself, so a copy is needed to tell whether anything
            // moved; LastUpdated stays put otherwise.
            var before = questline.Progress.Clone();
            update(QuestOf(call, questline).Tasks.Unpacked(), questline.Progress);
            if (!before.Equals(questline.Progress))
                questline.LastUpdated = call.Now.AsTimestamp();
        }
    }

    /// <summary>
    /// Clearing comes before the recount, or entries of the previous quest's tasks would remain.
    /// What the player already has can count at once, so a quest may begin partly done.
    /// </summary>
    private static void Begin(GameCall call, QuestlineDTO questline, QuestComponentDTO quest)
    {
        questline.QuestComponentId = quest.Id;
        questline.Progress.Clear();
        call.State.Remove<FulfilledQuest>(questline.DefinitionId);
        call.Recount(quest.Tasks.Unpacked(), questline.Progress);
    }

    /// <summary>
    /// Numbers run on from the count, so the fourth questline gets 4; this stays unique only while
    /// none is removed.
    /// </summary>
    private static QuestlineDTO Add(GameCall call, QuestlineDefinitionDTO definition) =>
        call.State.Put(
            definition.Id,
            new QuestlineDTO { Id = call.State.All<QuestlineDTO>().Count + 1, DefinitionId = definition.Id }
        );

    /// <summary>
    /// Adding the Order gives the quests of one questline different seeds: accepted at second 1000,
    /// Orders 1 and 2 give 1001 and 1002. The questline's own finish uses its last quest's Order.
    /// </summary>
    private static Origin OriginOf(GameCall call, QuestlineDTO questline, string feature) =>
        new() { Seed = (questline.AcceptedAt?.Seconds ?? 0) + QuestOf(call, questline).Order, ReportAs = feature };

    private static bool IsCompleted(GameCall call, string id) =>
        call.State.Find<QuestlineDTO>(id) is { State: QuestlineState.Completed };

    private static QuestlineDTO Owned(GameCall call, string id) =>
        call.State.Find<QuestlineDTO>(id) ?? throw new Refusal($"{id} is not unlocked.");

    private static QuestlineDefinitionDTO DefinitionOf(GameCall call, QuestlineDTO questline) =>
        call.Design.Get<QuestlineDefinitionDTO>(questline.DefinitionId);

    /// <summary>
    /// Throws if the design has no quest with the stored id, so a quest's id must stay in the
    /// design while a player is on it.
    /// </summary>
    private static QuestComponentDTO QuestOf(GameCall call, QuestlineDTO questline) =>
        DefinitionOf(call, questline).Quests.First(quest => quest.Id == questline.QuestComponentId);
}

/// <summary>
/// Raised once the tasks are checked, before the quest's finish is performed and the next quest
/// begins.
/// </summary>
public sealed record QuestCompleted(QuestComponentDTO Quest);

/// <summary>The quest of a questline whose tasks a reward has counted as done, kept under the questline's id.</summary>
public sealed class FulfilledQuest
{
    public string QuestId { get; set; } = "";
}
