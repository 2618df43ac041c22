/*
 * Shows the highest incident quality a quarter's level allows, as a level text and a numbered camp
 * icon. Initialize resolves the values from the component's data by level, and ShownQuality then
 * feeds both.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>Tougher bandit camps, with better chests.</summary>
public sealed class AllianceCityIncidentQualityBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selection = null!;

    private bool isQuarterSelected;

    /// <summary>
    /// With a quarter selected this is the value after the upgrade, otherwise the one of the
    /// present level.
    /// </summary>
    private int ShownQuality => (int)(isQuarterSelected ? upgradedValue : levelValue);

    protected override void Initialize()
    {
        // Read once here, so a later change of selection does not alter the quality shown until
        // Initialize runs again.
        isQuarterSelected = selection.IsQuarterSelected();
        ResolveValues(
            ((AllianceIncidentComponent)Data.Component!).IncidentDataByLevel,
            data => data.MaxIncidentQuality
        );
    }

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncidentUnlock");

    public override string GetValueText() => Loca.GetText("Base.Generic.Level", [ShownQuality]);

    /// <summary>
    /// Left empty because GetValueText already gives the upgraded quality while a quarter is
    /// selected.
    /// </summary>
    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetNumberedAllianceCityIncident(ShownQuality));
        view.SetSubIcon(Icons.GetIconByName(UnlockIcon));
    }
}
