/*
 * Carries out the unlocking and upgrading of trade posts on the local model and reports each step
 * to the server. A post at level 0 is locked: paying its full price sets ActiveUpgrade to the
 * unlock, and FinishUnlocking raises the level. Later levels go through StartUpgrade,
 * CompleteUpgrade and FinishUpgrade. The timer service calls OnHubOperationCompleted when a run
 * ends on the clock, while the skip methods charge a premium and mark the run completed, leaving
 * the level to the finishing call. Changes that views must show are published as hub messages.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures.States;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.TradingCultures.Hubs;

public sealed class TradingCultureHubService(
    TradingCultureModel model,
    ITradingCultureHubDataProvider hubs,
    ITradingCultureHubTimerService timers,
    IProductionTimerService productionTimers,
    IBaseProductionService productions,
    IPartialPaymentService partialPayments,
    IActionService actions,
    IResourceService resources,
    IResourcesDataProvider resourceData,
    IDynamicGoodDataProvider dynamicGoods,
    ICostDataProvider costs,
    ICitiesDataProvider cities,
    IWorkerDataProvider workerData,
    IWorkerService workers,
    INetworkGateway gateway,
    IDateTimeProvider time,
    IMessageHubService hub,
    TradingCultureStateChartModel chartModel,
    IUiService ui
) : ITradingCultureHubService
{
    private const string UpgradeFeature = "upgrade";

    /// <summary>Below this much time left a skip is not worth its premium, and is ignored.</summary>
    private static readonly TimeSpan FreeSkipWindow = TimeSpan.FromSeconds(1);

    public void Update(TradingCultureHubVO tradingCultureHubVO)
    {
        // The server ends a run as its clock passes the end, and its record may come before our timer does: the run that
        // is over is ended on the record held first, so that its crew goes free here too.
        if (
            model.TradingHubs.TryGetValue(tradingCultureHubVO.DefinitionId, out var held)
            && held != tradingCultureHubVO
        )
            productionTimers.UpdateTimers(held, time.UtcNow);
        // The new record must be in place before the timers are set, because a due timer looks the
        // post up in the model by its id. A record without a running upgrade only clears the old
        // timer.
        model.TradingHubs[tradingCultureHubVO.DefinitionId] = tradingCultureHubVO;
        productionTimers.UpdateTimers(tradingCultureHubVO, time.UtcNow);
        timers.UpdateTimers(tradingCultureHubVO, OnHubOperationCompleted);
        hub.Publish(new TradingCultureMessages.TradingHubUpdated(tradingCultureHubVO));
    }

    /// <summary>
    /// A premium of 0 finishes the unlock without charge, as when the clock ran out. Any other
    /// premium, with an unlock still running, charges the skip price for the time left; if a second
    /// or less is left, the call returns with nothing changed.
    /// </summary>
    public void FinishUnlocking(TradingCultureHubVO hubVO, long premium)
    {
        var now = time.UtcNow;
        if (premium != 0 && hubVO.ActiveUpgrade is { } running)
        {
            var remaining = running.CompletionTime - now;
            if (remaining <= FreeSkipWindow)
                return;
            PaySkip(remaining);
        }
        hubVO.ActiveUpgrade = null;
        hubVO.Level++;
        // The run is over, so its pending call is dropped and cannot finish the unlock a second
        // time.
        timers.RemoveTimers(hubVO.Id);
        foreach (var stock in hubVO.Definition.Components.OfType<TradingHubResourceComponent>())
            resources.StartRegeneration(stock.ResourceDefinition);
        gateway.Request(
            RequestMapping.TradingCultureHubFinishUnlocking(
                new()
                {
                    TradingHubFrontendId = hubVO.Id.ToUuid(),
                    FinishedAt = time.UtcNow.ToTimestamp(),
                    Premium = (int)premium,
                }
            )
        );
        hub.Publish(new TradingCultureMessages.TradingHubLevelIncreased(hubVO));
        hub.Publish(new TradingCultureMessages.TradingHubUpdated(hubVO));
    }

    /// <summary>
    /// Once the whole price is paid, the unlock runs for its own component's duration: the level-up's would show the
    /// wrong end until the server's record arrived.
    /// </summary>
    public void PartialPay(
        TradingCultureHubVO hubVO,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    )
    {
        // Payments are added up by size, so an investment of -200 on top of 300 already paid is
        // recorded as 500.
        var invested = Math.Abs(investResource.Amount);
        List<ResourceVO> paid = [.. hubVO.PaidResources];
        var index = paid.FindIndex(entry => entry.DefinitionId == investResource.DefinitionId);
        if (index >= 0)
            paid[index] = paid[index] with { Amount = paid[index].Amount + invested };
        else
            paid.Add(investResource with { Amount = invested });
        hubVO.PaidResources = paid;
        partialPayments.InvestResource(investResource, partialPaymentType);

        // The check has to see this payment, so it follows the update of PaidResources, and the
        // list is emptied only after it. The unlock starts at investedAt, the same moment the
        // server is sent, so that both sides count from one start.
        if (hubs.IsFullyPaid(hubVO) && hubVO.GetUnlockTradingCultureHubComponent() is { } unlock)
        {
            hubVO.ActiveUpgrade = new UpgradeVO(unlock) { StartedAt = investedAt };
            hubVO.PaidResources = [];
        }
        gateway.Request(
            RequestMapping.TradingCultureHubPartialPay(
                new()
                {
                    TradingHubFrontendId = hubVO.Id.ToUuid(),
                    InvestedAt = investedAt.ToTimestamp(),
                    PartialPaymentType = partialPaymentType,
                    InvestedPremium = { [investResource.DefinitionId] = Math.Abs(investedPremium) },
                    InvestResources =
                    {
                        new ResourceDTO { DefinitionId = investResource.DefinitionId, Amount = investResource.Amount },
                    },
                }
            )
        );
        // After a payment that leaves part of the price open there is no ActiveUpgrade, and this
        // call sets no timer.
        timers.UpdateTimers(hubVO, OnHubOperationCompleted);
        hub.Publish(new TradingCultureMessages.TradingHubUpdated(hubVO));
    }

    /// <summary>
    /// The one guard here is the level-up component; the tests for level, running upgrade, active
    /// productions and cost are in IsLevelUpStartable.
    /// </summary>
    public void StartUpgrade(TradingCultureHubVO hubVO, DateTime utcNow)
    {
        if (hubVO.Definition.LevelUpComponent is not { } levelUp)
            return;
        actions.Perform(UpgradeFeature, levelUp.GetInitialAction(resourceData, dynamicGoods, costs, hubVO), hubVO);
        productions.PrepareProductionsForUpgrade(hubVO, utcNow);
        hubVO.ActiveUpgrade = new UpgradeVO(levelUp) { StartedAt = utcNow };
        // The workers come from the main city and are booked under the post's id and worker type,
        // the kind of location by which CompleteUpgrade later releases them. Their ids go to the
        // server with the request, so that it reserves the same ones.
        var reserved = workers.ReserveWorkers(
            cities.GetMainCity(),
            workerData.GetAmountRequiredWorkers(levelUp.RequiredWorkers, hubVO),
            WorkerLocationVO.OfTradingHub(hubVO.Id, levelUp.RequiredWorkers.WorkerType)
        );
        // Needs ActiveUpgrade to be set already, since the timer takes its due time from it.
        timers.UpdateTimers(hubVO, OnHubOperationCompleted);
        hub.Publish(new TradingCultureMessages.TradingHubUpdated(hubVO));
        gateway.Request(
            RequestMapping.TradingCultureHubStartUpgrade(
                new()
                {
                    TradingHubFrontendId = hubVO.Id.ToUuid(),
                    StartedAt = utcNow.ToTimestamp(),
                    ReservedWorkerIds = { reserved.Select(worker => worker.Id.ToUuid()) },
                }
            )
        );
    }

    /// <summary>
    /// Ends the running upgrade early for a premium, but leaves ActiveUpgrade in place, marked
    /// completed, until FinishUpgrade raises the level. With an end at 12:00:00, a skip at 11:59:59
    /// has one second left and is ignored, while one at 11:50:00 is priced for ten minutes.
    /// </summary>
    public void Skip(TradingCultureHubVO hubVO, DateTime skippedAt, long? agreedPremium = null)
    {
        if (hubVO.ActiveUpgrade is not { } upgrade)
            return;
        var remaining = upgrade.CompletionTime - skippedAt;
        if (remaining <= FreeSkipWindow)
            return;
        // The price is known only once CompleteUpgrade has run the payment, its last step, so the
        // lambda hands it out through this variable.
        var price = 0L;
        CompleteUpgrade(hubVO, () => price = PaySkip(remaining));
        // The server is told the agreed premium where there is one, else the price just charged.
        gateway.Request(
            RequestMapping.TradingCultureHubSkipUpgrade(
                new()
                {
                    TradingHubFrontendId = hubVO.Id.ToUuid(),
                    StartedAt = skippedAt.ToTimestamp(),
                    Premium = (int)(agreedPremium ?? price),
                }
            )
        );
    }

    /// <summary>
    /// Works only on an upgrade that CompleteUpgrade has marked completed. Clearing ActiveUpgrade
    /// makes a second call do nothing, so the level cannot rise twice for one upgrade.
    /// </summary>
    public void FinishUpgrade(TradingCultureHubVO hubVO, DateTime upgradedAt)
    {
        if (hubVO.ActiveUpgrade is not { Completed: true })
            return;
        hubVO.ActiveUpgrade = null;
        hubVO.Level++;
        timers.RemoveTimers(hubVO.Id);
        foreach (var stock in hubVO.Definition.Components.OfType<TradingHubResourceComponent>())
            resources.StartRegeneration(stock.ResourceDefinition);
        hub.Publish(new TradingCultureMessages.TradingHubUpdated(hubVO));
        hub.Publish(new TradingCultureMessages.TradingHubLevelIncreased(hubVO));
        gateway.Request(
            RequestMapping.TradingCultureHubFinishUpgrade(
                new() { TradingHubFrontendId = hubVO.Id.ToUuid(), StartedAt = upgradedAt.ToTimestamp() }
            )
        );
    }

    /// <summary>
    /// Unlike an upgrade, an unlock has no workers to release and no completing action here. The
    /// post stays at level 0 until FinishUnlocking is called.
    /// </summary>
    public void SkipUnlock(TradingCultureHubVO hubVO, DateTime skippedAt, long? agreedPremium = null)
    {
        if (hubVO.ActiveUpgrade is not { } unlock)
            return;
        var remaining = unlock.CompletionTime - skippedAt;
        if (remaining <= FreeSkipWindow)
            return;
        // Once this is set, the timer's pending call passes the post over when it comes due.
        unlock.Completed = true;
        var price = PaySkip(remaining);
        gateway.Request(
            RequestMapping.TradingCultureHubSkipUnlock(
                new()
                {
                    TradingHubFrontendId = hubVO.Id.ToUuid(),
                    SkipAt = skippedAt.ToTimestamp(),
                    Premium = (int)(agreedPremium ?? price),
                }
            )
        );
    }

    /// <summary>
    /// An unlocked post opens its context panel and a locked one its unlock popup. A locked post
    /// whose unlock is running, or is completed but not yet finished, opens nothing.
    /// </summary>
    public void OpenTradingHub(TradingCultureHubVO hubVO)
    {
        if (hubVO.Level != 0)
        {
            // Set before the state change is published, so that the panel's data is there when the
            // state is entered.
            chartModel.TradingHubContextPanelUiData = new(hubVO);
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(TradingCultureStateEvents.SwitchToTradingHubContextState)
            );
        }
        else if (hubVO.ActiveUpgrade is null)
            ui.OpenUi(
                UiViews.PopupsCatalogue.TradingCultureHubUnlockPopup,
                UiLayers.Popups,
                new TradingCultureUnlockHubPopupUiData(hubVO)
            );
    }

    /// <summary>
    /// An upgrade that ends on the clock sends its workers home, as the server does when its time is up: finishing it
    /// alone would keep them at the post for good.
    /// </summary>
    private void OnHubOperationCompleted(TradingCultureHubVO hubVO)
    {
        // At level 0 the run that ended can only be the unlock, which is finished with a premium
        // of 0 and so costs nothing.
        if (hubVO.Level == 0)
        {
            if (hubVO.ActiveUpgrade is { } unlock)
                unlock.Completed = true;
            FinishUnlocking(hubVO, 0);
            return;
        }
        // Has to come first, because FinishUpgrade returns at once unless the upgrade is marked
        // completed.
        CompleteUpgrade(hubVO, null);
        FinishUpgrade(hubVO, time.UtcNow);
    }

    /// <summary>
    /// Expects ActiveUpgrade to be set: Skip tests it, and the timer calls back only for a post
    /// that has one. The premium action is null when the upgrade ended on the clock.
    /// </summary>
    private void CompleteUpgrade(TradingCultureHubVO hubVO, Action? premiumAction)
    {
        var upgrade = hubVO.ActiveUpgrade!;
        upgrade.Completed = true;
        var component = upgrade.Definition;
        // The worker type is part of the location that is released; the completing action's type
        // is taken where there is such an action, else the component's own.
        var workerType = component.Complete is { } complete
            ? complete.RequiredWorkers.WorkerType
            : component.RequiredWorkers.WorkerType;
        if (component.Complete is not null)
            actions.Perform(UpgradeFeature, component.Complete, hubVO);
        workers.ReleaseWorkers(cities.GetMainCity(), WorkerLocationVO.OfTradingHub(hubVO.Id, workerType));
        premiumAction?.Invoke();
    }

    /// <summary>
    /// Takes the price from the player and returns it as a positive amount: a price of 40 changes
    /// the resource by -40 and returns 40.
    /// </summary>
    private long PaySkip(TimeSpan remaining)
    {
        var price = hubs.GetSkipCostCalculator()(remaining);
        resources.ModifyResource(price.DefinitionId, -price.Amount);
        return price.Amount;
    }
}
