/*
 * Shows a worker count beside an icon, alone or as a change from one number to another. The
 * numeric SetData builds the text and hands it to the string overload, which writes the two
 * widgets that Layout creates.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>A number of workers, and what it will become.</summary>
public sealed class WorkerInfoView : UiBehaviour
{
    private Text workerAmount = null!;
    private Image workerTypeIcon = null!;

    /// <summary>
    /// An increasedAmount below 1 or equal to amount counts as no change: 5 with 0 or with 5 shows
    /// only 5, while 5 with 8 puts both numbers through ValueChangedFormat.
    /// </summary>
    public void SetData(Sprite? workerIcon, int amount, int increasedAmount = 0)
    {
        var now = NumberLocalization.ToSimpleValue(amount);
        SetData(
            workerIcon,
            increasedAmount < 1 || increasedAmount == amount
                ? now
                : string.Format(UiConstants.ValueChangedFormat, now, NumberLocalization.ToSimpleValue(increasedAmount))
        );
    }

    public void SetData(Sprite? workerIcon, string formattedAmount) =>
        (workerTypeIcon.Sprite, workerAmount.Value) = (workerIcon, formattedAmount);

    protected override Element Layout() => Amount(Icon(out workerTypeIcon), Value(out workerAmount));
}
