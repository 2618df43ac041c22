/*
 * Lays out one boost row and hands its parts to the fields that the Initialize overloads fill. The
 * description and the value stay visible, while each other part starts hidden until a kind of
 * boost needs it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

public sealed partial class BoostContainerView
{
    private Image resourceIcon = null!;
    private Text boostDescription = null!,
        boostValue = null!,
        upgradedBoostValue = null!;
    private SceneObject productionTimeBoostIcon = null!;
    private UnitTypeView unitContainer = null!;
    private BoostResourceWidget boostResourceWidget = null!;
    private RewardView rewardView = null!;

    /// <summary>
    /// The parts hidden here are the same ones that DisableAll switches off. A new optional part
    /// belongs in both lists, or it would stay visible from one boost to the next.
    /// </summary>
    protected override Element Layout() =>
        Strip(
            Icon(out resourceIcon, IconSize.Medium).Hidden(),
            Icon("time_boost").Ref(out productionTimeBoostIcon).Hidden(),
            Widget(out unitContainer).Hidden(),
            BoostResourceWidget.Standard.Ref(out boostResourceWidget).Hidden(),
            RewardView.Small.Ref(out rewardView).Hidden(),
            Label(out boostDescription).Grow(),
            Value(out boostValue),
            Value(out upgradedBoostValue).Toned(Tone.Good).Hidden()
        );
}
