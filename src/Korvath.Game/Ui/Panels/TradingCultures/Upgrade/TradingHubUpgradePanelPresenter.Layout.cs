/*
 * Lays out the upgrade tab of a trade post and holds the references for the rest of the partial
 * class. The comparison of the runs scrolls at the top; below it come the costs, the research
 * requirement and the two buttons, and last the view of an upgrade under way. The research notice
 * and the progress view start hidden.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures.Upgrade;

public sealed partial class TradingHubUpgradePanelPresenter
{
    private TradingHubStatsView statsView = null!;
    /// <summary>
    /// The costs and the buttons lie inside interactionContainer, so hiding that one hides them and
    /// the research notice together, while each can still be switched alone.
    /// </summary>
    private SceneObject costContainer = null!,
        interactionContainer = null!,
        actionContainer = null!;
    /// <summary>
    /// A prototype for the cost tiles, not a tile for one particular good.
    /// </summary>
    private ResourceView costViewInstance = null!;
    private ActionButtonPresenter actionButton = null!;
    private SkipButtonPresenter skipButton = null!;
    private ResearchRequiredView researchRequiredView = null!;
    /// <summary>
    /// Sits beside interactionContainer rather than in it, so it can show while the costs and
    /// buttons are hidden. Its own Open makes it active.
    /// </summary>
    private HubConstructionProgressPresenter hubConstructionProgressPresenter = null!;

    protected override Element Layout() =>
        Column(
                Scroll(Widget(out statsView)).Grow(),
                Column(
                        Section(
                                "Base.BuildingUpgradePanel.ProductionCosts",
                                Tiles(Prototype(out costViewInstance, ResourceView.Cost)).Gap(Space.Small)
                            )
                            .Ref(out costContainer),
                        Widget(out researchRequiredView).Hidden(),
                        Buttons(
                                SkipButtonPresenter
                                    .Standard("Base.BuildingUpgradePanel.BuyAndUpgrade")
                                    .Ref(out skipButton),
                                ActionButtonPresenter
                                    .Standard("Base.TradingCulture.UpgradeButton")
                                    .Named("upgradeButton")
                                    .Ref(out actionButton)
                            )
                            .Ref(out actionContainer)
                    )
                    .Gap(Space.Small)
                    .Ref(out interactionContainer),
                Widget(out hubConstructionProgressPresenter).Hidden()
            )
            .Gap(Space.Small);
}
