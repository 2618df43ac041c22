/*
 * Shows how many workers are idle out of the total, and turns the idle figure to a warning colour
 * when there are too few. UpdateWorkers stores the idle count and resets the requirement to none,
 * so a caller with a requirement calls UpdateRequiredWorkers after it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>The counter of idle and total workers.</summary>
public sealed class PlayerInfoWorkerView : UiBehaviour
{
    private static readonly Color WarningColor = Palette.Danger.Lighter(0.35f);

    private Text availableWorkersText = null!,
        totalWorkersText = null!;
    private Image workerIcon = null!;
    private int availableWorkers;

    public void UpdateWorkers(int availableWorkers, int totalWorkers, Sprite? workerSprite)
    {
        this.availableWorkers = availableWorkers;
        availableWorkersText.Value = NumberLocalization.ToSimpleValue(availableWorkers);
        totalWorkersText.Value = "/" + NumberLocalization.ToSimpleValue(totalWorkers);
        workerIcon.Sprite = workerSprite;
        UpdateRequiredWorkers(0);
    }

    /// <summary>
    /// The threshold is at least 1: with nothing required, 0 idle already warns and 1 does not;
    /// with 3 required, 2 warns.
    /// </summary>
    public void UpdateRequiredWorkers(int requiredWorkers) =>
        availableWorkersText.Color =
            availableWorkers < Math.Max(1, requiredWorkers) ? WarningColor : totalWorkersText.Color;

    protected override Element Layout() =>
        Pill(Icon(out workerIcon), Row(Value(out availableWorkersText), Value(out totalWorkersText)).Gap(Space.None));
}
