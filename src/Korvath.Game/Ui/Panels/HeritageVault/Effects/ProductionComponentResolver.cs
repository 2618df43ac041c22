/*
 * Draws the first production component of an effect. TryResolve goes through the possible yields
 * in a fixed order: rewards, units in training, resources, and last the dynamic goods of the
 * action. The first that fits is shown, either as the reward itself or as an amount per time
 * through Training or Rate. If none fits the result is null and another resolver may try.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Units;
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
        // Further production components of the same effect aren't shown.
        if (effect.ProductionComponents is not [var production, ..])
            return null;

        // Rewards come first, and when there is one the method returns within this block, so units
        // and resources are then not looked at.
        if (production.GetProducedRewards(rewardDataProvider, fakeBuildingVO) is [var reward, ..])
        {
            // A dynamic good is turned into the resource it stands for with this building, and
            // reads as a rate. If that gives no resource with a definition, the good is drawn as
            // an ordinary reward below.
            if (
                reward is GoodReward { DynamicGood: { } good }
                && dynamicGoodDataProvider.ToResourceVO(good, fakeBuildingVO) is { Definition: not null } resource
            )
                return Rate(production, resource);
            // The building goes along with the reward because the reward view evaluates the reward
            // for it.
            return HeritageEffectDisplay.RewardDisplay(
                reward,
                RewardDescription(production, reward, fakeBuildingVO),
                fakeBuildingVO
            );
        }

        // Squads in training are no rewards of the action, but they are what a training effect yields.
        if (production.ProducedUnits is [{ Definition: { } unit } trained, ..])
            return Training(production, unit, trained.Amount);

        // Looks at the first resource alone; if it has no definition, the dynamic goods below get
        // their turn.
        if (
            production.GetProducedResources(resourcesDataProvider, fakeBuildingVO)
            is [{ Definition: not null } first, ..]
        )
            return Rate(production, first);

        // A good of the building's age comes through the action's dynamic goods.
        return
            production.ActionComponent.GetDynamicGoods(dynamicGoodDataProvider, fakeBuildingVO) is [var dynamic, ..]
            && dynamicGoodDataProvider.ToResourceVO(dynamic, fakeBuildingVO) is { Definition: not null } ofAge
            ? Rate(production, ofAge)
            : null;
    }

    /// <summary>
    /// The squad size is both the number shown and the count that picks the form of the unit's
    /// name.
    /// </summary>
    private HeritageEffectDisplay Training(ProductionComponent production, UnitDefinition unit, int squad)
    {
        // The same time string goes into the label and the description.
        var time = Loca.GetTime(production.Duration, false);
        return HeritageEffectDisplay.Flat(
            iconFactory.GetUnitIcon(unit),
            Loca.GetText("Base.Numbers.ProductionRate", [NumberLocalization.ToSimpleValue(squad, false), time]),
            description: Loca.GetText(
                "Base.EvolvingBuildingBonusInfoPopup.DescriptionProduction",
                [squad, Loca.GetUnitName(unit.DefinitionId, squad), time]
            )
        );
    }

    /// <summary>
    /// Reads the resource's definition for the icon without a null check, so callers must match a
    /// non-null Definition first, as the calls in TryResolve do.
    /// </summary>
    private HeritageEffectDisplay Rate(ProductionComponent production, ResourceVO resource)
    {
        var time = Loca.GetTime(production.Duration, false);
        // The label holds the amount formatted by ToSimpleValue, while the description gets the
        // number itself.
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

    /// <summary>
    /// Describes what the reward brings and in how long, or falls back to a general sentence when
    /// there is no amount to name.
    /// </summary>
    private string RewardDescription(ProductionComponent production, IReward reward, BuildingVO building)
    {
        // A reward that isn't quantifiable has no amount to put into the sentence.
        if (reward is not QuantifiableReward quantifiable)
            return Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionRewardBonus");

        // Units are told by the size of a full squad, not by the reward's amount: a reward of 1
        // with a MaxSquadSize of 5 reads as 5.
        var amount = quantifiable is UnitReward unit ? unit.Definition.MaxSquadSize : quantifiable.Amount;
        // A name that can't be found becomes an empty string, so the sentence is still built.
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
