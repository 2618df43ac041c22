/*
 * Builds the small cooldown popup: a header with its cancel button, a description, a well with the
 * effect icon beside a purple bar that carries the time label, and the skip button. Layout fills
 * the fields through its out and Ref arguments, and the presenter binds data and clicks to them
 * afterwards.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

public sealed partial class HeritageVaultCooldownPopupPresenter
{
    private Slider cooldownSlider = null!;
    private Text cooldownLabel = null!;
    private IconWithSubIconView effectIcon = null!;
    private SkipButtonPresenter skipButton = null!;
    private DefaultButton cancelButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.HeritageVault.CooldownHeader", out cancelButton),
            Body("Base.HeritageVault.CooldownDescription"),
            Well(
                Row(
                        Widget(out effectIcon),
                        Column(Bar(out cooldownSlider, Hue.Purple, Value(out cooldownLabel))).Grow()
                    )
                    .Gap(Space.Medium)
            ),
            Buttons(SkipButtonPresenter.Standard("Base.HeritageVault.CooldownSkip").Ref(out skipButton))
        );
}
