/*
 * Lays out the consent popup: the explanation, a well with two switches and a save button, and
 * below them deny, choose and accept. Layout assigns the widgets that the presenter's handlers
 * use.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.ConsentManagement;

public sealed partial class ConsentPopupPresenter
{
    private DefaultButton closeButton = null!,
        acceptButton = null!,
        denyButton = null!,
        chooseButton = null!,
        saveButton = null!;
    /// <summary>
    /// Both are switched off whenever data is set, so a saved choice grants just what was switched
    /// on in this showing.
    /// </summary>
    private Toggle personalisedToggle = null!,
        measurementToggle = null!;
    /// <summary>
    /// The well with the switches and the save button. It starts hidden and the choose button
    /// toggles it, so saving is possible only while the choices are in view.
    /// </summary>
    private SceneObject choices = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.Consent.Header", out closeButton),
            Column(
                    Body("Base.Consent.Body"),
                    Well(
                            Switch(out personalisedToggle, Label("Base.Consent.Personalised")),
                            Switch(out measurementToggle, Label("Base.Consent.Measurement")),
                            Row(Button(out saveButton, ButtonSkin.Secondary, "Base.Consent.Save"))
                        )
                        .Ref(out choices)
                )
                .Gap(Space.Medium)
                .Pad(Space.Large),
            Buttons(
                Button(out denyButton, ButtonSkin.Secondary, "Base.Consent.DenyAll"),
                Button(out chooseButton, ButtonSkin.Secondary, "Base.Consent.Choose"),
                Button(out acceptButton, ButtonSkin.Primary, "Base.Consent.AcceptAll")
            )
        );
}
