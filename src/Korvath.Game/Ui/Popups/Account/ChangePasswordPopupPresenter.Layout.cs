/*
 * Lays out the password change popup: current password, new password, its repetition, a checkbox
 * for logging out everywhere and the confirm button. The out arguments fill the fields below,
 * which the other half of the class uses for checks and for the request.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

public sealed partial class ChangePasswordPopupPresenter
{
    private GenericValidatedTextView validatedCurrentPasswordField = null!,
        validatedNewPasswordField = null!,
        validatedRepeatedNewPasswordField = null!;
    /// <summary>
    /// Holds the whole column, label included, so hiding it for a guest leaves no stray caption.
    /// </summary>
    private SceneObject currentPassword = null!;
    private Toggle logoutOfAllDevicesCheckbox = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.ChangePasswordPopup.Header", out closeButton),
            AccountFields
                .Password("Base.ChangePasswordPopup.Current", out validatedCurrentPasswordField)
                .Ref(out currentPassword),
            AccountFields.Password("Base.ChangePasswordPopup.New", out validatedNewPasswordField),
            AccountFields.Password("Base.ChangePasswordPopup.Repeat", out validatedRepeatedNewPasswordField),
            Checkbox(out logoutOfAllDevicesCheckbox, Label("Base.ChangePasswordPopup.LogOutEverywhere")),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );
}
