/*
 * Builds the panel's element tree and, through out arguments, fills the fields that the rest of
 * the class works with: the buttons, the four tab presenters and the reward flight. The four tabs
 * share one column and all start hidden, so no tab's content shows until SelectTab opens one. The
 * flight lies in the same stack as that column but outside it, so that it can stay visible while
 * the column is switched off.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders.Requests;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

public sealed partial class WondersReworkOverviewPanelPresenter
{
    /// <summary>The key under which a tutorial finds the tab of the slots.</summary>
    public const string ActiveTabKey = "WonderActiveTab";

    private DefaultButton backgroundButton = null!,
        closeButton = null!;
    private TabButtonView inventionTabButton = null!,
        activeTabButton = null!,
        overviewTabButton = null!,
        requestsTabButton = null!;
    /// <summary>
    /// These fields hold null until Layout has run, whatever the null! says, so code that reads
    /// them must not run earlier.
    /// </summary>
    private WondersReworkOverviewInventionTabPresenter inventionTab = null!;
    private WondersReworkOverviewActiveTabPresenter activeTab = null!;
    private WondersReworkOverviewTabPresenter overviewTab = null!;
    private WondersReworkOverviewRequestsTabPresenter requestsTab = null!;
    private WondersReworkRewardAnimationPresenter flyInAnimationContainer = null!;
    private DefaultVideoButtonView introductionVideoButton = null!;
    /// <summary>
    /// Holds the tab buttons and all four tabs, but not the header; OnLoaded hands it to the
    /// flight, which switches it off while the orb flies.
    /// </summary>
    private SceneObject wondersOverviewContainer = null!;

    /// <summary>
    /// An element passed with out is assigned while the tree is built. A field dropped from the
    /// tree would still compile and then fail as null on its first use in OnLoaded or OnOpening.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header(
                    Row(Title("Base.WorldWondersOverviewPanel.Header"), Widget(out introductionVideoButton))
                        .Gap(Space.Medium),
                    out closeButton
                ),
                Stack(
                        Column(
                                Tabs(
                                    Tab(out inventionTabButton, "Base.WorldWondersOverviewPanel.InventionTab"),
                                    Tab(out activeTabButton, "Base.WorldWondersOverviewPanel.ActiveTab")
                                        .ForTutorial(ActiveTabKey),
                                    Tab(out overviewTabButton, "Base.WorldWondersOverviewPanel.OverviewTab"),
                                    Tab(out requestsTabButton, "Base.WorldWondersOverviewPanel.RequestsTab")
                                ),
                                Widget(out inventionTab).Grow().Hidden(),
                                Widget(out activeTab).Grow().Hidden(),
                                Widget(out overviewTab).Grow().Hidden(),
                                Widget(out requestsTab).Grow().Hidden()
                            )
                            .Gap(Space.Medium)
                            .Ref(out wondersOverviewContainer),
                        Widget(out flyInAnimationContainer)
                            .Hidden()
                            .ForTutorial(WaitForWonderInventionShownStep.FlyInKey)
                    )
                    .Grow()
            )
            .OverBlur(out backgroundButton);
}
