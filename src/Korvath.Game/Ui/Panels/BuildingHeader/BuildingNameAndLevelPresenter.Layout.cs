/*
 * Lays out the building header as a column: the name plate, a strip of bonuses, the stationed
 * squads and the trading ship. Layout assigns the fields through its out parameters, and the other
 * part of the class fills them and switches them on or off. The strip, the squads and the ship
 * start hidden, so each stays out of sight until it is asked for.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

public sealed partial class BuildingNameAndLevelPresenter
{
    private SceneObject plate = null!;
    /// <summary>
    /// Holds the culture stats and the four kinds of bonus row as children; ShowBonuses looks at
    /// whether any child is active to decide if the strip is shown.
    /// </summary>
    private SceneObject evolvingBuildingBonusWidget = null!;
    private Text buildingNameText = null!;
    private Text buildingFlavorText = null!;
    private BuildingOriginBadgeView originBadge = null!;
    private BuildingStationedUnitsView stationedUnitsView = null!;
    private TradingShipView tradingShipHealth = null!;
    private CultureStatsView cultureStatsView = null!;
    /// <summary>
    /// This and the three boost presenters below are templates: the pools make their rows from
    /// them, so those pools must not be read before Layout has run.
    /// </summary>
    private WorkerInfoView workerInfoInstance = null!;
    private ProductionTimeBoostPresenter timerBoostInstance = null!;
    private RegeneratingTraitBoostPresenter regeneratingTraitBoostInstance = null!;
    private UnitStatBoostPresenter unitStatBoostInstance = null!;

    protected override Element Layout() =>
        Column(
                Row(
                    Plaque(Title(out buildingNameText), Row(Label(out buildingFlavorText), Widget(out originBadge)))
                        .Pad(Space.Large, Space.Medium)
                        .Ref(out plate)
                ),
                Row(
                    Strip(
                            Widget(out cultureStatsView),
                            Prototype(out workerInfoInstance),
                            Prototype(out timerBoostInstance),
                            Prototype(out regeneratingTraitBoostInstance),
                            Prototype(out unitStatBoostInstance)
                        )
                        .Gap(Space.Medium)
                        .On(Surfaces.Plaque)
                        .Light()
                        .Ref(out evolvingBuildingBonusWidget)
                        .Hidden()
                ),
                Widget(out stationedUnitsView).Hidden(),
                Widget(out tradingShipHealth).Hidden()
            )
            .Gap(Space.Small)
            .HugHeight();
}
