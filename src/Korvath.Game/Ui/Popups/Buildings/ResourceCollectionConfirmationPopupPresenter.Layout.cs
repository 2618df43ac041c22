/*
 * Lays out the storage warning with its message and three answers. The presenter fills the message
 * and shows the upgrade button only for trading ships, so both depend on the data of each opening.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class ResourceCollectionConfirmationPopupPresenter
{
    /// <summary>
    /// Only collectAnywayButton leads to a yes; the other three end in the caller's OnCancel.
    /// </summary>
    private DefaultButton closeButton = null!,
        cancelButton = null!,
        collectAnywayButton = null!,
        upgradeStorageButton = null!;
    private Text messageText = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.StorageFullPopup.Title", out closeButton),
            Row(Icon("storage", IconSize.Huge)),
            Body(out messageText),
            Buttons(
                Button(out cancelButton, ButtonSkin.Secondary, "Base.Generic.Cancel"),
                Button(out upgradeStorageButton, ButtonSkin.Secondary, "Base.StorageFullPopup.UpgradeStorageButton"),
                Button(out collectAnywayButton, ButtonSkin.Primary, "Base.StorageFullPopup.CollectAnywayButton")
            )
        );
}
