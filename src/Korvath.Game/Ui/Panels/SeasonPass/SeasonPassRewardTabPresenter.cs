using Korvath.Engine.Ui;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>
/// The season's track, each checkpoint captioned by its number, with a button back to the checkpoint in play and one
/// on to the next highlight beyond what the view shows.
/// </summary>
public sealed class SeasonPassRewardTabPresenter : PassRewardTabPresenter
{
    private DefaultButton checkpointJumperLButton = null!,
        checkpointJumperRButton = null!;
    private Text checkpointJumperLPreviewLabel = null!,
        checkpointJumperRPreviewLabel = null!;
    private SeasonPassCheckpointView? checkpointViewTargetR;

    /// <summary>The season's track goes on past its thirtieth checkpoint, each a little further than the last.</summary>
    protected override bool HasMoreContent => true;

    protected override Element? JumpButtons() =>
        Row(
            Button(
                out checkpointJumperLButton,
                ButtonSkin.Secondary,
                Icon("icon_arrow_left"),
                Value(out checkpointJumperLPreviewLabel).Literal()
            ),
            Button(
                out checkpointJumperRButton,
                ButtonSkin.Secondary,
                Value(out checkpointJumperRPreviewLabel).Literal(),
                Icon("icon_arrow_right")
            )
        );

    protected override string GetCheckpointText(SeasonPassCheckpointVO checkpoint) =>
        NumberLocalization.ToSimpleValue(checkpoint.Order);

    public override void Open()
    {
        base.Open();
        TrackScroll.Scrolled -= OnScrolled;
        TrackScroll.Scrolled += OnScrolled;
        UpdateJumpAnchors();
        checkpointJumperLButton.ClearClickListeners();
        checkpointJumperLButton.Clicked += () =>
        {
            if (currentCheckpointView is not null)
                ScrollTo(currentCheckpointView);
            UpdateJumpAnchors();
        };
        checkpointJumperRButton.ClearClickListeners();
        checkpointJumperRButton.Clicked += () =>
        {
            if (checkpointViewTargetR is not null)
                ScrollTo(checkpointViewTargetR);
            UpdateJumpAnchors();
        };
    }

    public override void UpdateProgress()
    {
        base.UpdateProgress();
        UpdateJumpAnchors();
    }

    private void OnScrolled(System.Numerics.Vector2 _) => UpdateJumpAnchors();

    /// <summary>
    /// The left button returns to the checkpoint in play when it lies left of the view; the right one goes on to the
    /// first highlighted checkpoint right of the view, or to the track's end.
    /// </summary>
    private void UpdateJumpAnchors()
    {
        var viewport = TrackScroll.Viewport;
        var left = viewport.ScreenRect.X;
        var right = viewport.ScreenRect.X + viewport.ScreenRect.Width;
        var current = currentCheckpointView;
        var isCurrentLeft =
            current is not null && current.Owner.Rect().ScreenRect.X + current.Owner.Rect().ScreenRect.Width < left;
        checkpointJumperLButton.Owner.SetActive(isCurrentLeft);
        if (current is not null)
            checkpointJumperLPreviewLabel.Value = NumberLocalization.ToSimpleValue(current.Checkpoint.Order);

        var beyond = CheckpointViews.Where(view => view.Owner.Rect().ScreenRect.X > right).ToList();
        checkpointViewTargetR =
            beyond.FirstOrDefault(view => view.Checkpoint.Definition.Highlighted) ?? beyond.LastOrDefault();
        checkpointJumperRButton.Owner.SetActive(checkpointViewTargetR is not null);
        if (checkpointViewTargetR is not null)
            checkpointJumperRPreviewLabel.Value = NumberLocalization.ToSimpleValue(
                checkpointViewTargetR.Checkpoint.Order
            );
    }
}
