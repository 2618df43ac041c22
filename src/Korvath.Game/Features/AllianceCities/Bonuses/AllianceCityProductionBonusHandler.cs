/*
 * Makes the row for a production of the quarter, either as newly opened or as faster than before.
 * Which of the two holds follows from comparing TargetLevel with the production's required level,
 * and that choice steers visibility, description, values and sub-icon alike.
 */
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>A production that the level opens, or makes faster.</summary>
public sealed class AllianceCityProductionBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private const int SecondsPerHour = 3600;

    private AllianceCityProductionDefinition Production => (AllianceCityProductionDefinition)Data.Component!;

    private bool Unlocks => TargetLevel == Production.RequiredQuarterLevel;

    private bool IsUnlocked => Production.RequiredQuarterLevel < TargetLevel;

    protected override void Initialize() => ResolveValues(Production.AllianceProcess?.DynamicBaseProducedPerSecond);

    /// <summary>
    /// An opening production is shown whatever its rate; one that was open before needs a gain.
    /// </summary>
    public override bool IsShown() => Unlocks || (IsUnlocked && diffValue > 0);

    public override string GetDescription() =>
        Loca.GetText(
            Unlocks ? "Base.AllianceCityQuarterBonus.ProductionUnlock" : "Base.AllianceCityQuarterBonus.IncreasedOutput"
        );

    /// <summary>
    /// In a preview that opens the production, levelValue belongs to a level below the required
    /// one, so the upgraded rate is told instead.
    /// </summary>
    public override string GetValueText() =>
        Hourly(Unlocks && Data.UpgradedLevel is not null ? upgradedValue : levelValue);

    public override string GetUpgradedValueText() =>
        IsUnlocked && Data.UpgradedLevel is not null ? Hourly(upgradedValue) : null!;

    private static string Hourly(float perSecond) =>
        PerHour(NumberLocalization.ToSimpleValue(perSecond * SecondsPerHour));

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Production.Resource is { } resource ? Icons.GetResourceIcon(resource) : null);
        view.SetSubIcon(Icons.GetIconByName(Unlocks ? UnlockIcon : BoostIcon));
    }
}
