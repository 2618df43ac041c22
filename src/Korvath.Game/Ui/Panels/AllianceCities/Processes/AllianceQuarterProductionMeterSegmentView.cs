/*
 * Shows a number of members and their hourly yield in one of two looks, active or inactive. Layout
 * builds both looks with their own labels, and SetData switches one on, the other off, and writes
 * only to the one that is seen.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>One segment of the production meter: how many members, and what they yield together an hour.</summary>
public sealed class AllianceQuarterProductionMeterSegmentView : UiBehaviour
{
    private SceneObject activeStateContainer = null!,
        inactiveStateContainer = null!;
    private Text activeProductionPerHourLabel = null!,
        activePlayerAmountLabel = null!,
        inactiveProductionPerHourLabel = null!,
        inactivePlayerAmountLabel = null!;

    /// <summary>
    /// Reads the active look alone, so on an inactive segment it gives whatever that look was last
    /// given.
    /// </summary>
    public string ActivePlayerAmountLabel => activePlayerAmountLabel.Value;
    public SceneObject InactiveStateContainer => inactiveStateContainer;
    public SceneObject ActiveStateContainer => activeStateContainer;

    public void SetData(AllianceQuarterProductionMeterSegmentUiData data)
    {
        activeStateContainer.SetActive(data.IsActive);
        inactiveStateContainer.SetActive(!data.IsActive);
        var amount = NumberLocalization.ToSimpleValue(data.PlayerAmount);
        // The hidden look keeps its old texts, which is harmless because each switch of looks
        // comes with a write to the one that appears. The yield arrives as finished text; only the
        // count is formatted here.
        if (data.IsActive)
            (activeProductionPerHourLabel.Value, activePlayerAmountLabel.Value) = (data.ProductionPerHour, amount);
        else
            (inactiveProductionPerHourLabel.Value, inactivePlayerAmountLabel.Value) = (data.ProductionPerHour, amount);
    }

    protected override Element Layout() =>
        MeterSegment(
            out activeStateContainer,
            out inactiveStateContainer,
            Column(
                Amount(Icon("icon_worker", IconSize.Tiny), Value(out activePlayerAmountLabel)),
                Label(out activeProductionPerHourLabel)
            ),
            Column(
                Amount(Icon("icon_worker", IconSize.Tiny), Value(out inactivePlayerAmountLabel)),
                Label(out inactiveProductionPerHourLabel)
            )
        );
}
