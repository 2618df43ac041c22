/*
 * Makes the row for added incident slots: the counts come from the incident table by level, and
 * they serve to decide whether the row appears, as both value texts stay empty.
 */
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>More slots to chase the bandits with.</summary>
public sealed class AllianceCityIncidentSlotUnlockBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    /// <summary>
    /// The cast relies on the provider pairing this handler with an AllianceIncidentComponent.
    /// </summary>
    protected override void Initialize() =>
        ResolveValues(((AllianceIncidentComponent)Data.Component!).IncidentDataByLevel, data => data.BaseSolveSlots);

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncidentSlotUnlock");

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Icons.GetAllianceCityIcon("icon_alliance_incidents"));
    }
}
