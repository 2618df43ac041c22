using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Questlines;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Events;

public sealed class InGameEventDataProvider(
    InGameEventModel model,
    IDateTimeProvider dateTime,
    IGameDefinitionDataProvider definitions,
    Lazy<IResourcesDataProvider> resources,
    Lazy<ICostDataProvider> costs,
    Lazy<IRewardDataProvider> rewards
) : IInGameEventDataProvider, IResourceRelatedEventDataProvider
{
    public T? GetActiveEvent<T>(string? eventDefinitionId = null)
        where T : class, IInGameEvent =>
        GetActiveEvents<T>()
            .Find(found => string.IsNullOrEmpty(eventDefinitionId) || found.DefinitionId == eventDefinitionId);

    public List<IInGameEvent> GetActiveEvents() => [.. model.ActiveEvents.Values];

    public List<T> GetActiveEvents<T>()
        where T : IInGameEvent => [.. model.ActiveEvents.Values.Where(IsRunning).OfType<T>()];

    public bool IsEventActive(string eventDefinitionId) =>
        model.ActiveEvents.TryGetValue(eventDefinitionId, out var found) && IsRunning(found);

    public IReadOnlyList<IInGameEvent> HeldEvents => model.ActiveEvents.Values;

    public IReward? GetDailyReward(string eventDefinitionId) =>
        GetActiveEvent<IDailySpecialEvent>(eventDefinitionId)?.GetDailySpecial(rewards.Value);

    public EventShopDefinition? GetEventShopDefinition(string eventDefinitionId) =>
        definitions.GetAll<EventShopDefinition>().FirstOrDefault(shop => shop.DefinitionId == eventDefinitionId);

    public string? GetQuestGiver(string eventDefinitionId) =>
        definitions
            .GetAll<QuestlineDefinition>()
            .FirstOrDefault(questline => questline.RequiredEvents.Contains(eventDefinitionId))
            ?.InitialQuestGiver;

    public IInGameEvent? GetEventByQuestlineDefinitionId(string questlineDefinitionId)
    {
        var eventId = definitions.Exists<QuestlineDefinition>(questlineDefinitionId)
            ? definitions.GetOrCreate<QuestlineDefinition>(questlineDefinitionId).RequiredEvents.FirstOrDefault() ?? ""
            : "";
        return model.ActiveEvents.GetValueOrDefault(eventId);
    }

    public bool TryGetPlayerEventRankingAndThreshold(
        string rankingDefinitionId,
        [NotNullWhen(true)] out PlayerEventRankingVO? ranking,
        [NotNullWhen(true)] out EventRankingThresholds? thresholds
    )
    {
        // Both are looked up, whatever the first finds.
        var ranked = TryGetPlayerRank(rankingDefinitionId, out ranking);
        var bounded = TryGetRankingThresholds(rankingDefinitionId, out thresholds);
        return ranked && bounded;
    }

    private bool TryGetPlayerRank(string rankingDefinitionId, [NotNullWhen(true)] out PlayerEventRankingVO? ranking) =>
        model.Ranking.TryGetValue(rankingDefinitionId, out ranking);

    private bool TryGetRankingThresholds(
        string rankingDefinitionId,
        [NotNullWhen(true)] out EventRankingThresholds? thresholds
    ) => model.RankingThresholds.TryGetValue(rankingDefinitionId, out thresholds);

    public ResourceVO GetPlayerRankProgressResource(IGrandPrizeEvent grandPrizeEvent, long playerProgress) =>
        new(grandPrizeEvent.EventRankingDefinition.ProgressResource!, playerProgress);

    public ResourceVO GetPlayerRankProgressResource(string progressResourceId, long playerProgress) =>
        new(resources.Value.GetResource(progressResourceId).Definition, playerProgress);

    public bool HasEventRunInYear(string eventId, int requirementYear) =>
        model.PastEvents.Exists(past => past.EventId == eventId && past.StartAt.Year >= requirementYear);

    public ResourceDefinition? GetEventCurrency(IResourceRelatedEvent resourceRelatedEvent) =>
        resourceRelatedEvent.GetEventCurrency(resources.Value, costs.Value);

    public bool HasEnoughEventCurrency(ActionComponent action, object? entity, int multiPurchaseAmount)
    {
        var changes = action.GetResourceChanges(resources.Value, entity);
        var price = changes.Count > 0 ? [.. changes.Cast<ICostVO>()] : action.GetCosts(costs.Value, entity);
        var running = GetActiveEvents<IResourceRelatedEvent>();
        if (price.Count == 0 || running.Count == 0)
            return false;

        // Several events may run at once, each with its own currency: the price is in the one that it names.
        // Nothing of the price in any of them needs nothing.
        foreach (var currency in running.Select(GetEventCurrency).OfType<ResourceDefinition>())
        {
            if (price.Find(cost => cost.CostId == currency.DefinitionId) is { } due)
                return HasNeededResourceMultiPurchase(currency, due.Amount, multiPurchaseAmount);
        }
        return true;
    }

    private bool HasNeededResourceMultiPurchase(ResourceDefinition currency, long amount, int multiPurchaseAmount) =>
        resources.Value.HasNeededResource(new ResourceVO(currency, amount * multiPurchaseAmount));

    public bool IsRunning(IInGameEvent inGameEvent) =>
        inGameEvent.StartAt <= dateTime.UtcNow && dateTime.UtcNow <= inGameEvent.EndAt;
}
