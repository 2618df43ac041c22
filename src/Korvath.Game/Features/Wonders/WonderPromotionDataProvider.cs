/*
 * Answers questions about wonder promotions from the stored state, the game definitions and the
 * clock. The central path takes the stored promotion of a collection and, once its runtime is
 * over, derives the following step from the collection's cycle. The screen data and the chest
 * lookup both build on that result. A derived promotion is returned but not stored in the model.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderPromotionDataProvider(
    WonderModel model,
    IDateTimeProvider time,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources
) : IWonderPromotionDataProvider
{
    public TimeSpan PromotionRuntime => definitions.Constants.WondersConstants.PromotionRuntime;

    public WonderPromotionVO? GetActivePromotion(string collectionId)
    {
        if (model.GetPromotion(collectionId) is not { } promotion)
            return null;
        // The end instant still counts as running. With a runtime of 2 days and a start on day 0,
        // a call on day 3 yields the next step with its start on day 2, not on day 3.
        if (time.UtcNow <= promotion.StartedAt + PromotionRuntime)
            return promotion;

        // One step ahead at most, however long ago it ran out: the server's next word brings the truth.
        return GetNextPromotionDefinition(promotion) is { } next
            ? new(promotion.Collection, next.Order, promotion.StartedAt + PromotionRuntime, DateTime.MinValue)
            : null;
    }

    /// <summary>
    /// Follows the position in the collection's list, not the numeric value of Order, so gaps in
    /// the order numbers do no harm.
    /// </summary>
    public WonderPromotionDefinition? GetNextPromotionDefinition(WonderPromotionVO promotion)
    {
        var steps = promotion.Collection.Promotions;
        var index = steps.FindIndex(step => step.Order == promotion.CurrentOrder);
        // An empty list also ends here, which keeps the modulo below from dividing by zero.
        if (index < 0)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"{promotion.Collection.DefinitionId} has no promotion of order {promotion.CurrentOrder}."
            );
            return null;
        }

        // Wraps from the last step to the first: of 3 steps, index 2 leads to (2 + 1) % 3 = 0. A
        // single step follows itself.
        return steps[(index + 1) % steps.Count];
    }

    /// <summary>
    /// Null when no promotion can be found or its step is missing from the definitions. On success
    /// the model may gain a promotion data entry, since that lookup creates missing ones.
    /// </summary>
    public WonderPromotionUiData? GetActivePromotionUiData(string collectionId)
    {
        if (GetActivePromotion(collectionId) is not { } promotion)
            return null;

        var step = definitions
            .GetOrCreate<WonderCollectionDefinition>(promotion.Collection.DefinitionId)
            .Promotions.Find(step => step.Order == promotion.CurrentOrder);
        if (step is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"{collectionId} has no promotion of order {promotion.CurrentOrder}."
            );
            return null;
        }

        return new(step, promotion, model.GetPromotionData(collectionId), promotion.StartedAt + PromotionRuntime);
    }

    public WonderPromotionVO? GetPromotionForMysteryChestReward(
        IRewardDataProvider rewardDataProvider,
        MysteryChestReward reward
    ) =>
        GetCollectionFromRewardChest(rewardDataProvider, reward.DefinitionId) is { } collection
            ? GetActivePromotion(collection.DefinitionId)
            : null;

    public WonderPromotionDataVO GetPromotionData(string collectionId) => model.GetPromotionData(collectionId);

    /// <summary>
    /// The earliest stored start of a next promotion. Min would throw on an empty list, hence the
    /// separate case.
    /// </summary>
    public DateTime GetNextPromotionRotation() =>
        model.WonderPromotions.Count == 0
            ? DateTime.MinValue
            : model.WonderPromotions.Min(promotion => promotion.NextStartAt);

    /// <summary>
    /// Looks at the first reward of the buy chest and, within it, takes the first mystery chest;
    /// null if either is absent.
    /// </summary>
    public MysteryChestReward? GetMysteryChestFromCollectionId(
        string collectionId,
        IRewardDataProvider rewardDataProvider
    ) =>
        definitions
            .GetOrCreate<WonderCollectionDefinition>(collectionId)
            .BuyChest.GetRewards(rewardDataProvider)
            .FirstOrDefault()
            ?.GetRewards(rewardDataProvider, resources)
            .OfType<MysteryChestReward>()
            .FirstOrDefault();

    /// <summary>
    /// The reverse lookup: resolves the chest of one collection after another until the id matches,
    /// so its cost grows with the number of collections.
    /// </summary>
    public WonderCollectionDefinition? GetCollectionFromRewardChest(
        IRewardDataProvider rewardDataProvider,
        string mysteryChestDefinitionId
    ) =>
        definitions
            .GetAll<WonderCollectionDefinition>()
            .FirstOrDefault(collection =>
                GetMysteryChestFromCollectionId(collection.DefinitionId, rewardDataProvider)?.DefinitionId
                == mysteryChestDefinitionId
            );
}
