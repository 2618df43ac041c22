/*
 * Shows the selected building's name and level, and the resource boost that it provides. The base
 * class calls Refresh on opening and on changes of the building, and both widgets are filled anew
 * from it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>The resources whose yield a building raises.</summary>
public sealed class RuneStoneBuildingInfoPresenter : SelectedBuildingPresenter
{
    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private BoostResourceWidget productionBoostWidget = null!;

    protected override void Refresh(BuildingVO building)
    {
        buildingNameAndLevelView.SetData(building);
        // The definition must hold at least one resource boost, as the first is taken without a
        // check; further ones are not shown here.
        productionBoostWidget.SetData(building.Definition.GetBoostComponent<BoostResourceComponent>()[0], building);
    }

    protected override Element Layout() =>
        BuildingPage(
            out _,
            Widget(out buildingNameAndLevelView),
            Section(
                "Base.BuildingInfoPanel.Provides",
                Well(BoostResourceWidget.WithRate.Ref(out productionBoostWidget))
            )
        );
}
