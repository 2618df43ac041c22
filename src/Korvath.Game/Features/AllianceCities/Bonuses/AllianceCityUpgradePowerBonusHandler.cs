/*
 * Shows how much a member's power on upgrades or incidents yields per hour. The rates per second
 * come from the quarter's power component, and its process type selects both the description and
 * the main icon. The base class compares the levels and hides the row where the rate does not
 * grow.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Bonuses;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>What a member's slot makes, on upgrades or on bandit camps.</summary>
public sealed class AllianceCityUpgradePowerBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private const int SecondsPerHour = 3600;

    /// <summary>
    /// A missing component counts as Production, for which the description and the icon name are
    /// empty.
    /// </summary>
    private AllianceProcessType Type =>
        Data.AllianceQuarterDefinition.GetBonusComponent<AlliancePlayerPowerDefinition>()?.Type
        ?? AllianceProcessType.Production;

    protected override void Initialize()
    {
        // Level 0 leaves the values at 0, so the row is hidden there even when an upgrade is
        // previewed.
        if (Data.Level > 0)
            ResolveValues(
                Data.AllianceQuarterDefinition.GetBonusComponent<AlliancePlayerPowerDefinition>()?.DynamicData
            );
    }

    public override string GetDescription() =>
        Type switch
        {
            AllianceProcessType.QuarterUpgrade => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedUpgradePower"),
            AllianceProcessType.Incident => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedIncidentPower"),
            _ => "",
        };

    public override string GetValueText() => Hourly(levelValue);

    public override string GetUpgradedValueText() => Hourly(upgradedValue);

    /// <summary>
    /// Goes through WholePerHour, so the amount is whole before it is formatted: 0.25 per second
    /// gives 900.
    /// </summary>
    private static string Hourly(float perSecond) => PerHour(NumberLocalization.ToSimpleValue(WholePerHour(perSecond)));

    /// <summary>What a rate per second makes in an hour, in whole units, a half going to the even neighbour.</summary>
    public static long WholePerHour(float perSecond) => (long)ProcessRules.Round(perSecond * SecondsPerHour);

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(
            Icons.GetAllianceCityIcon(
                Type switch
                {
                    AllianceProcessType.QuarterUpgrade => "technology_alliance_upgrade_power",
                    AllianceProcessType.Incident => "technology_alliance_incident_power",
                    _ => "",
                }
            )
        );
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
    }
}
