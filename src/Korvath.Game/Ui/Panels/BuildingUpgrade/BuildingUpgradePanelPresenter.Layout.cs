/*
 * Declares the controls of the upgrade tab and lays them out from top to bottom: header, stats and
 * rewards, costs, the two notices and the buttons. Layout assigns each field through an out
 * parameter or Ref, so none of them can be used before it has run; Refresh and its helpers fill
 * them afterwards.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingUpgrade;

public sealed partial class BuildingUpgradePanelPresenter
{
    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private BuildingStatsView statsView = null!;
    private BuildingRewardProductionInfoPresenter rewardProductionInfoPresenter = null!;
    private SceneObject costContainer = null!;
    /// <summary>
    /// Prototype of a cost tile, from which CostViewPool makes the tiles shown.
    /// </summary>
    private ResourceView costViewInstance = null!;
    private SceneObject actionContainer = null!;
    private ActionButtonPresenter actionButton = null!;
    private SkipButtonPresenter skipButton = null!;
    private SceneObject ageRequiredContainer = null!;
    private Text ageRequiredText = null!;
    private ResearchRequiredView researchRequiredView = null!;
    /// <summary>
    /// Sent along with BuildingPanelTabChanged when Refresh announces the tab.
    /// </summary>
    private UiRect leftTargetLayoutRect = null!;

    /// <summary>
    /// Both notices start hidden. ShowButtons hides them again on each redraw, and ShowAgeRequired
    /// or ShowTechnology brings back the one that applies.
    /// </summary>
    protected override Element Layout() =>
        BuildingPage(
            out leftTargetLayoutRect,
            Widget(out buildingNameAndLevelView),
            Scroll(Column(Widget(out statsView), Widget(out rewardProductionInfoPresenter))).Grow(),
            Section(
                    "Base.BuildingUpgradePanel.ProductionCosts",
                    Tiles(Prototype(out costViewInstance, ResourceView.Cost)).Gap(Space.Small)
                )
                .Ref(out costContainer),
            Well(Body(out ageRequiredText).Wrapping()).Ref(out ageRequiredContainer).Hidden(),
            Widget(out researchRequiredView).Hidden(),
            Buttons(
                    SkipButtonPresenter.Standard("Base.BuildingUpgradePanel.BuyAndUpgrade").Ref(out skipButton),
                    ActionButtonPresenter
                        .Standard("Base.BuildingUpgradePanel.Upgrade")
                        .ForTutorial(TutorialElements.Upgrade)
                        .Ref(out actionButton)
                )
                .Ref(out actionContainer)
        );
}
