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
            item => TriggerBalanceUpdate(item.DefinitionId, item.Amount)
        );
        premiumView.LootTarget.Init(
            [new("premium")],
            0,
            showAmount,
            item => TriggerBalanceUpdate(item.DefinitionId, item.Amount)
        );
        wonderOrbView.LootTarget.Init(
            [new("wonder_orb")],
            0,
            showAmount,
            item => TriggerBalanceUpdate(item.DefinitionId, item.Amount)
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
        seasonPassProgressBarView.LootTarget.Init(
            [new(SeasonPassProgress, showNegativeFeedback: true)],
            LootTargets.Preferred,
            _ => UpdateSeasonPassProgress()
        );
        allianceTechnologyHud.LootTarget.Init(
            new[] { AlliancePoints, AlliancePointsRare, AlliancePointsEpic }.Select(
                points => new LootFeedbackResourceRegistration(points, showNegativeFeedback: true)
            ),
            LootTargets.Preferred,
            _ => SetUpContext()
        );
        RegisterEventCurrencies();
    }

    /// <summary>
    /// Makes the context's counter the goal of the currencies of the events that run now. Those of events that have
    /// ended stay: loot of theirs may still be on its way.
    /// </summary>
    public void RegisterEventCurrencies() =>
        resourceView.LootTarget.Init(
            events
                .GetActiveEvents()
                .OfType<Features.Events.IResourceRelatedEvent>()
                .Select(eventCurrencies.GetEventCurrency)
                .OfType<ResourceDefinition>()
                .Select(currency => new LootFeedbackResourceRegistration(
                    currency.DefinitionId,
                    showNegativeFeedback: true
                )),
            0,
            _ => SetUpContext()
        );

    /// <summary>The resource as a counter that waits for flying loot shows it.</summary>
    private static ResourceVO AsHeldBy(Component counter, ResourceVO resource) =>
        counter.LootTarget.HeldAmount(resource.DefinitionId) is { } held ? resource with { Amount = held } : resource;

    /// <summary>Shows the total of a batch of loot beside the counter of its resource; nothing for one without.</summary>
    public void TriggerBalanceUpdate(string id, long amount)
    {
        var counter = id switch
        {
            "premium" => premiumView,
            "wonder_orb" => wonderOrbView,
            _ when resources.GetResource(id).Definition.ResourceType == "good" => goodsView,
            _ => null,
        };
        counter?.DoBalanceUpdate(amount);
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
        Open(
            resourceView.LootTarget,
            currentContext == TopHudContext.InGameEvent && shownButton == resourceContextView
        );
        Open(seasonPassProgressBarView.LootTarget, shownButton == seasonPassContextView);
        Open(allianceTechnologyHud.LootTarget, shownButton == allianceTechnologyContextView);

        static void Open(LootFeedbackHandlerComponent target, bool isShown)
        {
            if (isShown)
                target.Register();
            else
                target.Unregister();
        }
    }
}
