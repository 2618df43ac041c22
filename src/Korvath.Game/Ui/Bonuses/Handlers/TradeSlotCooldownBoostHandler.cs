/*
 * Presents a boost to the trade slot cooldown. The value text is inherited, and this class adds
 * the name, description, icon and merge key around it.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class TradeSlotCooldownBoostHandler(IconFactory icons, IBoostService boosts)
    : BuildingBoostBonusHandler<TradeSlotCooldownBonusHandlerData>(boosts)
{
    private const string TradeSlotCooldownBonusIcon = "icon_tradeslot_cooldown_boost";

    protected override string GetBoostName(TradeSlotCooldownBonusHandlerData data) =>
        Loca.GetText("Base.BoostTypes.TradeCooldownBoost");

    /// <summary>
    /// Inserts the inherited headline text, so a change to its format reaches the sentence as well.
    /// </summary>
    protected override string GetDescription(TradeSlotCooldownBonusHandlerData data) =>
        Loca.GetText("Base.WondersReworkUpgradePanel.TradeSlotCooldownBonusDescription", [GetBoostValue(data)]);

    protected override void SetupIcon(IconWithSubIconView icon, TradeSlotCooldownBonusHandlerData data) =>
        icon.SetIcon(icons.GetIconByName(TradeSlotCooldownBonusIcon));

    /// <summary>
    /// The key holds nothing of the building, so bonuses with the same boost definition share it.
    /// </summary>
    protected override string GetMergeIdentifier(TradeSlotCooldownBonusHandlerData data) =>
        data.Definition.DefinitionId;
}
