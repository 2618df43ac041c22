/*
 * Makes the row for added upgrade slots: the slot counts are resolved from the quarter's component
 * so that the inherited IsShown can compare them, while both value texts are empty.
 */
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>More slots to work on an upgrade.</summary>
public sealed class AllianceCitySlotUnlockBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    /// <summary>
    /// Looks the component up by type, so Data.Component is not read here.
    /// </summary>
    protected override void Initialize() =>
        ResolveValues(
            Data.AllianceQuarterDefinition.GetBonusComponent<AllianceQuarterUpgradeSlotComponent>()?.DynamicData
        );

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.UpgradeSlotUnlock");

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
    }
}
