/*
 * Builds a small popup with a fixed header and description, and below them a reward and a video
 * button whose contents the presenter's Fill supplies.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Videos;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.VideoRewards;

public sealed partial class ResearchPointsVideoPlacementPopupPresenter
{
    private DefaultButton closeButton = null!;
    private RewardView rewardView = null!;
    /// <summary>
    /// A presenter nested in this one; it learns its placement through SetData, not from the
    /// layout.
    /// </summary>
    private VideoPlacementButtonPresenter videoPlacementButtonPresenter = null!;

    /// <summary>
    /// The scrim carries its own closing behaviour beside the cross, so cleanup belongs in OnClosed
    /// and not in the button's handler.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header("Base.ResearchPointsVideoPlacementPopup.Header", out closeButton),
                Column(
                        Body("Base.ResearchPointsVideoPlacementPopup.Description"),
                        Row(RewardView.Standard.Ref(out rewardView)),
                        Row(VideoPlacementButtonView.Standard.Ref(out videoPlacementButtonPresenter))
                    )
                    .Gap(Space.Medium)
                    .Pad(Space.Large)
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
