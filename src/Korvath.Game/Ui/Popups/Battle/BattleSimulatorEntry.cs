/*
 * Displays a battlefield's id and wave count beside a button that starts the fight. The owner
 * calls SetData once Layout has created the controls, and passes in what the button does.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>One battlefield of the simulator, by its design id, with its number of waves.</summary>
public sealed class BattleSimulatorEntry : UiBehaviour
{
    private Text idText = null!,
        wavesText = null!;
    private DefaultButton fightButton = null!;

    public void SetData(string battlefieldId, int waves, Action fight)
    {
        Owner.Name = battlefieldId;
        idText.Value = battlefieldId;
        wavesText.Value = Loca.GetText("Base.BattleSimulator.Waves", [waves], waves);
        // Earlier listeners go first; otherwise an entry filled twice would run both the old and
        // the new fight on one click.
        fightButton.ClearClickListeners();
        fightButton.Clicked += fight;
    }

    protected override Element Layout() =>
        Strip(
            Label(out idText).Literal().Grow(),
            Caption(out wavesText),
            Button(out fightButton, ButtonSkin.Primary, "Base.BattleSimulator.Fight")
        );
}
