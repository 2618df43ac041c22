using Korvath.Game.Ui.Panels.LootFeedback;

namespace Korvath.Game.Ui.Panels.TopBar;

public sealed partial class PlayerInfoPanelView
{
    /// <param name="showAmount">Gets the balance that a counter may show, as each item lands.</param>
    public void InitLootTargets(LootFeedbackHandlerComponent.OnItemArrivedCallback showAmount)
    {
        var goods = resources
            .GetAllDefinitions()
            .Where(resource => resource.ResourceType == "good" && resource.IsStaticResource());
        goodsView.LootTarget.Init(
            goods.Select(good => new LootFeedbackResourceRegistration(good.DefinitionId)),
            0,
            showAmount,
            item => goodsView.DoBalanceUpdate(item.Amount)
        );
        premiumView.LootTarget.Init([new("premium")], 0, showAmount, item => premiumView.DoBalanceUpdate(item.Amount));
        wonderOrbView.LootTarget.Init(
            [new("wonder_orb")],
            0,
            showAmount,
            item => wonderOrbView.DoBalanceUpdate(item.Amount)
        );
        researchPointView.LootTarget.Init(
            [new(ResearchPoints, showNegativeFeedback: true)],
            LootTargets.Preferred,
            showAmount
        );
        treasureHuntAttemptView.LootTarget.Init(
            [new(Features.TreasureHunt.TreasureHuntModel.AttemptResourceId, showNegativeFeedback: true)],
            LootTargets.Preferred,
            showAmount
        );
    }

    /// <summary>What a counter shows of a resource while its loot is still flying, or null.</summary>
    public long? HeldAmount(string id) =>
        (shownViews.TryGetValue(id, out var counter) ? counter.LootTarget.HeldAmount(id) : null)
        ?? premiumView.LootTarget.HeldAmount(id)
        ?? goodsView.LootTarget.HeldAmount(id)
        ?? researchPointView.LootTarget.HeldAmount(id)
        ?? treasureHuntAttemptView.LootTarget.HeldAmount(id);

    /// <summary>Lets loot fly only to the context that is shown.</summary>
    public void OpenContextLootTargets(string cityDefinitionId, Action showWorkers)
    {
        cityWorkerViewFull.LootTarget.Init(
            [new(UiConstants.GetWorkerForCity(WorkerType.City, cityDefinitionId), showNegativeFeedback: true)],
            0,
            _ => showWorkers()
        );
        tradingWorkerView.LootTarget.Init(
            [new(UiConstants.GetWorkerForCity(WorkerType.Trading), showNegativeFeedback: true)],
            0,
            _ => showWorkers()
        );
        Open(cityWorkerViewFull.LootTarget, shownButton == workersContextViewFull);
        Open(tradingWorkerView.LootTarget, shownButton == tradingContextView);
        Open(researchPointView.LootTarget, shownButton == researchContextView);
        Open(treasureHuntAttemptView.LootTarget, shownButton == treasureHuntContextView);

        static void Open(LootFeedbackHandlerComponent target, bool isShown)
        {
            if (isShown)
                target.Register();
            else
                target.Unregister();
        }
    }
}
