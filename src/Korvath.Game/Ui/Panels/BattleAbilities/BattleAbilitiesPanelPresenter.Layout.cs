using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

public sealed partial class BattleAbilitiesPanelPresenter
{
    private BattleAbilityWidget[] abilityWidgets = null!;
    private BattleAbilityWidget[] enemyWidgets = null!;
    private BattleAbilityWidget slot1 = null!,
        slot2 = null!,
        slot3 = null!,
        slot4 = null!,
        slot5 = null!,
        enemySlot1 = null!,
        enemySlot2 = null!,
        enemySlot3 = null!;
    private DefaultButton changeCommandersButton = null!,
        changeCommandersBoxButton = null!;
    private SceneObject changeCommandersBox = null!,
        mercenaryContainer = null!;
    private Text coreCommanderAmount = null!,
        mercenaryCommanderAmount = null!;

    protected override Element Layout() =>
        View(
            Column(Widget(out enemySlot1), Widget(out enemySlot2), Widget(out enemySlot3))
                .Gap(Space.Large)
                .At(Align.TopLeft, Space.Huge),
            Column(
                    Plaque(
                            Row(
                                    Amount(Icon("unit_general"), Value(out coreCommanderAmount)),
                                    Amount(Icon("mercenary"), Value(out mercenaryCommanderAmount))
                                        .Ref(out mercenaryContainer)
                                )
                                .Gap(Space.Medium)
                                .Clickable(out changeCommandersButton),
                            Button(
                                out changeCommandersBoxButton,
                                ButtonSkin.Secondary,
                                "Base.BattleAbilitiesPanel.ChangeCommanders"
                            )
                        )
                        .Ref(out changeCommandersBox),
                    Widget(out slot1),
                    Widget(out slot2),
                    Widget(out slot3),
                    Widget(out slot4),
                    Widget(out slot5)
                )
                .Gap(Space.Large)
                .At(Align.Right, Space.Large)
                .ForTutorial(SetBattleRestrictionsStep.AbilitiesPanel)
        );

    protected override void OnCreated()
    {
        base.OnCreated();
        abilityWidgets = [slot1, slot2, slot3, slot4, slot5];
        enemyWidgets = [enemySlot1, enemySlot2, enemySlot3];
    }
}
