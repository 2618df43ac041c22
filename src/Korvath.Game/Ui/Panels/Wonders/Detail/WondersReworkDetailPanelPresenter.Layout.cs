using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.UnitInfoTab;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

public sealed partial class WondersReworkDetailPanelPresenter
{
    private DefaultButton backgroundButton = null!,
        closeButton = null!;
    private TabButtonView infoTabButton = null!,
        productionTabButton = null!,
        autoProductionTabButton = null!,
        unitInfoTabButton = null!;
    private WondersReworkInformationPresenter informationPresenter = null!;
    private WondersReworkDetailInfoTabPresenter infoTabPresenter = null!;
    private WondersReworkDetailAutoProductionTabPresenter autoProductionTabPresenter = null!;
    private WondersReworkProductionTabContentPresenter productionTabPresenter = null!;
    private UnitInfoPresenter unitInfoTabPresenter = null!;
    private WondersReworkPreviewView previewView = null!;

    // TODO(wonders): the upgrade tab, with its crates, help requests and upgraded stats; with it the upgrade's
    // progress view in place of the information tab's plain note, the upgrade information popup of its help button
    // (with the level overview), the level-ups in the wonders' content (until then no wonder has a level-up under way,
    // so no card, tap or skip asks for one), and the server's start, skip and finish of a level-up (the building skip
    // item then skips it instead of refusing).
    protected override Element Layout() =>
        Panel(
                Header(Widget(out informationPresenter), out closeButton),
                Tabs(
                    Tab(out infoTabButton, "Base.WorldWondersDetailPanel.InfoTab"),
                    Tab(out productionTabButton, "Base.WorldWondersDetailPanel.ProductionTab"),
                    Tab(out autoProductionTabButton, "Base.WorldWondersDetailPanel.AutoProductionTab"),
                    Tab(out unitInfoTabButton, "Base.WorldWondersDetailPanel.UnitInfoTab")
                ),
                Row(
                        Widget(out previewView),
                        Stack(
                                Widget(out infoTabPresenter).Hidden(),
                                Widget(out productionTabPresenter).Hidden(),
                                Widget(out autoProductionTabPresenter).Hidden(),
                                Widget(out unitInfoTabPresenter).Hidden()
                            )
                            .Grow()
                    )
                    .Gap(Space.Large)
                    .Grow()
            )
            .OverBlur(out backgroundButton);
}
