/*
 * Describes a plain trade, contribution or bazaar boost with its resolved strength and lets boosts
 * of one kind merge; the name, the icon and the choice of text come from ActionBonusHandler.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class ActionBasedBoostBonusHandler(IconFactory icons, IBoostService boosts)
    : ActionBonusHandler<ActionBasedBonusHandlerData>(icons, boosts)
{
    protected override string GetDescription(ActionBasedBonusHandlerData data) =>
        TextByAction(
            data,
            "Base.WondersReworkUpgradePanel.TradeOfferBoostDescription",
            "Base.WondersReworkUpgradePanel.WonderContributionBoostDescription",
            "Base.WondersReworkUpgradePanel.BazaarBoostDescription",
            GetBoostValue(data)
        );

    protected override string GetMergeIdentifier(ActionBasedBonusHandlerData data) =>
        data.Definition.BoostType?.GetType().Name ?? "";

    /// <summary>
    /// Both strengths, say 0.2 and 0.05, are resolved for their own entities before they are added
    /// to 0.25, so the merged data needs no entity.
    /// </summary>
    protected override ActionBasedBonusHandlerData MergeData(
        ActionBasedBonusHandlerData data,
        ActionBasedBonusHandlerData data2
    ) => new(Entity: null, Sum(data, data2), UpgradedEntity: null);
}
