/*
 * Grants a fixed amount of one resource through ResourceGrants, which decides from the origin
 * whether the change is tracked and announced. The definition is looked up by the reward for the
 * grant and again for the description, whose wording depends on the resource type.
 */
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class ResourceRewardHandler(ResourceGrants grants, IResourcesDataProvider resources)
    : BaseRewardHandler<ResourceReward>
{
    public override void Handle(ResourceReward reward, RewardGrant grant) =>
        grants.Grant(reward.GetDefinition(resources), reward.Amount, grant.OriginEntity);

    public override string GetDescriptionTranslation(ResourceReward reward, object? originEntity)
    {
        var definition = reward.GetDefinition(resources);
        // A blueprint without the trait that names its wonder falls through to the general text.
        // With the trait, the text names the wonder instead of the resource, and the amount goes
        // in twice: formatted for display, and as the count for the plural form.
        return definition.ResourceType switch
        {
            "blueprint" when definition.GetTrait<UnlockWonderTrait>() is { } trait => Loca.GetText(
                "Base.RewardTypes.ResourceRewardBlueprint_Desc",
                [
                    NumberLocalization.ToSimpleValue(reward.Amount),
                    Loca.GetWonderName(trait.WonderDefinition.DefinitionId),
                ],
                RewardTexts.PluralCount(reward.Amount)
            ),
            "material" => RewardTexts.DescribeAmount(
                "Base.RewardTypes.ResourceRewardWonderMaterial_Desc",
                definition,
                reward.Amount
            ),
            _ => RewardTexts.DescribeAmount("Base.RewardTypes.ResourceReward_Desc", definition, reward.Amount),
        };
    }

    public override long GetAmount(ResourceReward reward, object? originEntity) => reward.Amount;
}
