namespace Korvath.Game.Features.Wonders;

/// <summary>Which wonders each collection promotes now, and what the player is guaranteed.</summary>
public interface IWonderPromotionDataProvider
{
    TimeSpan PromotionRuntime { get; }

    WonderPromotionUiData? GetActivePromotionUiData(string collectionId);
    WonderPromotionVO? GetPromotionForMysteryChestReward(
        IRewardDataProvider rewardDataProvider,
        MysteryChestReward reward
    );
    WonderPromotionDataVO GetPromotionData(string collectionId);

    /// <summary>The earliest turn of any rotation that the server has told of; the minimum time without any.</summary>
    DateTime GetNextPromotionRotation();
    MysteryChestReward? GetMysteryChestFromCollectionId(string collectionId, IRewardDataProvider rewardDataProvider);

    /// <summary>The stored step, or the next one once the stored one has run out, before the server tells.</summary>
    WonderPromotionVO? GetActivePromotion(string collectionId);

    /// <summary>Null for a step that its collection does not have.</summary>
    WonderPromotionDefinition? GetNextPromotionDefinition(WonderPromotionVO promotion);
    WonderCollectionDefinition? GetCollectionFromRewardChest(
        IRewardDataProvider rewardDataProvider,
        string mysteryChestDefinitionId
    );
}
