/*
 * Builds the region's side sheet and fills the fields that OnSetInitialData later writes the
 * region's name, portrait and rewards into.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Campaign;

public sealed partial class CampaignMapRegionPanelPresenter
{
    private Text regionName = null!;
    private Image leaderPortrait = null!;
    /// <summary>
    /// OnLoaded makes the reward pool from this prototype, so Layout has to assign it first; each
    /// reward then gets its own pooled view.
    /// </summary>
    private RewardView rewardTemplate = null!;

    protected override Element Layout() =>
        SideSheet(
                Header(Title(out regionName)),
                Showcase(Icon(out leaderPortrait, IconSize.Huge)),
                Body("Base.CampaignMapRegionPanel.Description"),
                Section(
                    "Base.CampaignMapRegionPanel.Rewards",
                    Well(Tiles(Prototype(out rewardTemplate, RewardView.Standard)))
                )
            )
            .FittingContent();
}
