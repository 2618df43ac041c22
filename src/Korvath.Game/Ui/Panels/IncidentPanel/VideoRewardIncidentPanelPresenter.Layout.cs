/*
 * Builds the chest's side sheet, whose header, picture and description are fixed, so the
 * presenter's other half fills only the rewards and the video button.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Videos;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.IncidentPanel;

public sealed partial class VideoRewardIncidentPanelPresenter
{
    private DefaultButton closeButton = null!;
    /// <summary>
    /// The pattern for the reward views: the pool made in OnLoaded copies it for as many rewards as
    /// the placement gives.
    /// </summary>
    private RewardView rewardView = null!;
    private VideoPlacementButtonPresenter videoButton = null!;

    protected override Element Layout() =>
        SideSheet(
            Header("Base.VideoRewardIncidentPanel.Header", out closeButton),
            Showcase(Icon("icon_mystery_chest", IconSize.Hero)).Grow(),
            Body("Base.VideoRewardIncidentPanel.Description"),
            Section("Base.IncidentPanel.Rewards", Row(Prototype(out rewardView, RewardView.Standard))),
            Buttons(VideoPlacementButtonView.Standard.Ref(out videoButton))
        );
}
