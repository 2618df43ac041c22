/*
 * Arranges a building's stats: size and workers on top, then a caption with production or
 * warehouse rows, then culture figures and older goods. Layout hands the elements to the fields
 * through out parameters, so the fields are null until it has run. SetData then fills them,
 * switches the containers on or off and builds its pools on the prototypes.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

public sealed partial class BuildingStatsView
{
    private Image expansionIcon = null!;
    private Image olderGoodsIcon = null!;
    private Text expansionText = null!;
    private Text caption = null!;
    private WorkerInfoView providedWorkerInfo = null!;
    /// <summary>
    /// Template for the ProductionRows pool; it shares one column with the warehouse template, and
    /// SetData empties both pools before it fills either.
    /// </summary>
    private ProductionView productionViewInstance = null!;
    /// <summary>
    /// Holds the whole stat, so its label disappears together with the icons.
    /// </summary>
    private SceneObject workerContainer = null!;
    private SceneObject cultureContainer = null!;
    private SceneObject olderGoodsContainer = null!;
    private CultureStatsView cultureStats = null!;
    private WarehouseItemView warehouseItemView = null!;

    protected override Element Layout() =>
        Column(
                Columns(
                    Stat(
                        null,
                        Label("Base.BuildingInfoPanel.Size"),
                        Amount(Icon(out expansionIcon), Value(out expansionText))
                    ),
                    Stat(null, Label("Base.BuildingInfoPanel.Workers"), Row(Prototype(out providedWorkerInfo)))
                        .Ref(out workerContainer)
                ),
                Row(Label(out caption).Bold(), Divider().Grow()),
                Column(Prototype(out productionViewInstance), Prototype(out warehouseItemView)).Gap(Space.Tiny),
                Strip(Widget(out cultureStats)).Ref(out cultureContainer),
                Stat(null, Label("Base.BuildingInfoPanel.OlderGoods"), Row(Prototype(out olderGoodsIcon, Icon(out _))))
                    .Ref(out olderGoodsContainer)
            )
            .Gap(Space.Small);
}
