/*
 * Presents an action boost that grows with the wonders of a tag. The current headline comes from
 * the base class, while the description and the upgrade preview use the modifier's base value, the
 * share of one wonder. The action decides which of three description texts applies.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class WonderTagActionBasedBonusHandler(IconFactory icons, IBoostService boosts)
    : ActionBonusHandler<WonderTagActionBasedBonusHandlerData>(icons, boosts)
{
    public override bool IsWonderTagBonusHandler() => true;

    /// <summary>
    /// An upgraded entity marks a preview, which shows the share of one wonder in place of the
    /// current figure.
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
    /// No separate gain is shown, since the preview headline already differs.
    /// </summary>
    protected override string GetUpgradedValue(WonderTagActionBasedBonusHandlerData data) => "";

    /// <summary>
    /// Empty when the modifier is not a tag-based change or has no tag.
    /// </summary>
    protected override string GetTag(WonderTagActionBasedBonusHandlerData data) =>
        (data.Definition.Modifier as WonderTagDynamicChange<float>)?.Tag ?? "";

    protected override string GetMergeIdentifier(WonderTagActionBasedBonusHandlerData data) =>
        data.Definition.DefinitionId;

    private static string PerWonder(WonderTagActionBasedBonusHandlerData data) =>
        Percentage(BaseValue(data.Definition.Modifier));
}
