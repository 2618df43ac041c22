/*
 * Lays out the ritual site's panel and fills the fields that the presenter's other half works
 * with. The ritual page and the construction progress share the panel and both start hidden;
 * Refresh decides which of them is shown. Frame and background lie outside both, so that closing
 * and stepping work in either state.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.RitualSite;

public sealed partial class BuildingCultureBuffPanelPresenter
{
    private DefaultButton backgroundButton = null!;
    private DefaultButton closeButton = null!;
    private DefaultButton nextBuildingButton = null!;
    private DefaultButton previousBuildingButton = null!;
    private SceneObject tabButtonContainer = null!;
    /// <summary>
    /// Holds the name, the building's info and the productions; hiding it hides all three.
    /// </summary>
    private SceneObject ritualPage = null!;
    private TabButtonView productionTabView = null!;
    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private CultureBuildingInfoPresenter cultureBuildingInfoPresenter = null!;
    private CultureBuffProductionsPresenter cultureBuffProductionsPresenter = null!;
    private ConstructionProgressPresenter constructionProgressPresenter = null!;
    /// <summary>
    /// The area kept free for the building. It is passed on to the productions page and sent along
    /// with the tab messages.
    /// </summary>
    private UiRect normalTargetLayoutRect = null!;

    protected override Element Layout() =>
        Layers(
            Background(out backgroundButton),
            BuildingStage(out normalTargetLayoutRect),
            BuildingPage(
                    out _,
                    Widget(out buildingNameAndLevelView),
                    CultureBuildingInfoPresenter.Compact.Ref(out cultureBuildingInfoPresenter),
                    Widget(out cultureBuffProductionsPresenter)
                )
                .Ref(out ritualPage)
                .Hidden(),
            Widget(out constructionProgressPresenter).Hidden(),
            BuildingFrame(
                Tabs(Tab(out productionTabView, "Base.BuildingContextPanel.RitualsTab")).Ref(out tabButtonContainer),
                out closeButton,
                out previousBuildingButton,
                out nextBuildingButton
            )
        );
}
