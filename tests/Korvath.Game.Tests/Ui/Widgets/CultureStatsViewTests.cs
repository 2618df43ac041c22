/*
 * Feeds points and ranges to a CultureStatsView and reads back the two texts it writes. Alone,
 * points take the short form and range the plain digits; with a higher next level the forms swap
 * for the current value, and the increase is added through ValueChangedFormat.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>A building's culture points and range, alone or against its next level.</summary>
public sealed class CultureStatsViewTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly CultureStatsView view;

    public CultureStatsViewTests() =>
        view = OnCanvas.Make<CultureStatsView>(() => Widget<CultureStatsView>(out _), game.Main);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The pattern matches exactly two texts, inactive ones included, and relies on points coming
    /// before range in the tree.
    /// </summary>
    private (string Points, string Range) Shown =>
        view.Owner.GetAllInChildren<Text>(includeInactive: true) is [var points, var range]
            ? (points.Value, range.Value)
            : throw new InvalidOperationException("The view shows two values.");

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Gain(string from, int increase) =>
        string.Format(UiConstants.ValueChangedFormat, from, NumberLocalization.ToAddedValue(increase));

    [Fact]
    public void Points_and_range_write_their_values_each_the_other_way_round()
    {
        // Large enough that the short form differs from the plain digits.
        view.SetData(1500, 1200);
        Assert.Equal((NumberLocalization.ToSimpleValue(1500), Digits(1200)), Shown);

        view.SetData(1500, 1200, 1700, 1201);
        // The gains are differences, not the next values: 1700 - 1500 = 200 and 1201 - 1200 = 1.
        Assert.Equal((Gain(Digits(1500), 200), Gain(NumberLocalization.ToSimpleValue(1200), 1)), Shown);

        // No gain, or a loss, shows the next level's value alone.
        view.SetData(1500, 1200, 1500, 1100);
        Assert.Equal((NumberLocalization.ToSimpleValue(1500), Digits(1100)), Shown);
        // Guards the test itself: if both forms of 1500 were the same text, the asserts above
        // could not tell them apart.
        Assert.NotEqual(Digits(1500), NumberLocalization.ToSimpleValue(1500));
    }
}
