/*
 * Tells the bonus that grants a commander slot, with a fixed icon and texts that do not depend on
 * the data. The amount goes through GetBoostValue, so the value and the description show the same
 * number.
 */
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class CommanderSlotBonusHandler(IconFactory icons)
    : BonusHandler<CommanderSlotBonusData, IconWithSubIconView>
{
    private const string CommanderSlotBonusIcon = "icon_commander_slot_bonus";
    /// <summary>
    /// One bonus counts as one slot; the number is not read from the slot component.
    /// </summary>
    private const int AdditionalCommanderSlotAmount = 1;

    protected override string GetBoostName(CommanderSlotBonusData data) => Loca.GetText("Base.BoostTypes.Grants");

    protected override string GetBoostValue(CommanderSlotBonusData data) =>
        NumberLocalization.ToSimpleValue(AdditionalCommanderSlotAmount);

    protected override string GetDescription(CommanderSlotBonusData data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.BasicGrantDescription",
            [GetBoostValue(data), Loca.GetText("Base.WondersReworkUpgradePanel.AdditionalCommanderSlot")]
        );

    protected override void SetupIcon(IconWithSubIconView icon, CommanderSlotBonusData data) =>
        icon.SetIcon(icons.GetIconByName(CommanderSlotBonusIcon));

    /// <summary>
    /// A constant, so slot bonuses share one identifier whichever entity grants them.
    /// </summary>
    protected override string GetMergeIdentifier(CommanderSlotBonusData data) => "CommanderSlotBonus";
}
