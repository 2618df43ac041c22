/*
 * Lays the battle's time and the pause button side by side at the top. The presenter writes the
 * time into the text, but hides the whole pill so that the clock icon goes with it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class BattleInfoPresenter
{
    private TimeText battleTimerText = null!;
    /// <summary>
    /// Stays hidden from the panel's opening until the battle starts.
    /// </summary>
    private DefaultButton pauseButton = null!;

    /// <summary>The timer with its clock.</summary>
    private SceneObject battleTimer = null!;

    protected override Element Layout() =>
        View(
            Row(
                    Pill(Icon("clock"), TimeText.Plain.Ref(out battleTimerText)).Ref(out battleTimer),
                    RoundButton(out pauseButton, Icon("pause", IconSize.Small))
                )
                .Gap(Space.Medium)
                .At(Align.Top, Space.Medium)
        );
}
