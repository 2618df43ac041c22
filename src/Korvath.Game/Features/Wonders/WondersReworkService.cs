/*
 * Carries out what the player does with wonders: buying from a collection, filling, emptying and
 * swapping slots, and marking favorites. ActivateWonder chooses between a free slot, a trade of
 * places and a replacement; DeactivateWonder empties a slot. Both refuse to take away workers that
 * are in use and ask for confirmation before stopping a worker production. The wonders in
 * WonderModel are changed in place first, because the hub messages and requests that follow read
 * their new fields. UpdateWonder takes in newer state and brings timers and workers into line with
 * it.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

/// <summary>
/// Changes the player's wonders as the server is expected to, then queues the call. What the server answers comes
/// back through the wonder handlers and replaces the prediction.
/// </summary>
public sealed class WondersReworkService(
    IMessageHubService hub,
    WonderModel model,
    INetworkGateway gateway,
    IActionService actions,
    IDateTimeProvider time,
    IWorkerService workers,
    ICitiesDataProvider cities,
    IWorkerDataProvider workerData,
    IUpgradeService upgrades,
    IWorkerProductionService workerProductions,
    IProductionTimerService productionTimers,
    IUiWonderReworkConfirmationService confirmation,
    IBoostService boosts,
    ICommanderService commanders,
    IUiWonderReworkFloatingTextService floatingTexts,
    IResourcesDataProvider resources,
    IInventoryService inventory,
    Lazy<Trading.ITradingService> trading
) : IWondersReworkService, IInitializable, IDisposable
{
    private const string BlueprintType = "blueprint";

    /// <summary>
    /// Registers the service itself as the subscriber, which lets Dispose drop both subscriptions
    /// with one call.
    /// </summary>
    public void Initialize()
    {
        hub.Subscribe<WonderMessages.UpgradeStateChanged>(OnWonderChanged, this);
        hub.Subscribe<ShopUiMessages.OfferPurchased>(OnShopOfferPurchased, this);
    }

    private DateTime Now => time.UtcNow;

    public void Dispose() => hub.UnsubscribeAll(this);

    public void UseOrbs(string collectionId, int amount)
    {
        // Read before the purchases, so that the request carries the moment the spending began.
        var spendAt = Now;
        // An unknown or locked collection throws here, before any state is touched.
        var collection =
            model.UnlockedWonderCollections.FirstOrDefault(collection => collection.DefinitionId == collectionId)
            ?? throw new InvalidOperationException($"The wonder collection {collectionId} is not unlocked.");

        // Marks the collection for just as long as its chest is performed. The finally block
        // clears the mark even when an action throws, so that later actions do not run under a
        // stale collection.
        model.SelectedCollectionId = collectionId;
        try
        {
            // The chest is performed once per orb, while the request below goes out once with the
            // whole amount.
            for (var orb = 0; orb < amount; orb++)
                actions.Perform("wonder", collection.BuyChest, publishResourceUpdatedMessage: true);
        }
        finally
        {
            model.SelectedCollectionId = null;
        }

        // Not reached when a purchase throws, so neither the message nor the request reports
        // purchases that broke off.
        hub.Publish(new WonderMessages.WonderInvention(amount));
        gateway.Request(
            RequestMapping.WonderBuyChest(
                new()
                {
                    CollectionDefinitionId = collectionId,
                    Amount = amount,
                    SpendAt = spendAt.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// The wonder must be owned, otherwise the lookup throws. The callback runs only after a change
    /// has really happened: not when the wonder is already in the slot, when the swap is refused,
    /// or while a confirmation is open.
    /// </summary>
    public void ActivateWonder(
        WonderDefinition wonderDefinition,
        int slot,
        Action? onWonderSelection,
        bool sendToBackend
    )
    {
        var wonder = model.OwnedWonders[wonderDefinition.DefinitionId];
        var inSlot = GetWonderInSlot(wonderDefinition.IsCapitalCityWonder, slot);
        if (inSlot == wonder)
            return;

        if (inSlot is not null)
        {
            TryActivateWonderInTakenSlot(wonder, inSlot, onWonderSelection, sendToBackend);
            return;
        }

        ActivateWonderInFreeSlot(slot, wonder, sendToBackend);
        onWonderSelection?.Invoke();
    }

    public List<WorkerVO> DeactivateWonder(WonderDefinition wonderDefinition, bool sendToBackend) =>
        DeactivateWonder(wonderDefinition, null, sendToBackend);

    /// <summary>
    /// Changes nothing. The rules get, for each granted worker type, the amount granted and the
    /// amount free in the city. Without a city the grant itself is used for both, for example 4 and
    /// 4, so that no shortage appears.
    /// </summary>
    public bool CanDeactivateWonder(WonderDefinition wonderDefinition)
    {
        var wonder = model.OwnedWonders[wonderDefinition.DefinitionId];
        var city = cities.GetCityByWonder(wonder);
        return WonderRules.MayLeaveSlot(
            wonder.HasActiveWorkerProduction(workerData),
            workerData
                .GetGrantedWorkers(wonder)
                .Select(grant => (grant.Amount, city?.Workers.GetAvailableAmount(grant.Type) ?? grant.Amount))
        );
    }

    /// <summary>
    /// Returns the workers that were removed. An empty list may also mean that the removal was
    /// refused or still waits for confirmation, so the wonder's IsActive is what tells whether it
    /// has left its slot.
    /// </summary>
    public List<WorkerVO> DeactivateWonder(WonderDefinition wonderDefinition, Action? updateSlots, bool sendToBackend)
    {
        var wonder = model.OwnedWonders[wonderDefinition.DefinitionId];
        var city = cities.GetCityByWonder(wonder);
        // Checked before anything changes and before the popup, so the player is not asked to
        // confirm a removal that would be refused.
        if (workerData.IsRemovingMoreWorkersThanAvailable(wonder, city, out var shortType))
        {
            floatingTexts.ShowRemovesMoreWorkersThanAvailableMessage(wonder, shortType);
            return [];
        }

        if (!wonder.HasActiveWorkerProduction(workerData))
            return RemoveWonderFromSlot(wonder, city, updateSlots, sendToBackend);

        confirmation.OpenConfirmationPopupToStopProduction(
            () => OnRemoveActiveWorkerProduction(wonder, city, updateSlots),
            null
        );
        return [];
    }

    /// <summary>
    /// Confirmed later, the removal is always sent. The productions are cancelled first, as in a swap: a wonder that
    /// has left its slot has none left to cancel, and its workers would stay bound to it.
    /// </summary>
    private void OnRemoveActiveWorkerProduction(WonderReworkVO wonder, CityVO? city, Action? updateSlots)
    {
        RemoveWorkerProductionFromWonder(wonder);
        RemoveWonderFromSlot(wonder, city, updateSlots, sendToBackend: true);
    }

    public void UpdateWonder(WonderReworkVO wonder)
    {
        // Has to be read before model.Set puts the new wonder in place of the stored one. A wonder
        // that was not stored before counts as not running.
        var wasRunning =
            model.OwnedWonders.GetValueOrDefault(wonder.DefinitionId)?.ActiveUpgrade is { Completed: false };
        // Comes before the timers and the message, so that whoever reacts to them finds the new
        // state in the model.
        model.Set(wonder);
        productionTimers.UpdateTimers(wonder, Now);
        upgrades.UpdateTimers(wonder, wonder.ActiveUpgrade, upgrades.CompleteWonderUpgrade);
        hub.Publish(new WonderMessages.WonderUpdated(wonder));
        // The server's clock may end a level-up before our timer does: its workers are free then, and the screens
        // finish it as they would at our timer.
        if (wasRunning && wonder.ActiveUpgrade is { Completed: true })
        {
            workers.ReleaseWorkers(
                cities.GetCityByWonder(wonder),
                WorkerLocationVO.OfWonder(wonder.WonderId, wonder.RequiredWorkerType)
            );
            // Published after the workers are released, so listeners find them free.
            // WondersReworkProductionListener answers it by starting the base productions.
            hub.Publish(new WonderMessages.UpgradeCompleted(wonder));
        }
    }

    /// <summary>
    /// Sets the total, where IncreaseSlots adds to it.
    /// </summary>
    public void UpdateSlot(SlotType slotType, int newUnlockedSlots) => model.UnlockedSlots[slotType] = newUnlockedSlots;

    /// <summary>
    /// A slot type without an entry counts as 0, so an increase of 2 then stores 2.
    /// </summary>
    public void IncreaseSlots(SlotType slotType, int increase) =>
        model.UnlockedSlots[slotType] = model.UnlockedSlots.GetValueOrDefault(slotType) + increase;

    /// <summary>
    /// Only stores the wonder. Unlike UpdateWonder it sets no timers and publishes nothing.
    /// </summary>
    public void AddWonder(WonderReworkVO wonder) => model.Set(wonder);

    public void UnlockWonderCollection(WonderCollectionDefinition wonderCollectionDefinition) =>
        model.UnlockedWonderCollections.Add(wonderCollectionDefinition);

    public void UpdateBonusCaps(ConditionalBonusCap conditionalBonusCap)
    {
        // Removing by id first keeps a single cap per bonus component. A second entry would leave
        // it open which count applies.
        model.ConditionalBonusCaps.RemoveAll(cap =>
            cap.ConditionalBonusComponentId == conditionalBonusCap.ConditionalBonusComponentId
        );
        model.ConditionalBonusCaps.Add(conditionalBonusCap);
    }

    /// <summary>
    /// Null both for a wonder without a city definition and for a city without a technology
    /// requirement.
    /// </summary>
    public TechnologyDefinition? GetRequiredTechDefinition(WonderReworkVO wonder) =>
        wonder.CityDefinitionId is { } cityId && cities.HasTechnologyRequirement(cityId, out var technology)
            ? technology
            : null;

    /// <summary>
    /// The location is made of the wonder's id and its required worker type. UpdateWonder builds
    /// the same location to release these workers, so the two must be changed together.
    /// </summary>
    public List<WorkerVO> ReserveAndGetWorkers(WonderReworkVO wonder) =>
        workers.ReserveWorkers(
            cities.GetCityByWonder(wonder),
            workerData.GetAmountRequiredWorkers(wonder),
            WorkerLocationVO.OfWonder(wonder.WonderId, wonder.RequiredWorkerType)
        );

    /// <summary>
    /// The model is changed by id, but the request then reads IsFavorite from the wonder passed in.
    /// It must therefore be the model's own object, or the old value would be sent.
    /// </summary>
    public void ToggleFavorite(WonderReworkVO wonder)
    {
        if (wonder.IsFavorite)
            model.ResetFavorite(wonder.DefinitionId);
        else
            model.SetFavorite(wonder.DefinitionId);
        SendWonderFavoriteRequest(wonder);
    }

    private void SendWonderFavoriteRequest(WonderReworkVO wonder)
    {
        gateway.Request(
            RequestMapping.WonderSetFavorite(
                new()
                {
                    Definition = wonder.DefinitionId,
                    IsFavorite = wonder.IsFavorite,
                    SetFavoriteAt = Now.ToTimestamp(),
                }
            )
        );
        hub.Publish(new WonderMessages.WonderUpdated(wonder));
    }

    /// <summary>
    /// The check of IsActive matters because wonders outside a slot have Slot set to 0 and could
    /// otherwise match.
    /// </summary>
    private WonderReworkVO? GetWonderInSlot(bool isCapitalCityWonder, int slot) =>
        model.OwnedWonders.Values.FirstOrDefault(wonder =>
            wonder.IsActive && wonder.IsCapitalCityWonder == isCapitalCityWonder && wonder.Slot == slot
        );

    private void ActivateWonderInFreeSlot(int slot, WonderReworkVO wonder, bool sendToBackend)
    {
        // A wonder that only moves to another free slot already has its boosts and workers.
        // Granting them again would count them twice.
        if (!wonder.IsActive)
        {
            // A wonder that is being raised enters without its boosts.
            if (wonder.ActiveUpgrade is null)
                boosts.StartWonderBoosts(wonder, Now);
            trading.Value.AdjustCooldownEndAfterWonderChange(wonder, isActivated: true);
            workers.GrantWorkersForWonder(wonder, Now);
        }

        (wonder.IsActive, wonder.Slot) = (true, slot);
        hub.Publish(new WonderMessages.WonderActivityChanged(wonder));
        // Sent after the fields are set, because the request copies IsActive and Slot from the
        // wonder. Entering a free slot costs no workers, hence the null.
        if (sendToBackend)
            SendWonderActivityChangeRequest(wonder, null);
        hub.Publish(new WonderMessages.WonderSlotsUpdated(null, wonder));
        hub.Publish(new WonderMessages.WonderUpdated(wonder));
    }

    private void TryActivateWonderInTakenSlot(
        WonderReworkVO entering,
        WonderReworkVO leaving,
        Action? onWonderSelection,
        bool sendToBackend
    )
    {
        // Two standing wonders only trade places.
        if (entering.IsActive)
        {
            // Both wonders keep standing, so no workers are lost and the list for the request is
            // empty.
            Swap(entering, leaving, [], onWonderSelection, sendToBackend);
            return;
        }

        var city = cities.GetCityByWonder(leaving);
        // A shortage ends the swap before the popup opens and before either wonder is changed.
        if (workerData.IsRemovingMoreWorkersThanAvailable(leaving, city, out var shortType))
        {
            floatingTexts.ShowRemovesMoreWorkersThanAvailableMessage(leaving, shortType);
            return;
        }

        if (leaving.HasActiveWorkerProduction(workerData))
        {
            confirmation.OpenConfirmationPopupToStopProduction(
                () => OnSwapWonderConfirmation(entering, leaving, onWonderSelection, city, sendToBackend),
                null
            );
            return;
        }

        // HandleEffects is evaluated as an argument and so finishes before Swap begins: workers
        // and boosts are settled while the leaving wonder still holds its slot.
        Swap(entering, leaving, HandleEffects(entering, leaving, city), onWonderSelection, sendToBackend);
    }

    private void OnSwapWonderConfirmation(
        WonderReworkVO entering,
        WonderReworkVO leaving,
        Action? onWonderSelection,
        CityVO? city,
        bool sendToBackend
    )
    {
        var removed = HandleEffects(entering, leaving, city);
        // Must come before Swap, whose activity message makes WondersReworkProductionListener
        // terminate the productions of the wonder that left. After that there would be nothing
        // left to cancel here.
        RemoveWorkerProductionFromWonder(leaving);
        Swap(entering, leaving, removed, onWonderSelection, sendToBackend);
    }

    private void Swap(
        WonderReworkVO entering,
        WonderReworkVO leaving,
        List<WorkerVO> removed,
        Action? onWonderSelection,
        bool sendToBackend
    )
    {
        SwapWonderAndPublishChange(entering, leaving);
        // Counted once the two have traded their places: the deck keeps a place that the wonder coming in grants too.
        commanders.RemoveCommanderSlotForWonder(leaving);
        // The request names the two wonders and the lost workers but no slot, so unlike the
        // activity request it does not depend on the fields just changed.
        if (sendToBackend)
            SendSwapWonderRequest(entering, leaving, removed);
        onWonderSelection?.Invoke();
    }

    /// <summary>
    /// The wonder that leaves takes its workers and boosts along, and its commander's place once the two have swapped;
    /// the one that enters brings its own, its boosts only once it is no longer being raised.
    /// </summary>
    private List<WorkerVO> HandleEffects(WonderReworkVO entering, WonderReworkVO leaving, CityVO? city)
    {
        // Taken before the entering wonder grants its workers, so the list holds only what the
        // leaving wonder loses. The ids go into the swap request.
        var removed = workers.RemoveWorkers(city, leaving);
        boosts.StopAllWonderBoosts(leaving, Now);
        if (entering.ActiveUpgrade is null)
            boosts.StartWonderBoosts(entering, Now);
        workers.GrantWorkersForWonder(entering, Now);
        trading.Value.AdjustCooldownEndAfterWonderChange(leaving, isActivated: false);
        trading.Value.AdjustCooldownEndAfterWonderChange(entering, isActivated: true);
        return removed;
    }

    /// <summary>
    /// Trades both fields, which covers both kinds of swap. An inactive wonder with slot 0 and an
    /// active one in slot 3 become active in 3 and inactive in 0; two active wonders in slots 1 and
    /// 4 merely exchange numbers. The messages follow once both wonders are complete, so no
    /// listener sees two wonders in one slot.
    /// </summary>
    private void SwapWonderAndPublishChange(WonderReworkVO entering, WonderReworkVO leaving)
    {
        (entering.Slot, leaving.Slot) = (leaving.Slot, entering.Slot);
        (entering.IsActive, leaving.IsActive) = (leaving.IsActive, entering.IsActive);
        hub.Publish(new WonderMessages.WonderActivityChanged(entering));
        hub.Publish(new WonderMessages.WonderActivityChanged(leaving));
        hub.Publish(new WonderMessages.WonderSlotsUpdated(leaving, entering));
    }

    private void RemoveWorkerProductionFromWonder(WonderReworkVO wonder)
    {
        // Loops over a copy, since cancelling may take the production out of ActiveProductions,
        // and a list that changes during foreach throws.
        foreach (var production in wonder.ActiveProductions.ToList())
            workerProductions.CancelProduction(wonder, production.SlotIndex, Now);
    }

    /// <summary>
    /// Empties the slot first, so that the request and the messages below report the wonder as
    /// inactive with slot 0. The callback comes last and finds everything settled. Callers have
    /// already dealt with worker shortages and running worker productions.
    /// </summary>
    private List<WorkerVO> RemoveWonderFromSlot(
        WonderReworkVO wonder,
        CityVO? city,
        Action? updateSlots,
        bool sendToBackend
    )
    {
        (wonder.IsActive, wonder.Slot) = (false, 0);
        var removed = workers.RemoveWorkers(city, wonder);
        boosts.StopAllWonderBoosts(wonder, Now);
        commanders.RemoveCommanderSlotForWonder(wonder);
        trading.Value.AdjustCooldownEndAfterWonderChange(wonder, isActivated: false);
        if (sendToBackend)
            SendWonderActivityChangeRequest(wonder, removed);
        hub.Publish(new WonderMessages.WonderActivityChanged(wonder));
        hub.Publish(new WonderMessages.WonderSlotsUpdated(wonder, null));
        updateSlots?.Invoke();
        return removed;
    }

    /// <summary>
    /// Serves both directions: the wonder's fields tell whether it entered or left, and the removed
    /// workers are null when it entered.
    /// </summary>
    private void SendWonderActivityChangeRequest(WonderReworkVO wonder, List<WorkerVO>? removed) =>
        gateway.Request(
            RequestMapping.WonderSetWonderActivity(
                new()
                {
                    Definition = wonder.DefinitionId,
                    IsActive = wonder.IsActive,
                    Slot = wonder.Slot,
                    SetActivityAt = Now.ToTimestamp(),
                    LoseWorkerIds = { IdsOf(removed) },
                }
            )
        );

    /// <summary>
    /// The origin is the wonder that leaves the slot, the target the one that takes it.
    /// </summary>
    private void SendSwapWonderRequest(WonderReworkVO entering, WonderReworkVO leaving, List<WorkerVO>? removed) =>
        gateway.Request(
            RequestMapping.WonderSwapWonders(
                new()
                {
                    OriginDefinition = leaving.DefinitionId,
                    TargetDefinition = entering.DefinitionId,
                    SwappedAt = Now.ToTimestamp(),
                    LoseWorkerIds = { IdsOf(removed) },
                }
            )
        );

    /// <summary>
    /// Null becomes an empty sequence, because a protobuf repeated field throws when null is added
    /// to it.
    /// </summary>
    private static IEnumerable<UUID> IdsOf(List<WorkerVO>? workers) =>
        (workers ?? []).Select(worker => worker.Id.ToUuid());

    private void OnWonderChanged(WonderMessages.UpgradeStateChanged message) => UpdateWonder(message.Wonder);

    private void OnShopOfferPurchased(ShopUiMessages.OfferPurchased message)
    {
        // Rewards that are not resources are passed over. One blueprint among them is enough, and
        // the inventory is synced once however many there are.
        if (
            message
                .ReceivedRewards.OfType<ResourceReward>()
                .Any(reward => reward.GetDefinition(resources).ResourceType == BlueprintType)
        )
            inventory.SyncResources(Now, BlueprintType);
    }
}
