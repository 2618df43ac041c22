/*
 * Tells that a quarter is opened, with its name and icon taken from the quarter definition, since
 * the provider passes no component for this row. No values are resolved, so visibility rests on
 * the selection instead of on a difference.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>That the level opens the quarter, told outside the quarter's own panel.</summary>
public sealed class AllianceCityQuarterUnlockedHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selection = null!;

    /// <summary>
    /// Hidden while a quarter is selected; the inherited test would hide it for good, as diffValue
    /// stays 0 here.
    /// </summary>
    public override bool IsShown() => !selection.IsQuarterSelected();

    public override string GetDescription() =>
        $"{Loca.GetText("Base.ResearchTreePanel.Unlock")} {Loca.GetAllianceQuarterName(Data.AllianceQuarterDefinition.DefinitionId)}";

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIconByDefinitionId(Data.AllianceQuarterDefinition.DefinitionId));
        view.SetSubIcon(Icons.GetIconByName(UnlockIcon));
    }
}
