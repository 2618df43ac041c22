/*
 * Turns loot into spawn messages for the screen and tells the registered counters when loot starts
 * and arrives. Lists go through Stagger, which spaces the items in time, and then usually through
 * SendLootFeedbackMessage, which picks a counter and hands over to StartLootFeedback. Displays at
 * a counter go to StartLootFeedback directly, and ShowLootFeedbackWithoutRegistration involves no
 * counter. A counter has to be registered before the loot is shown, because the choice is made
 * during the call.
 */
using Korvath.Engine.Drawing;
using static Korvath.Game.Features.LootFeedback.LootFeedbackConstants;
using static Korvath.Game.Features.LootFeedback.LootFeedbackMessages;

namespace Korvath.Game.Features.LootFeedback;

public sealed class LootFeedbackService(IMessageHubService hub) : ILootFeedbackService
{
    private readonly List<LootFeedbackRegistration> registrations = [];

    public bool IsHoldingBackGains { get; private set; }

    public void HoldBackGains() => IsHoldingBackGains = true;

    public void ReleaseHeldGains(LootFeedbackPosition? from)
    {
        // Without a hold there is nothing to release, so a repeated call publishes nothing.
        if (!IsHoldingBackGains)
            return;

        // Cleared before publishing, so whoever handles the message already sees the hold as over.
        IsHoldingBackGains = false;
        hub.Publish(new HeldGainsReleased(from));
    }

    public void ShowLootFeedback(
        IReadOnlyList<LootItemVO> lootItems,
        LootFeedbackPosition? spawnPosition,
        float delayInSeconds = 0,
        bool showCollectedAmountAtSpawn = false
    )
    {
        // Each item announces its own amount here, whereas ShowLootFeedbacks lets a single item
        // carry the total.
        foreach (var context in Stagger(lootItems, spawnPosition, delayInSeconds, showCollectedAmountAtSpawn))
            SendLootFeedbackMessage(context with { BalanceUpdateLootItem = context.LootItem });
    }

    public void ShowLootFeedbackWithoutRegistration(
        IReadOnlyList<LootItemVO> lootItems,
        LootFeedbackPosition? spawnPosition,
        LootFeedbackPosition targetPosition,
        Action? onReachedTargetAction,
        float delayInSeconds = 0,
        bool showCollectedAmountAtSpawn = false,
        bool useNativeIconSize = false,
        Sprite? overrideSprite = null
    )
    {
        foreach (var context in Stagger(lootItems, spawnPosition, delayInSeconds, showCollectedAmountAtSpawn))
        {
            var label = new SpawnLootFeedbackMessage(
                context,
                UseNativeSize: useNativeIconSize,
                OverrideSprite: overrideSprite
            );
            // A gain gets the target and the callback, so a list with two gains hands the callback
            // out twice. A loss goes out as the bare label, and zero publishes nothing.
            if (context.LootItem.Amount > 0)
                hub.Publish(
                    label with
                    {
                        TargetPosition = targetPosition,
                        OnReachTargetAction = onReachedTargetAction,
                    }
                );
            else if (context.LootItem.Amount < 0)
                hub.Publish(label);
        }
    }

    public void ShowLootFeedbacks(IReadOnlyList<RewardMessages.ShowLootFeedback> feedbacks)
    {
        // Only the first item of each entry counts: entries starting with 5, 3 and 2 give 10. An
        // entry without items throws here, before anything is published.
        var total = feedbacks.Sum(feedback => feedback.LootItems[0].Amount);
        foreach (var (position, (items, spawn, delay, showAmount)) in feedbacks.Index())
        {
            foreach (var (index, context) in Stagger(items, spawn, delay, showAmount).Index())
            {
                // The total goes with the first item of the last entry, so with three entries that
                // is position 2, index 0. The rest carry null and announce nothing.
                var announcesTotal = position == feedbacks.Count - 1 && index == 0;
                SendLootFeedbackMessage(
                    context with
                    {
                        BalanceUpdateLootItem = announcesTotal ? context.LootItem.WithAmount(total) : null,
                    }
                );
            }
        }
    }

    /// <summary>
    /// Gains and losses take the same path; the sign of the amount decides in StartLootFeedback
    /// what the counter does.
    /// </summary>
    public void ShowLocalPositiveLootFeedback(
        ResourceVO resource,
        LootFeedbackRegistration registration,
        float delayInSeconds
    ) => ShowAtCounter(resource, registration.LootFeedbackHandler, delayInSeconds);

    public void ShowLocalNegativeLootFeedback(
        ResourceVO resource,
        LootFeedbackRegistration registration,
        float delayInSeconds
    ) => ShowAtCounter(resource, registration.LootFeedbackHandler, delayInSeconds);

