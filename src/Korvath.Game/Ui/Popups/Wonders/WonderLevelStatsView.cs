/*
 * Shows one row of the level table, the level number and up to three bonus values. SetData writes
 * all the labels on each call, so a pooled row can be filled again without being cleared first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>One level of the overview.</summary>
public sealed class WonderLevelStatsView : UiBehaviour
{
    /// <summary>
    /// Layout fills the label slots 0 to 2 by hand, so a change here needs a matching change there
    /// and in the header's columns.
    /// </summary>
    private const int Columns = 3;

    private readonly Text[] effectLabels = new Text[Columns];
    private Text levelLabel = null!;

    public void SetData(WonderReworkVO wonder, List<BoostViewUiData> effects)
    {
        levelLabel.Value = NumberLocalization.ToSimpleValue(wonder.Level);
        if (effectLabels.Length < effects.Count)
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"Not enough columns to display effects of wonder {wonder.DefinitionId} in WonderLevelStatsView."
            );
        // With two effects the third label is blanked; with four, the last is left out after the
        // warning.
        for (var index = 0; index < effectLabels.Length; index++)
            effectLabels[index].Value = index < effects.Count ? effects[index].BoostValue ?? "" : "";
    }

    protected override Element Layout() =>
        Strip(
                Value(out levelLabel).Width(Extent.Small),
                Value(out effectLabels[0]).Grow(),
                Value(out effectLabels[1]).Grow(),
                Value(out effectLabels[2]).Grow()
            )
            .Gap(Space.Small);
}
