/*
 * Writes promotion state into the model and announces it. Both setters store first and publish
 * afterwards, so that listeners who read the model on the message find the new state. Rewards take
 * another path: a blueprint gained while a collection is selected updates that collection's
 * guaranteed pull in place, without a message.
 */
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderPromotionService(
    WonderModel model,
    IMessageHubService hub,
    IWondersReworkDataProvider wonders,
    IResourcesDataProvider resources,
    IGameDefinitionDataProvider definitions
) : IWonderPromotionService
{
    /// <summary>
    /// Must stay a constant, since the property pattern in HandleReward accepts nothing else.
    /// </summary>
    private const string BlueprintType = "blueprint";

    public void SetPromotions(List<WonderPromotionVO> promotions)
    {
        model.SetPromotions(promotions);
        hub.Publish(new WonderMessages.WonderPromotionsUpdated());
    }

    public void SetPromotionData(List<WonderPromotionDataVO> promotionData)
    {
        model.SetPromotionData(promotionData);
        hub.Publish(new WonderMessages.WonderPromotionsUpdated());
    }

    /// <summary>
    /// Does nothing unless each link holds: a selected and known collection, its stored promotion,
    /// a blueprint resource, and a wonder that requires this blueprint.
    /// </summary>
    public void HandleReward(IReward reward)
    {
        if (
            string.IsNullOrEmpty(model.SelectedCollectionId)
            || wonders.GetAllCollections().Find(collection => collection.DefinitionId == model.SelectedCollectionId)
                is not { } collection
            || model.GetPromotion(collection.DefinitionId) is not { } promotion
            || reward is not ResourceReward resourceReward
            || resourceReward.GetDefinition(resources) is not { ResourceType: BlueprintType } blueprint
            || definitions
                .GetAll<WonderDefinition>()
                .FirstOrDefault(wonder => wonder.BlueprintMaterialRequirement?.DefinitionId == blueprint.DefinitionId)
                is not { } wonder
        )
            return;

        // A missing step gives null, which "is true" turns into false, so the wonder then counts
        // as not promoted.
        var isPromoted =
            promotion
                .Collection.Promotions.Find(step => step.Order == promotion.CurrentOrder)
                ?.PromotedWonders.Exists(promoted => promoted.DefinitionId == wonder.DefinitionId)
            is true;
        // GetPromotionData creates a missing entry, so the flag has a place to go. The flag of the
        // wonder's own rarity is overwritten and the others stay.
        model.GetPromotionData(collection.DefinitionId).GuaranteedPulls[wonder.Rarity] =
            WonderRules.GuaranteedPullAfter(isPromoted);
    }
}
