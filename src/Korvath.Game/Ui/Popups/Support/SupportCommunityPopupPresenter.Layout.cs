/*
 * Lays out three ways to get help, one button below the other, with the help desk in the primary
 * skin and the two communities in the secondary. The labels are fixed localized keys; the buttons
 * are caught in fields, and OnOpened and OnClosed attach and detach their handlers.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Support;

public sealed partial class SupportCommunityPopupPresenter
{
    private DefaultButton closeButton = null!,
        discordCommunityButton = null!,
        facebookCommunityButton = null!,
        korvathSupportButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.SupportCommunityPopup.Header", out closeButton),
            Body("Base.SupportCommunityPopup.Text"),
            Column(
                    Button(out discordCommunityButton, ButtonSkin.Secondary, "Base.SupportCommunityPopup.Chat"),
                    Button(out facebookCommunityButton, ButtonSkin.Secondary, "Base.SupportCommunityPopup.Group"),
                    Button(out korvathSupportButton, ButtonSkin.Primary, "Base.SupportCommunityPopup.HelpDesk")
                )
                .Gap(Space.Medium)
        );
}
