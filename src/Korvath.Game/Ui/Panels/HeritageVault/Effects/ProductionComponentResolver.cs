using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>An effect that produces: what it yields in how long, as a rate or as the reward itself.</summary>
public sealed class ProductionComponentResolver(
    IResourcesDataProvider resourcesDataProvider,
    IRewardDataProvider rewardDataProvider,
    IDynamicGoodDataProvider dynamicGoodDataProvider,
    IconFactory iconFactory
) : IHeritageEffectComponentResolver
{
    public HeritageEffectDisplay? TryResolve(HeritageEffectComponent effect, BuildingVO fakeBuildingVO)
    {
        if (effect.ProductionComponents is not [var production, ..])
            return null;

        if (production.GetProducedRewards(rewardDataProvider, fakeBuildingVO) is [var reward, ..])
        {
            if (
                reward is GoodReward { DynamicGood: { } good }
                && dynamicGoodDataProvider.ToResourceVO(good, fakeBuildingVO) is { Definition: not null } resource
            )
                return Rate(production, resource);
            return HeritageEffectDisplay.RewardDisplay(
                reward,
                RewardDescription(production, reward, fakeBuildingVO),
                fakeBuildingVO
            );
        }

        return
            production.GetProducedResources(resourcesDataProvider, fakeBuildingVO)
                is [{ Definition: not null } first, ..]
            ? Rate(production, first)
            : null;
    }

    private HeritageEffectDisplay Rate(ProductionComponent production, ResourceVO resource)
    {
        var time = Loca.GetTime(production.Duration, false);
        return HeritageEffectDisplay.Flat(
            iconFactory.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType),
            Loca.GetText(
                "Base.Numbers.ProductionRate",
                [NumberLocalization.ToSimpleValue(resource.Amount, false), time]
            ),
            description: Loca.GetText(
                "Base.EvolvingBuildingBonusInfoPopup.DescriptionProduction",
                [resource.Amount, Loca.GetResourceName(resource.DefinitionId, 0), time]
            )
        );
    }

    private string RewardDescription(ProductionComponent production, IReward reward, BuildingVO building)
    {
        if (reward is not QuantifiableReward quantifiable)
            return Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionRewardBonus");

        var amount = quantifiable is UnitReward unit ? unit.Definition.MaxSquadSize : quantifiable.Amount;
        return Loca.GetText(
            "Base.EvolvingBuildingBonusInfoPopup.DescriptionProduction",
            [
                amount,
                rewardDataProvider.GetNameTranslation(reward, building) ?? "",
                Loca.GetTime(production.Duration, false),
            ]
        );
    }
}
