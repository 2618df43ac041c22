using System.Globalization;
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
        (culturePoints.Value, cultureRange.Value) = (
            NumberLocalization.ToSimpleValue(happinessPoints),
            Digits(happinessRange)
        );

    /// <summary>
    /// A gain shows the value it starts from with the increase below it. Points and range write that starting value
    /// and an unchanged value each the other way: points start from their plain digits, a range from its short form.
    /// </summary>
    public void SetData(
        int currentHappinessPoints,
        int currentHappinessRange,
        int upgradedHappinessPoints,
        int upgradedHappinessRange
    ) =>
        (culturePoints.Value, cultureRange.Value) = (
            upgradedHappinessPoints > currentHappinessPoints
                ? Gain(Digits(currentHappinessPoints), upgradedHappinessPoints - currentHappinessPoints)
                : NumberLocalization.ToSimpleValue(upgradedHappinessPoints),
            upgradedHappinessRange > currentHappinessRange
                ? Gain(
                    NumberLocalization.ToSimpleValue(currentHappinessRange),
                    upgradedHappinessRange - currentHappinessRange
                )
                : Digits(upgradedHappinessRange)
        );

    protected override Element Layout() =>
        Row(Amount(Icon("culture"), Value(out culturePoints)), Amount(Icon("range"), Value(out cultureRange)))
            .Gap(Space.Large);

    private static string Gain(string from, int increase) =>
        string.Format(UiConstants.ValueChangedFormat, from, NumberLocalization.ToAddedValue(increase));

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
