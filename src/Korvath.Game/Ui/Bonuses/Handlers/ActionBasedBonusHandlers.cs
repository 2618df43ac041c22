/*
 * Turns boosts of trade offers, wonder contributions and bazaar offers into the name, value,
 * description and icon of a bonus line. The abstract base picks texts and icons by the type of the
 * definition's BoostType, and the two sealed handlers supply their own description keys and merge
 * identifiers. The plain handler shows the strength resolved for the entity, while the wonder tag
 * handler works mostly with the modifier's base value, which depends on no entity. Resolving and
 * summing come from BuildingBoostBonusHandler.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public abstract class ActionBonusHandler<TData>(IconFactory icons, IBoostService boosts)
    : BuildingBoostBonusHandler<TData>(boosts)
    where TData : BoostComponentBonusHandlerData
{
    protected override string GetBoostName(TData data) =>
        TextByAction(
            data,
            "Base.BoostTypes.TradeOfferBoost",
            "Base.BoostTypes.WonderContributionBoost",
            "Base.BoostTypes.BazaarOfferBoost"
        );

    protected override void SetupIcon(IconWithSubIconView icon, TData data)
    {
        // There is no default case: for another boost type the icon stays as it was passed in,
        // just as TextByAction then gives an empty text.
        switch (data.Definition.BoostType)
        {
            case AcceptTradeOfferBoostComponent:
                icon.SetIcon(icons.GetFeatureIcon(UnlockableFeatureConstant.Trading));
                break;
            case WonderContributionBoostComponent:
                icon.SetIcon(icons.GetResourceIcon("gears", "gacha_dust"));
                icon.SetSubIcon(icons.GetIconByName(BoostArrowIcon));
                break;
            case BazaarOfferBoost:
                icon.SetIcon(icons.GetIconByName("icon_bazaar_boost"));
                break;
        }
    }

    /// <summary>
    /// The keys go in the order trade, contribution, bazaar. All three are strings, so the compiler
    /// does not notice a swap.
    /// </summary>
    protected static string TextByAction(
        TData data,
        string tradeKey,
        string contributionKey,
        string bazaarKey,
        params object?[] parameters
    ) =>
        data.Definition.BoostType switch
        {
            AcceptTradeOfferBoostComponent => Loca.GetText(tradeKey, parameters),
            WonderContributionBoostComponent => Loca.GetText(contributionKey, parameters),
            BazaarOfferBoost => Loca.GetText(bazaarKey, parameters),
            _ => "",
        };
}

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

    /// <summary>
    /// Boosts of one kind share an identifier even when their definitions differ, so a trade boost
    /// of 0.1 and another of 0.15 can become one of 0.25.
    /// </summary>
    protected override string GetMergeIdentifier(ActionBasedBonusHandlerData data) =>
        data.Definition.BoostType?.GetType().Name ?? "";

    /// <summary>
    /// Sum resolves each boost for its own entity first, so the result needs no owner. Without an
    /// upgraded entity it has no gain to show either.
    /// </summary>
    protected override ActionBasedBonusHandlerData MergeData(
        ActionBasedBonusHandlerData data,
        ActionBasedBonusHandlerData data2
    ) => new(Entity: null, Sum(data, data2), UpgradedEntity: null);
}

public sealed class WonderTagActionBasedBonusHandler(IconFactory icons, IBoostService boosts)
    : ActionBonusHandler<WonderTagActionBasedBonusHandlerData>(icons, boosts)
{
    public override bool IsWonderTagBonusHandler() => true;

    /// <summary>
    /// In an upgrade's preview the value is the modifier's base value; otherwise it is resolved for
    /// the entity.
    /// </summary>
    protected override string GetBoostValue(WonderTagActionBasedBonusHandlerData data) =>
        data.UpgradedEntity is null ? base.GetBoostValue(data) : PerWonder(data);

    protected override string GetDescription(WonderTagActionBasedBonusHandlerData data) =>
        TextByAction(
            data,
            "Base.WondersReworkUpgradePanel.TagTradeOfferBoostDescription",
            "Base.WondersReworkUpgradePanel.TagWonderContributionBoostDescription",
            "Base.WondersReworkUpgradePanel.TagBazaarBoostDescription",
            PerWonder(data),
            Loca.GetWonderTagName(GetTag(data))
        );

    /// <summary>
    /// Replaces the inherited gain with an empty text, so that no next-level value is given for a
    /// tag bonus.
    /// </summary>
    protected override string GetUpgradedValue(WonderTagActionBasedBonusHandlerData data) => "";

    /// <summary>
    /// Empty when the modifier is not a float change that depends on a wonder tag.
    /// </summary>
    protected override string GetTag(WonderTagActionBasedBonusHandlerData data) =>
        (data.Definition.Modifier as WonderTagDynamicChange<float>)?.Tag ?? "";

    /// <summary>
    /// Told apart by definition and not by kind, because two tag boosts of one kind can name
    /// different tags.
    /// </summary>
    protected override string GetMergeIdentifier(WonderTagActionBasedBonusHandlerData data) =>
        data.Definition.DefinitionId;

    private static string PerWonder(WonderTagActionBasedBonusHandlerData data) =>
        Percentage(BaseValue(data.Definition.Modifier));
}
