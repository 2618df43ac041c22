/*
 * Presents a bonus that increases the tags of a selected wonder. The headline value stays null,
 * and the description carries the number along with the names of the wonder's tags. An upgrade
 * text appears when the addend changes.
 */
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class IncreaseTagBonusHandler(IconFactory icons)
    : BonusHandler<IncreaseTagBonusHandlerData, IconWithSubIconView>
{
    private const string IncreaseTagBonusIcon = "icon_increase_tag_bonus";

    public override bool IsWonderTagBonusHandler() => true;

    protected override string GetBoostName(IncreaseTagBonusHandlerData data) => Loca.GetText("Base.BoostTypes.Grants");

    protected override string? GetBoostValue(IncreaseTagBonusHandlerData data) => null;

    /// <summary>
    /// The number is one above the stored Addend: 2 is shown as 3.
    /// </summary>
    protected override string GetDescription(IncreaseTagBonusHandlerData data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.IncreaseTagBonusDescription",
            [data.Addend + 1, string.Join(", ", data.SelectedWonder.Definition.Tags.Select(Loca.GetWonderTagName))]
        );

    /// <summary>
    /// The difference is signed, and zero or null suppresses the text. From 2 to 3 the gain is 1.
    /// </summary>
    protected override string? GetUpgradedValue(IncreaseTagBonusHandlerData data) =>
        data.AddendOnUpgrade - data.Addend is int gain and not 0 ? NumberLocalization.ToAddedValue(gain) : null;

    protected override void SetupIcon(IconWithSubIconView icon, IncreaseTagBonusHandlerData data) =>
        icon.SetIcon(icons.GetIconByName(IncreaseTagBonusIcon));

    protected override string GetMergeIdentifier(IncreaseTagBonusHandlerData data) => data.SelectedWonder.DefinitionId;
}
