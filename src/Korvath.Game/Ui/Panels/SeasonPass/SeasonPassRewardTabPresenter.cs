using Korvath.Engine.Ui;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>
/// The season's track, each checkpoint captioned by its number, with buttons along the track that lead back to the
/// checkpoint in play and on to the track's end.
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
    /// The right button shows while the track's end lies out of sight. While the checkpoint in play stands beyond the
    /// view's right edge, the right button leads back to it; otherwise it leads to the track's end, and the left button
    /// leads back to the checkpoint in play once that is out of sight.
    /// </summary>
    private void UpdateJumpAnchors()
    {
        var viewport = TrackScroll.Viewport.ScreenRect;
        var current = currentCheckpointView;
        var last = lastCheckpointView;
        checkpointJumperRButton.Owner.SetActive(last is not null && IsOutOfSight(last, viewport));

        if (current is not null && ScreenRect(current).XMax > viewport.XMax)
        {
            checkpointJumperLButton.Owner.SetActive(false);
            checkpointJumperRPreviewLabel.Value = NumberLocalization.ToSimpleValue(current.Checkpoint.Order);
            checkpointViewTargetR = current;
            return;
        }

        checkpointJumperLButton.Owner.SetActive(current is not null && IsOutOfSight(current, viewport));
        if (last is not null)
            checkpointJumperRPreviewLabel.Value = NumberLocalization.ToSimpleValue(last.Checkpoint.Order);
        if (current is not null)
            checkpointJumperLPreviewLabel.Value = NumberLocalization.ToSimpleValue(current.Checkpoint.Order);
        checkpointViewTargetR = last;
    }

    private static Rect ScreenRect(SeasonPassCheckpointView view) => view.Owner.Rect().ScreenRect;

    private static bool IsOutOfSight(SeasonPassCheckpointView view, Rect viewport) =>
        !ScreenRect(view).Overlaps(viewport);
}
