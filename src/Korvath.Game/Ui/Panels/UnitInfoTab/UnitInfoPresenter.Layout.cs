/*
 * Builds the element tree of the unit page and, while doing so, fills the fields through which the
 * rest of the class writes its data. Layout hands each field to a builder as an out argument, so
 * they are null until it has run, and both Open methods depend on that. Only the icons and labels
 * of the figures are fixed here; the texts, the unit's icon and the header get their content when
 * a unit is shown.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.UnitInfoTab;

public sealed partial class UnitInfoPresenter
{
    private Text unitNameText = null!;
    private Text unitDescriptionText = null!;
    private Text squadSizeText = null!;
    private Text hitPointsText = null!;
    private Text hitRateText = null!;
    private Text rangeText = null!;
    private Text damageText = null!;
    private Text movementSpeedText = null!;
    private Image unitIconImage = null!;
    /// <summary>
    /// Open passes this rect along in the message that announces the building's info tab.
    /// </summary>
    private UiRect leftTargetLayoutRect = null!;
    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;

    protected override Element Layout() =>
        BuildingPage(
            out leftTargetLayoutRect,
            Widget(out buildingNameAndLevelView),
            Title(out unitNameText),
            Showcase(Icon(out unitIconImage, IconSize.Hero)),
            Body(out unitDescriptionText),
            Grid(
                    2,
                    Figure("unitstat_squadsize", "Base.UnitInfoPanel.SquadSize", Value(out squadSizeText)),
                    Figure("unitstat_hitpoints", "Base.UnitInfoPanel.HitPoints", Value(out hitPointsText)),
                    Figure("unitstat_damage", "Base.UnitInfoPanel.Damage", Value(out damageText)),
                    Figure("unitstat_hitrate", "Base.UnitInfoPanel.HitRate", Value(out hitRateText)),
                    Figure("unitstat_range", "Base.UnitInfoPanel.Range", Value(out rangeText)),
                    Figure("unitstat_movementspeed", "Base.UnitInfoPanel.MovementSpeed", Value(out movementSpeedText))
                )
                .Gap(Space.Small)
        );

    /// <summary>
    /// The value arrives already built, so that its out argument can assign the field at the call
    /// in Layout.
    /// </summary>
    private static Element Figure(string icon, string key, Element value) => Stat(Icon(icon), Label(key), value);
}
