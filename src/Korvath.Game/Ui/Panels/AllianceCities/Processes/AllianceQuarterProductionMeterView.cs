/*
 * Shows a resource's icon and hourly production above a meter made of segments. Layout creates a
 * fixed number of segment views, one for each worker slot, and SetData then fills as many as the
 * data has entries for and switches off the rest.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>What a quarter's production yields an hour for one member at work, for two, and so on up to eight.</summary>
public sealed class AllianceQuarterProductionMeterView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    /// <summary>
    /// The array is sized here, but its entries are null until Layout creates the widgets, so
    /// SetData has to come after Layout.
    /// </summary>
    private readonly AllianceQuarterProductionMeterSegmentView[] segments =
        new AllianceQuarterProductionMeterSegmentView[AllianceProcessUiDataProvider.SlotCount];
    private Image resourceIconImage = null!;
    private Text resourceProductionPerHourLabel = null!;

    public string ResourceIconImageName => resourceIconImage.Sprite?.Name ?? "";
    public string ResourceProductionPerHourLabel => resourceProductionPerHourLabel.Value;
    public IReadOnlyList<AllianceQuarterProductionMeterSegmentView> Segments => segments;

    public void SetData(AllianceQuarterProductionMeterUiData data)
    {
        resourceIconImage.Sprite = icons.GetResourceIcon(data.Resource);
        resourceProductionPerHourLabel.Value = data.ProductionPerHour;
        for (var index = 0; index < segments.Length; index++)
        {
            // With five entries, segments 0 to 4 are shown and filled and the later ones go off.
            // Entries beyond the array's length are not shown.
            var shown = index < data.Segments.Count;
            segments[index].Owner.SetActive(shown);
            if (shown)
                segments[index].SetData(data.Segments[index]);
        }
    }

    protected override Element Layout()
    {
        // Built in index order, so that a segment's place in the meter matches its entry in the
        // data.
        var parts = new Element?[segments.Length];
        for (var index = 0; index < parts.Length; index++)
            parts[index] = Widget(out segments[index], $"MeterSegment{index}");
        return Column(
            Amount(Icon(out resourceIconImage, IconSize.Small), Value(out resourceProductionPerHourLabel)),
            SegmentedMeter(parts)
        );
    }
}
