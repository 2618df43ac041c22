using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

/// <summary>The happiness that a building gives and how far, alone or against its next level.</summary>
public sealed class CultureStatsView : UiBehaviour
{
    private Text culturePoints = null!;
    private Text cultureRange = null!;

    public void SetData(int happinessPoints, int happinessRange) =>
        SetData(happinessPoints, happinessRange, happinessPoints, happinessRange);

    public void SetData(
        int currentHappinessPoints,
        int currentHappinessRange,
        int upgradedHappinessPoints,
        int upgradedHappinessRange
    ) =>
        (culturePoints.Value, cultureRange.Value) = (
            Compare(currentHappinessPoints, upgradedHappinessPoints),
            Compare(currentHappinessRange, upgradedHappinessRange)
        );

    protected override Element Layout() =>
        Row(Amount(Icon("culture"), Value(out culturePoints)), Amount(Icon("range"), Value(out cultureRange)))
            .Gap(Space.Large);

    private static string Compare(int current, int upgraded) =>
        upgraded > current
            ? string.Format(
                UiConstants.ValueChangedFormat,
                NumberLocalization.ToSimpleValue(current),
                NumberLocalization.ToAddedValue(upgraded - current)
            )
            : NumberLocalization.ToSimpleValue(upgraded);
}
