/*
 * Shows the alliance's member limit: the extra places resolved from the quarter's dynamic data are
 * added to the configured starting maximum, so the texts give totals while the inherited IsShown
 * judges by the extra places alone.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>More places in the alliance.</summary>
public sealed class AllianceCityMembersIncreaseBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    /// <summary>
    /// Counts as 0 while there is no alliance configuration, and the texts then show the extra
    /// places by themselves.
    /// </summary>
    private int InitialMembers => alliances.GetAllianceConfigurationDefinition()?.InitialMaxMembersCount ?? 0;

    protected override void Initialize() =>
        ResolveValues(
            Data.AllianceQuarterDefinition.GetBonusComponent<AllianceMembersIncreaseComponent>()?.DynamicData
        );

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.MemberLimitIncrease");

    public override string GetValueText() => Members(levelValue);

    public override string GetUpgradedValueText() => Members(upgradedValue);

    /// <summary>
    /// A starting maximum of 50 and an extra of 5 read as 55.
    /// </summary>
    private string Members(float extra) =>
        (extra + InitialMembers).ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon("technology_alliance_members"));
        view.SetSubIcon(Icons.GetIconByName("icon_plus"));
    }
}