    public void AddLootFeedbackRegistration(LootFeedbackRegistration registration)
    {
        // Ids stay unique: a second registration under the same id is logged and dropped, and the
        // first keeps its handler. A counter that wants to replace its registration has to remove
        // the old one first.
        if (GetLootFeedbackRegistration(registration.Id) is null)
            registrations.Add(registration);
        else
            CoreLogger.Error(
                LoggerGame.Game_Error,
                $"Tried to register a loot feedback that was already there: {registration.Id}"
            );
    }

    public LootFeedbackRegistration? GetLootFeedbackRegistration(string registrationId) =>
        registrations.Find(registration => registration.Id == registrationId);

    /// <summary>
    /// Gives null when no counter takes the resource. Among equal priorities this returns the
    /// earliest and it accepts negative ones, while the choice for a flight takes the latest and
    /// leaves negative ones out.
    /// </summary>
    public LootFeedbackRegistration? GetLootFeedbackRegistrationByResourceId(string resourceId) =>
        Accepting(resourceId).MaxBy(registration => registration.Priority);

    public void RemoveLootFeedbackRegistration(string id) =>
        registrations.RemoveAll(registration => registration.Id == id);

    /// <summary>
    /// Items start 0.8 seconds apart on top of the common delay, and their amounts are spaced by 1
    /// second. With a delay of 2, the third item starts at 3.6 and its amount has a delay of 2.
    /// </summary>
    private static IEnumerable<LootFeedbackContext> Stagger(
        IReadOnlyList<LootItemVO> items,
        LootFeedbackPosition? spawn,
        float delay,
        bool showAmount
    ) =>
        items.Select(
            (item, index) =>
                new LootFeedbackContext(item, spawn, delay + LootFeedbackDelayBetweenItems * index)
                {
                    ShowCollectedAmountAtSpawn = showAmount,
                    ShowCollectedAmountAtSpawnDelayInSeconds = LootFeedbackDelayBetweenCollectedAmount * index,
                    ShowAdditionalIcon = items.Count > 1,
                }
        );

    /// <summary>
    /// FindAll builds a new list, so a handler may add or remove registrations while the result is
    /// being walked through.
    /// </summary>
    private List<LootFeedbackRegistration> Accepting(string id) =>
        registrations.FindAll(registration => registration.Resources.Contains(id));

    /// <summary>
    /// The loot spawns where the counter is and gets no target, so the amount slides there instead
    /// of flying.
    /// </summary>
    private void ShowAtCounter(
        ResourceVO resource,
        LootFeedbackRegistration.ILootFeedbackHandler counter,
        float delay
    ) => StartLootFeedback(new(new LootItemVO(resource), counter.GetTargetPosition(), delay), target: null, counter);

    private void SendLootFeedbackMessage(LootFeedbackContext context)
    {
        var item = context.LootItem;
        var chosen = GetHighestPriorityRegistrationAndUpdateLowerPriorityRegistrations(item);
        // With no counter to fly to, the amount still shows at its spawn position, unless it is
        // zero.
        if (chosen is { LootFeedbackHandler: var counter })
            StartLootFeedback(context with { Registration = chosen }, counter.GetTargetPosition(), counter);
        else if (item.Amount != 0)
            hub.Publish(new SpawnLootFeedbackMessage(context));
    }

    /// <summary>The target that the item flies to; every other target that takes it counts it in silently.</summary>
    private LootFeedbackRegistration? GetHighestPriorityRegistrationAndUpdateLowerPriorityRegistrations(LootItemVO item)
    {
        var candidates = Accepting(item.DefinitionId);

        // Among equals the latest wins, which is the one that opened on top.
        var chosen = candidates
            .Where(candidate => candidate.Priority >= 0)
            .OrderBy(candidate => candidate.Priority)
            .LastOrDefault();
        // Counters with a negative priority are never chosen but still hear of the item. With
        // priorities -1, 0 and 5, the last gets the flight and the other two are updated without
        // one.
        foreach (var other in candidates.Where(candidate => candidate != chosen))
            other.LootFeedbackHandler.OnUpdateWithoutFeedback(item);
        return chosen;
    }

    private void StartLootFeedback(
        LootFeedbackContext context,
        LootFeedbackPosition? target,
        LootFeedbackRegistration.ILootFeedbackHandler counter
    )
    {
        var item = context.LootItem;
        // Zero ends here, before the counter hears of a start that no arrival would follow.
        if (item.Amount == 0)
            return;

        // The counter learns of the start before the message goes out, so it hears of the start
        // before the arrival even if the callback runs during Publish.
        counter.OnLootFeedbackStarts(item);
        if (item.Amount > 0)
        {
            // For a gain, the counter hears of the arrival only when this callback is run.
            hub.Publish(new SpawnLootFeedbackMessage(context, target, () => counter.OnLootItemArrived(item)));
            return;
        }

        // A loss has no flight to wait for, so the counter takes it at once, and the label goes
        // out without a target.
        counter.OnLootItemArrived(item);
        hub.Publish(new SpawnLootFeedbackMessage(context));
    }
}
