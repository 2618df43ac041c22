/*
 * Builds the widget strip of a production and holds the fields that the out and Ref calls fill.
 * Layout has to run before SetData, which writes through these fields. Units, yield and rewards
 * all have a place in the strip, and SetData decides by switching their containers which of them
 * is seen.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

public sealed partial class ProductionView
{
    /// <summary>
    /// Switched as a whole, so that the resource's icon, amount and name appear and vanish
    /// together.
    /// </summary>
    private SceneObject yieldContainer = null!;
    private SceneObject workerProductionContainer = null!;
    private SceneObject newProductionTextContainer = null!;
    private Image resourceIcon = null!;
    private Image workerIcon = null!;
    private Text resourceText = null!;
    private Text resourceName = null!;
    private Text workerText = null!;
    private RewardView rewardView = null!;
    private TimeText durationText = null!;
    private UnitUiView unitView = null!;

    protected override Element Layout() =>
        Strip(
            Row(Icon(out resourceIcon, IconSize.Medium), Value(out resourceText), Label(out resourceName))
                .Ref(out yieldContainer),
            RewardView.Small.Ref(out rewardView),
            UnitUiView.Standard.Ref(out unitView),
            Chip(Hue.Green, Value("Base.BuildingInfoPanel.New")).Ref(out newProductionTextContainer),
            Spacer(),
            Amount(Icon(out workerIcon), Value(out workerText)).Ref(out workerProductionContainer),
            Row(TimeText.WithClock.Ref(out durationText)).Aligned(Align.Right).Exactly(width: 260)
        );
}
