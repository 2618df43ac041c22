/*
 * Fills piggy banks from task progress, starts the purchase of the current box and pays its
 * deposit out. UpdateProgress counts tasks for the running events and raises their deposits,
 * BuyPiggyBank asks the server before opening the shop purchase, and GiveOutPiggyBank credits the
 * deposit. UpdateEvent replaces the held state with the server's, which can arrive before the
 * payout; it therefore saves a sold box's deposit in the model, and GiveOutPiggyBank looks there
 * first.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Shop;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Rules.Events;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.PiggyBanks;

public sealed class PiggyBankService(
    PiggyBankModel model,
    IPiggyBankDataProvider piggyBanks,
    IInGameEventService events,
    IInGameEventDataProvider activeEvents,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    INetworkGateway gateway,
    IResourceService resources,
    Lazy<IShopServiceHandler> shop
) : IPiggyBankService
{
    public void BuyPiggyBank(PiggyBankDefinition piggyBank)
    {
        if (piggyBanks.GetCurrentBox(piggyBank) is not { } box || piggyBanks.IsBuyLimitReached(piggyBank))
            return;

        // The callback buys the box picked before the request, even if the current box changes
        // while the answer is awaited. Nothing is credited here; that is left to GiveOutPiggyBank.
        gateway.Request(
            RequestMapping.PiggyBankValidateBuy(new() { EventDefinitionId = piggyBank.DefinitionId }),
            successCallback: () => shop.Value.PurchaseShopOfferDirectly(box.ShopOfferId, ShopType.PIGGY_BANK)
        );
    }

    public void GiveOutPiggyBank(PiggyBankDefinition piggyBank)
    {
        // The server's state has already counted this box and replaced the deposit, so this branch
        // changes neither. Remove takes the saved deposit out as it reads it, so it is paid once.
        if (model.SoldDeposits.Remove(piggyBank, out var sold))
        {
            resources.ModifyResource(sold);
            model.LastBoughtDeposit = sold;
            hub.Publish(new PiggyBankMessages.PiggyBankGivenOut(piggyBank));
            return;
        }
        if (piggyBanks.GetCurrentBox(piggyBank) is not { } box)
            return;

        // The box names the resource and the held deposit gives the amount. Both must be read
        // before IncreaseBuy and ResetDeposit below, which can move on to another box and set the
        // deposit to 0.
        var deposit = new ResourceVO(box.Deposit.Definition, piggyBanks.GetCurrentDeposit(piggyBank));
        // With thresholds of 500 and 1000, a deposit of 499 returns here with nothing paid or
        // counted, and 500 pays out.
        if (!box.IsBuyable(deposit.Amount))
            return;

        resources.ModifyResource(deposit);
        model.LastBoughtDeposit = deposit;
        model.IncreaseBuy(piggyBank);
        model.ResetDeposit(piggyBank);
        hub.Publish(new PiggyBankMessages.PiggyBankGivenOut(piggyBank));
    }

    public void UpdateEvent(PiggyBankEventVO piggyBankEvent)
    {
        events.UpdateState(piggyBankEvent);
        var definition = definitions.GetOrCreate<PiggyBankDefinition>(piggyBankEvent.DefinitionId);
        // Must run before the state is replaced below, while the held state and current box still
        // describe the box that was sold. Going from 1 box bought with a buyable 600 deposited to
        // 2 boxes bought saves the 600. If GiveOutPiggyBank has already counted the box, the
        // server's count is no higher and nothing is saved a second time.
        if (
            model.PiggyBankStates.TryGetValue(definition, out var held)
            && piggyBankEvent.State.BoughtBoxes > held.BoughtBoxes
            && piggyBanks.GetCurrentBox(definition) is { } box
            && box.IsBuyable(held.Deposit)
        )
            model.SoldDeposits[definition] = new ResourceVO(box.Deposit.Definition, held.Deposit);
        // The event's State object itself is stored, not a copy, so later counts and payouts write
        // into it.
        model.PiggyBankStates[definition] = piggyBankEvent.State;
    }

    public void UpdateProgress<T>(Tasks.TaskProgressUpdater<T> updater)
        where T : Task
    {
        // Every resource change comes here: one that fills no bank makes nothing, and is told with the news of none.
        List<PiggyBankUpdate>? updates = null;
        var held = activeEvents.HeldEvents;
        for (var i = 0; i < held.Count; i++)
            if (held[i] is PiggyBankEventVO running && activeEvents.IsRunning(running))
                if (Count(running, updater) is { } update && update.OldDeposit != update.NewDeposit)
                    (updates ??= []).Add(update);
        hub.Publish(updates is null ? PiggyBankMessages.PiggyBankTasksFinished.None : new(updates));
    }

    /// <summary>
    /// Counts the tasks of the kind and leaves the others as they are, so that a bank whose tasks are of several
    /// kinds still fills from each.
    /// </summary>
    private PiggyBankUpdate? Count<T>(PiggyBankEventVO running, Tasks.TaskProgressUpdater<T> updater)
        where T : Task
    {
        var definition = definitions.GetOrCreate<PiggyBankDefinition>(running.DefinitionId);
        // Without a current box the method returns before progress is touched, so the tasks stand
        // still.
        if (piggyBanks.GetCurrentBox(definition) is not { } box)
            return null;

        var state = model.GetState(definition);
        // Gives new tasks an entry, so the lookups below cannot miss, and keeps the progress of
        // known ones.
        foreach (var task in definition.Tasks)
            state.Progress.TryAdd(task.Id, 0);

        long completions = 0;
        foreach (var task in definition.Tasks)
        {
            // Compares exact types, so a task of a class derived from T is skipped as well.
            if (task.GetType() != typeof(T))
                continue;
            var (done, remainder) = PiggyBankRules.Count(
                task.Amount,
                state.Progress[task.Id],
                updater((T)task, state.Progress[task.Id])
            );
            // What is left after the completions is carried into the next count.
            state.Progress[task.Id] = remainder;
            completions += done;
        }

        var old = state.Deposit;
        // Three completions with a box deposit of 50 ask for 150, of which the model takes in what
        // fits under the highest threshold.
        model.IncreaseDeposit(definition, box, completions * box.Deposit.Amount);
        // IncreaseDeposit changed this same state object, so its deposit is now the new one. A
        // full bank yields equal old and new amounts, which UpdateProgress drops.
        return completions < 1 ? null : new(definition, old, state.Deposit);
    }
}
