using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>
/// The season's progress in the top bar: the stars towards the next checkpoint on a bar, and the number of the
/// checkpoints reached beside it.
/// </summary>
public sealed class SeasonPassProgressView : UiBehaviour
{
    private Text progressLabel = null!,
        nextCheckpointLabel = null!;
    private Slider progressSlider = null!;

    public static Element Standard =>
        Widget<SeasonPassProgressView>(view =>
            Row(
                    Icon("icon_seasonpass_progress", IconSize.Small),
                    Bar(out view.progressSlider, Hue.Gold, Value(out view.progressLabel))
                        .Exactly(width: (float)Extent.Medium),
                    Stack(Value(out view.nextCheckpointLabel).Light())
                        .On(Surfaces.Capsule)
                        .Pad(Space.Small, Space.None)
                        .Named("NextCheckpoint")
                )
                .Gap(Space.Small)
        );

    /// <summary>A bar whose next total is reached, or which has none, stands full.</summary>
    public void UpdateProgressBar(long progress, long nextTotalProgress, int unlockedCheckpointsCount)
    {
        progressLabel.Value = Loca.GetText("Base.Numbers.Progress", [progress, nextTotalProgress]);
        nextCheckpointLabel.Value = unlockedCheckpointsCount.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        progressSlider.Value = progress == nextTotalProgress ? 1 : (float)progress / nextTotalProgress;
    }

    /// <summary>What the bar shows, as a share of the way to the next total.</summary>
    public float Filled => progressSlider.Value;

    public string CheckpointsShown => nextCheckpointLabel.Value;
}
