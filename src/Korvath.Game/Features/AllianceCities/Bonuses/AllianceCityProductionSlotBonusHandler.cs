/*
 * Makes the row for added slots in a production, resolved from its BaseSlots. It has no value
 * texts, so both getters return null and callers must accept that.
 */
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>More slots in a production that is open already.</summary>
public sealed class AllianceCityProductionSlotBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private AllianceCityProductionDefinition Production => (AllianceCityProductionDefinition)Data.Component!;

    protected override void Initialize() => ResolveValues(Production.BaseSlots);

    /// <summary>
    /// At the very level that opens the production this stays hidden, because the comparison is
    /// strict; the production's own row tells of the opening.
    /// </summary>
    public override bool IsShown() => Production.RequiredQuarterLevel < TargetLevel && diffValue > 0;

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.ProductionSlotUnlock");

    public override string GetValueText() => null!;

    public override string GetUpgradedValueText() => null!;

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Production.Resource is { } resource ? Icons.GetResourceIcon(resource) : null);
    }
}
