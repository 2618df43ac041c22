/*
 * Shows the workers, happiness and range of a culture building as three rows. SetData writes the
 * values into the texts that Layout created and hides the worker row when there are none to give.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>What a culture building gives: workers, happiness and the square it reaches.</summary>
public sealed class InventoryBuildingCultureView : UiBehaviour
{
    private SceneObject workerContainer = null!;
    private Text workerAmount = null!;
    private Text cultureBoostAmount = null!;
    private Text cultureBoostDistance = null!;

    public void SetData(int totalWorkerCount, int happinessPoints, int happinessRange)
    {
        // With no workers the text keeps its earlier value, which is not seen because the row is
        // hidden just below.
        if (totalWorkerCount > 0)
            workerAmount.Value = "+" + NumberLocalization.ToSimpleValue(totalWorkerCount);
        workerContainer.SetActive(totalWorkerCount > 0);
        cultureBoostAmount.Value = happinessPoints.ToString(CultureInfo.InvariantCulture);
        // The one range value stands on both sides, so a range of 3 reads as 3x3.
        cultureBoostDistance.Value =
            $"{NumberLocalization.ToSimpleValue(happinessRange)}x{NumberLocalization.ToSimpleValue(happinessRange)}";
    }

    protected override Element Layout() =>
        Column(
                Stat(Icon("worker"), Label("Base.BuildingInfoPanel.Workers"), Value(out workerAmount))
                    .Ref(out workerContainer),
                Stat(Icon("heart"), Label("Base.InventoryMenuPanel.Happiness"), Value(out cultureBoostAmount)),
                Stat(Icon("range"), Label("Base.InventoryMenuPanel.Range"), Value(out cultureBoostDistance))
            )
            .Gap(Space.Tiny);
}
